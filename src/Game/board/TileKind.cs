namespace Qoru.Game.Boards;

/// <summary>What a layout entry puts on its cell.</summary>
public enum TileKind
{
    Breakable = 0,
    Blank = 1,
    Lock = 2,
    Concrete = 3,
    Slime = 4,
    Normal = 5,
}
