using Qoru.Game.Boards;

namespace Qoru.Game.Content;

/// <summary>
/// One kind of obstacle tile: its layout kind, the tag a goal names it by, its picture, how many hits break it,
/// whether it fills its cell in place of a piece and whether it spreads.
/// </summary>
public sealed record ObstacleKind(TileKind Kind, string Tag, string Sprite, int HitPoints, bool FillsCell, bool Spreads)
{
    public static ObstacleKind Breakable { get; } = new(TileKind.Breakable, "Breakable", "tile.breakable", 2, false, false);
    public static ObstacleKind Lock { get; } = new(TileKind.Lock, "Lock", "tile.lock", 1, false, false);
    public static ObstacleKind Concrete { get; } = new(TileKind.Concrete, "Concrete", "tile.concrete", 2, true, false);
    public static ObstacleKind Slime { get; } = new(TileKind.Slime, "Slime", "tile.slime", 1, true, true);

    /// <summary>Every kind, in the order the editor's palette shows them.</summary>
    public static IReadOnlyList<ObstacleKind> All { get; } = [Breakable, Lock, Concrete, Slime];

    public static ObstacleKind? Of(TileKind kind) => All.FirstOrDefault(o => o.Kind == kind);
}
