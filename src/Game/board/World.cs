namespace Qoru.Game.Boards;

/// <summary>The world asset: every level, indexed by level number minus one.</summary>
public class World
{
    public Level?[] levels = [];
}
