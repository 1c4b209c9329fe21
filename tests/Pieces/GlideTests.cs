/*
 * Checks how a piece moves to the cell named by its column and row. The tests change those fields
 * by hand and step single frames: each step covers 60 percent of the remaining way, enters the
 * piece in allDots, and scans for matches if that entry is new. A piece at rest does none of this.
 */
using System.Numerics;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class GlideTests
{
    [Fact]
    public void A_piece_moved_down_glides_sixty_percent_per_frame_registers_at_once_and_snaps()
    {
        var test = TagBoard.Settled(2, 3);
        var piece = test.Piece(0, 1)!;
        test.Scene.Destroy(test.Piece(0, 0));
        piece.Get<Game.Pieces.Dot>()!.row = 0;

        test.Host.Step();
        Assert.Same(piece, test.Board.allDots[0, 0]);
        Assert.Equal(0.4f, piece.Position.Y, 0.0001f);

        test.Host.Step();
        Assert.Equal(0.16f, piece.Position.Y, 0.0001f);
        test.Host.Step();
        Assert.Equal(0.064f, piece.Position.Y, 0.0001f);
        // From 0.064 the piece goes straight to 0; another 60 percent step would have left it at
        // 0.0256.
        test.Host.Step();
        Assert.Equal(new Vector3(0, 0, 0), piece.Position);
    }

    [Fact]
    public void Both_axes_glide_in_one_frame_horizontal_first()
    {
        var test = TagBoard.Settled(3, 3);
        var piece = test.Piece(0, 0)!;
        var dot = piece.Get<Game.Pieces.Dot>()!;
        dot.column = 2;
        dot.row = 1;

        test.Host.Step();

        // Two columns to go give 0.6 * 2 = 1.2, and one row gives 0.6.
        Assert.Equal(1.2f, piece.Position.X, 0.0001f);
        Assert.Equal(0.6f, piece.Position.Y, 0.0001f);
        Assert.Same(piece, test.Board.allDots[2, 1]);
        Assert.Equal((2, 1), (dot.targetX, dot.targetY));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_gliding_piece_that_registers_in_a_new_cell_scans_the_board_at_once(bool alreadyRegistered,
        bool marked)
    {
        var test = TagBoard.Create(["R G B", "_ R R"]);
        var red = test.Piece(0, 1)!;
        red.Get<Game.Pieces.Dot>()!.row = 0;
        if (alreadyRegistered)
        {
            // With the cell already holding this piece, gliding registers nothing new, so the
            // completed row of three stays unmarked.
            test.Board.allDots[0, 0] = red;
        }

        test.Host.Step();

        Assert.Equal(0.4f, red.Position.Y, 0.0001f);
        Assert.Equal([marked, marked, marked], new[] { (0, 0), (1, 0), (2, 0) }
            .Select(cell => test.Board.allDots[cell.Item1, cell.Item2]!.Get<Game.Pieces.Dot>()!.isMatched));
    }

    [Fact]
    public void A_piece_at_rest_never_checks_the_grid()
    {
        var test = TagBoard.Settled(3, 3);
        // A piece that has arrived does not write itself back, so the emptied cell stays null
        // through all five frames.
        test.Board.allDots[1, 1] = null;

        test.Host.Step(5);

        Assert.Null(test.Board.allDots[1, 1]);
    }
}
