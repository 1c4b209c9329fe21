using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Rules;

namespace Qoru.Game.Content;

/// <summary>The templates a level is built from: pieces by colour, tiles, bomb markers and the destroy effect.</summary>
public sealed class LevelTemplates
{
    // Drawing order on the board, back to front.
    public const int TileOrder = 0;
    public const int ObstacleOrder = 1;
    public const int PieceOrder = 2;
    public const int MarkerOrder = 3;
    public const int LockOrder = 4;
    public const int HitMarkOrder = 5;
    public const int EffectOrder = 6;

    /// <summary>
    /// How far the pointer must travel for a swipe, in cells: a mouse drag of about half a cell swaps, while the
    /// wobble of a click or a tap stays a tap.
    /// </summary>
    public const float SwipeResist = 0.375f;

    /// <summary>Every piece colour a level can use, with its picture, in the order the editor's palette shows them.</summary>
    public static IReadOnlyList<(string Tag, string Sprite)> Colours { get; } =
    [
        ("Red", "piece.red"),
        ("Orange", "piece.orange"),
        ("Yellow", "piece.yellow"),
        ("Green", "piece.green"),
        ("Blue", "piece.blue"),
        ("Purple", "piece.purple"),
    ];

    public LevelTemplates()
    {
        Tile = Sprite("Tile", "tile.background", TileOrder);
        ObstacleTiles = [.. ObstacleTable.Standard.Kinds.Select(row => Obstacle(ObstacleKind.All.First(o => o.Row == row)))];
        RowArrow = Sprite("Row Arrow", "marker.row", MarkerOrder);
        ColumnArrow = Sprite("Column Arrow", "marker.column", MarkerOrder);
        AdjacentMarker = Sprite("Adjacent Marker", "marker.adjacent", MarkerOrder);
        ColorBombMarker = Sprite("Color Bomb", "marker.color", MarkerOrder);
        DestroyParticle = new("Burst", obj =>
        {
            obj.Add<SpriteRenderer>(s =>
            {
                s.Sprite = "fx.burst";
                s.SortingOrder = EffectOrder;
            });
            obj.Add<FlashChoice>(f =>
            {
                f.lively = "fx.burst";
                f.steady = "fx.burst.soft";
            });
            obj.Add<BurstScore>();
        });
        var pieces = new Dictionary<string, Template>();
        foreach (var (tag, sprite) in Colours)
        {
            pieces.Add(tag, Piece(tag, sprite));
        }
        Pieces = pieces;
    }

    public Template Tile { get; }
    /// <summary>The tile of each obstacle kind, in the order of the rules' table.</summary>
    public IReadOnlyList<Template> ObstacleTiles { get; }

    public Template BreakableTile => ObstacleTile(ObstacleKind.Breakable);
    public Template LockTile => ObstacleTile(ObstacleKind.Lock);
    public Template ConcreteTile => ObstacleTile(ObstacleKind.Concrete);
    public Template SlimeTile => ObstacleTile(ObstacleKind.Slime);

    public Template ObstacleTile(ObstacleKind kind) => ObstacleTiles[ObstacleTable.Standard.IndexOf(kind.Tag)];
    public Template RowArrow { get; }
    public Template ColumnArrow { get; }
    public Template AdjacentMarker { get; }
    public Template ColorBombMarker { get; }
    public Template DestroyParticle { get; }

    /// <summary>Gives a board its tile templates and its destroy effect.</summary>
    public void Wire(Board board)
    {
        board.tileTemplate = Tile;
        board.obstacleTemplates = [.. ObstacleTiles];
        board.destroyParticle = DestroyParticle;
    }

    /// <summary>Piece templates by colour tag, in the order of the colours.</summary>
    public IReadOnlyDictionary<string, Template> Pieces { get; }

    Template Piece(string tag, string sprite) => new(tag, obj =>
    {
        obj.Add<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = PieceOrder;
        });
        obj.Add<Collider2D>(c => c.Size = Vector2.One);
        obj.Add<Animator>();
        obj.Add<Dot>(d =>
        {
            d.swipeResist = SwipeResist;
            d.adjacentMarker = AdjacentMarker;
            d.rowArrow = RowArrow;
            d.columnArrow = ColumnArrow;
            d.colorBomb = ColorBombMarker;
        });
    })
    { Tag = tag };

    static Template Sprite(string name, string sprite, int order) =>
        new(name, obj => obj.Add<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = order;
        }));

    // A tile that takes more than one hit carries its mark of hits left, over the piece on it.
    static Template Obstacle(ObstacleKind kind) => new(kind.Tag + " Tile", obj =>
    {
        obj.Add<SpriteRenderer>(s =>
        {
            s.Sprite = kind.Sprite;
            s.SortingOrder = kind.OverPiece ? LockOrder : ObstacleOrder;
        });
        SpriteRenderer? marks = null;
        if (kind.HitPoints > 1)
        {
            var child = obj.Scene.CreateObject(kind.Tag + " Hit Marks", obj);
            child.Position = obj.Position;
            marks = child.Add<SpriteRenderer>(s =>
            {
                s.Sprite = BackgroundTile.HitMarkSprite(kind.HitPoints);
                s.SortingOrder = HitMarkOrder;
            });
        }
        obj.Add<BackgroundTile>(t =>
        {
            t.hitPoints = kind.HitPoints;
            t.hitMarks = marks;
        });
    })
    { Tag = kind.Tag };
}
