namespace Qoru.Game.Boards;

/// <summary>One special cell of a level layout.</summary>
public class TileType
{
    public int x;
    public int y;
    public TileKind tileKind;
}
