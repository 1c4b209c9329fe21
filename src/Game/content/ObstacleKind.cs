using Qoru.Game.Boards;
using Qoru.Rules;

namespace Qoru.Game.Content;

/// <summary>
/// One kind of obstacle tile as the game shows it: its layout kind and its picture, beside its row of the rules'
/// table, which says the tag a goal names it by, how many hits break it, whether it fills its cell in place of a piece
/// and whether it spreads. One that lies over its piece is drawn in front of it.
/// </summary>
public sealed record ObstacleKind(TileKind Kind, string Sprite, global::Qoru.Rules.ObstacleKind Row, bool OverPiece = false)
{
    public static ObstacleKind Breakable { get; } = new(TileKind.Breakable, "tile.breakable", ObstacleTable.Breakable);
    public static ObstacleKind Lock { get; } = new(TileKind.Lock, "tile.lock", ObstacleTable.Lock, OverPiece: true);
    public static ObstacleKind Concrete { get; } = new(TileKind.Concrete, "tile.concrete", ObstacleTable.Concrete);
    public static ObstacleKind Slime { get; } = new(TileKind.Slime, "tile.slime", ObstacleTable.Slime);

    /// <summary>Every kind, in the order the editor's palette shows them.</summary>
    public static IReadOnlyList<ObstacleKind> All { get; } = [Breakable, Lock, Concrete, Slime];

    public string Tag => Row.Name;
    public int HitPoints => Row.HitPoints;
    public bool FillsCell => Row.FillsCell;
    public bool Spreads => Row.Spreads;

    public static ObstacleKind? Of(TileKind kind) => All.FirstOrDefault(o => o.Kind == kind);
}
