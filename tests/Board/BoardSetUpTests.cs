/*
 * Checks what the board builds in its first frame: background tiles, obstacle tiles, pieces, and a
 * colour deal without ready-made runs. TagBoard.Load prepares a board from a size, colours, a
 * layout and a seed, and nothing stands on it until the host takes a step, so the tests step first
 * and look at the grids afterwards. The colour tests depend on the seed, which makes a deal
 * repeatable, and the last one uses it to count the random draws.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class BoardSetUpTests
{
    /// <summary>
    /// Pieces and background tiles are both children of the board, so a tile is told apart by
    /// having no Dot as well as by its place and name. Obstacle tiles have no parent and are not
    /// counted.
    /// </summary>
    static List<GameObject> BackgroundTilesAt(TagBoard test, int column, int row) =>
        [.. test.Board.GameObject.Children.Where(o =>
            o.Get<Dot>() is null && o.Position == new Vector3(column, row, 0) && o.Name == Board.CellName(column, row))];

    [Theory]
    [InlineData(TileKind.Normal, true, true)]
    [InlineData(TileKind.Blank, false, false)]
    [InlineData(TileKind.Breakable, true, true)]
    [InlineData(TileKind.Lock, true, true)]
    [InlineData(TileKind.Concrete, false, false)]
    [InlineData(TileKind.Slime, false, false)]
    public void Each_kind_of_cell_gets_its_tiles_and_piece(TileKind kind, bool backgroundTile, bool piece)
    {
        var test = TagBoard.Load(3, 3, layout: [TagBoard.Cell(1, 1, kind)]);
        test.Host.Step();
        var board = test.Board;

        Assert.Equal(backgroundTile ? 1 : 0, BackgroundTilesAt(test, 1, 1).Count);
        Assert.Equal(piece, board.allDots[1, 1].IsAlive());
        // Concrete and slime cells hold no piece either, but only a blank cell is marked as a
        // blank space.
        Assert.Equal(kind == TileKind.Blank, board.blankSpaces[1, 1]);
        var grids = new (TileKind Kind, BackgroundTile?[,] Grid)[]
        {
            (TileKind.Breakable, board.breakableTiles), (TileKind.Lock, board.lockTiles),
            (TileKind.Concrete, board.concreteTiles), (TileKind.Slime, board.slimeTiles),
        };
        foreach (var (gridKind, grid) in grids)
        {
            // The kind's own grid must hold a tile and the other three must not; for Normal and
            // Blank all four stay empty.
            Assert.Equal(gridKind == kind, grid[1, 1].IsAlive());
        }
        // The other eight cells of the 3 × 3 board must be filled: nine pieces less the middle
        // one, or eight less none.
        Assert.Equal(8, board.allDots.Cast<GameObject?>().Count(p => p.IsAlive()) - (piece ? 1 : 0));
    }

    [Theory]
    [InlineData(TileKind.Breakable, "Breakable", 2)]
    [InlineData(TileKind.Lock, "Lock", 1)]
    [InlineData(TileKind.Concrete, "Concrete", 2)]
    [InlineData(TileKind.Slime, "Slime", 1)]
    public void Obstacle_tiles_stand_on_their_cell_with_their_tag_and_hit_points(TileKind kind, string tag, int hitPoints)
    {
        var test = TagBoard.Load(4, 3, layout: [TagBoard.Cell(3, 2, kind)]);
        test.Host.Step();
        var tile = kind switch
        {
            TileKind.Breakable => test.Board.breakableTiles[3, 2],
            TileKind.Lock => test.Board.lockTiles[3, 2],
            TileKind.Concrete => test.Board.concreteTiles[3, 2],
            _ => test.Board.slimeTiles[3, 2],
        };

        // The cell [3, 2] on a board of 4 × 3 has unequal coordinates, so swapped columns and rows
        // would show.
        Assert.Equal(new Vector3(3, 2, 0), tile!.GameObject.Position);
        Assert.Equal(tag, tile.GameObject.Tag);
        Assert.Equal(hitPoints, tile.hitPoints);
        Assert.Null(tile.GameObject.Parent);
    }

    [Fact]
    public void A_breakable_tile_and_a_lock_on_one_cell_both_apply()
    {
        // Two layout entries name the same cell, so the second must not replace the first, nor
        // either keep the piece away.
        var test = TagBoard.Load(3, 3,
            layout: [TagBoard.Cell(0, 2, TileKind.Breakable), TagBoard.Cell(0, 2, TileKind.Lock)]);
        test.Host.Step();

        Assert.True(test.Board.breakableTiles[0, 2].IsAlive());
        Assert.True(test.Board.lockTiles[0, 2].IsAlive());
        Assert.True(test.Board.allDots[0, 2].IsAlive());
    }

    [Fact]
    public void Pieces_start_off_set_rows_above_their_cell_and_glide_down_into_it()
    {
        var test = TagBoard.Load(2, 3);
        test.Host.Step();
        var piece = test.Board.allDots[1, 2]!;
        var dot = piece.Get<Dot>()!;

        // One step creates the piece but does not yet move it, while its Dot already carries the
        // target cell.
        Assert.Equal(new Vector3(1, 2 + TagBoard.DefaultOffSet, 0), piece.Position);
        Assert.Equal((1, 2), (dot.column, dot.row));
        Assert.Equal("( 1, 2 )", piece.Name);
        Assert.Same(test.Board.GameObject, piece.Parent);

        // Eight frames are enough for the glide to end exactly on the cell, with no remainder.
        test.Host.Step(8);

        Assert.Equal(new Vector3(1, 2, 0), piece.Position);
    }

    [Fact]
    public void A_one_by_one_board_gets_one_tile_and_one_piece()
    {
        var test = TagBoard.Load(1, 1);
        test.Host.Step();

        Assert.Single(test.Board.GameObject.Children, o => o.Get<Dot>() is null);
        Assert.Single(test.Board.GameObject.Children, o => o.Get<Dot>() is not null);
    }

    [Theory]
    [InlineData("ROY", 1)]
    [InlineData("ROY", 2)]
    [InlineData("ROYG", 3)]
    [InlineData("ROYGB", 4)]
    [InlineData("ROYGBP", 5)]
    public void Set_up_leaves_no_run_of_three_with_three_or_more_colours(string colours, int seed)
    {
        var test = TagBoard.Load(9, 9, colours, seed: seed);
        test.Host.Step();
        var rows = test.ColourLetters();

        for (var r = 0; r < 9; r++)
        {
            for (var c = 0; c < 9; c++)
            {
                var here = rows[r][c];
                // Looking back from each cell finds every run at its third piece. The test c >= 2
                // comes first, so the index never goes below zero.
                Assert.False(c >= 2 && rows[r][c - 1] == here && rows[r][c - 2] == here, $"row run ending at {c}");
                Assert.False(r >= 2 && rows[r - 1][c] == here && rows[r - 2][c] == here, $"column run at {c}");
            }
        }
    }

    [Fact]
    public void A_single_colour_level_completes_set_up_after_the_redraw_limit()
    {
        var test = TagBoard.Load(4, 4, "G");
        test.Host.Step();

        // With one colour every redraw matches again, so set-up ends only because the redraws are
        // limited and the last draw is kept.
        Assert.Equal(["GGGG", "GGGG", "GGGG", "GGGG"], test.ColourLetters());
        Assert.Equal(GameState.pause, test.Board.currentState);
    }

    [Fact]
    public void Each_cell_redraws_at_most_one_hundred_times()
    {
        // Two templates of one colour: every cell from the third column or row on matches whatever is drawn.
        const int seed = 7;
        var test = TagBoard.Load(4, 4, "GG", seed: seed);
        test.Host.Step();

        var expected = new RandomSource(seed);
        // Of 16 cells, the four in the lower left 2 × 2 corner can end no run and draw once. The
        // other 12 draw once and redraw 100 times, so the total is 12 × 101 + 4 = 1216.
        for (var draw = 0; draw < 12 * 101 + 4; draw++)
        {
            // Uses the bounds of a choice between two templates, so that this source moves on just
            // as the board's does.
            expected.Range(0, 2);
        }
        // Two sources with one seed agree on the next number when they have made the same draws,
        // so one redraw more or less would show here.
        Assert.Equal(expected.Range(0, 1_000_000), test.Host.Runtime.Random.Range(0, 1_000_000));
    }
}
