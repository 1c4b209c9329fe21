using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    // The colours seen on this board so far, by tag; a colour bomb's tag is the rules' bomb colour.
    readonly List<string> colourTags = [];
    Grid? rulesGrid;

    static readonly int BreakableKind = ObstacleTable.Standard.IndexOf(TileKind.Breakable.ToString());
    static readonly int LockKind = ObstacleTable.Standard.IndexOf(TileKind.Lock.ToString());
    static readonly int ConcreteKind = ObstacleTable.Standard.IndexOf(TileKind.Concrete.ToString());
    static readonly int SlimeKind = ObstacleTable.Standard.IndexOf(TileKind.Slime.ToString());

    /// <summary>The rules' number for a piece tag on this board.</summary>
    public int ColourOf(string tag)
    {
        if (tag == Dot.ColorBombTag)
        {
            return Piece.BombColour;
        }
        var index = colourTags.IndexOf(tag);
        if (index < 0)
        {
            index = colourTags.Count;
            colourTags.Add(tag);
        }
        return index;
    }

    /// <summary>The board's pieces by their rules colour, for the rule of runs.</summary>
    public readonly struct Colours(Board board) : IColourGrid
    {
        public int Width => board.width;
        public int Height => board.height;

        public int ColourAt(int column, int row)
        {
            var piece = board.allDots[column, row];
            return piece.IsAlive() ? board.ColourOf(piece!.Tag) : Piece.NoColour;
        }
    }

    /// <summary>
    /// The board as the rules see it now: every cell's piece with its bomb, the blank cells and each obstacle's hit
    /// points. The same grid is refilled at every call.
    /// </summary>
    public Grid RulesGrid()
    {
        if (rulesGrid is null || rulesGrid.Width != width || rulesGrid.Height != height)
        {
            rulesGrid = new Grid(width, height, ObstacleTable.Standard);
        }
        var grid = rulesGrid;
        var colours = new Colours(this);
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var cell = grid.Cell(c, r);
                grid.RemovePiece(cell);
                if (allDots[c, r] is { } piece && piece.IsAlive())
                {
                    grid[cell] = new Piece(colours.ColourAt(c, r), BombOf(piece.Get<Dot>()!));
                }
                if (blankSpaces[c, r])
                {
                    grid.MakeBlank(cell);
                }
                grid.SetHits(BreakableKind, cell, HitsOf(breakableTiles[c, r]));
                grid.SetHits(LockKind, cell, HitsOf(lockTiles[c, r]));
                grid.SetHits(ConcreteKind, cell, HitsOf(concreteTiles[c, r]));
                grid.SetHits(SlimeKind, cell, HitsOf(slimeTiles[c, r]));
            }
        }
        return grid;
    }

    static int HitsOf(BackgroundTile? tile) => tile.IsAlive() ? Math.Max(0, tile!.hitPoints) : 0;

    static BombKind BombOf(Dot dot) =>
        dot.isColorBomb ? BombKind.ColourBomb
        : dot.isRowBomb ? BombKind.RowBomb
        : dot.isColumnBomb ? BombKind.ColumnBomb
        : dot.isAdjacentBomb ? BombKind.AdjacentBomb
        : BombKind.None;
}
