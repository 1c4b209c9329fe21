/*
 * Checks a swipe from its refusal or acceptance to the end of the check that follows. Each test
 * swipes on a small board whose state is move, then reads allDots, the Dot fields or currentState.
 * An accepted swap changes the grid at once and sets the state to wait; stepping the host then
 * shows whether it is undone and input reopened, or left standing. A refused swap leaves the state
 * at move and the pieces in their cells.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class SwapTests
{
    /// <summary>
    /// The state is set by hand because a swipe is accepted only in move.
    /// </summary>
    static TagBoard Playing(params TileType[] layout)
    {
        var test = TagBoard.Settled(3, 3, layout: layout);
        test.Board.currentState = GameState.move;
        return test;
    }

    /// <summary>
    /// Two cells of travel is well past the tap threshold in any direction; a name other than the
    /// three listed means down.
    /// </summary>
    static Vector2 Step(string direction) => direction switch
    {
        "right" => new(2, 0),
        "up" => new(0, 2),
        "left" => new(-2, 0),
        _ => new(0, -2),
    };

    [Theory]
    [InlineData(2, 1, "right")]
    [InlineData(2, 2, "right")]
    [InlineData(1, 2, "up")]
    [InlineData(0, 1, "left")]
    [InlineData(0, 0, "left")]
    [InlineData(1, 0, "down")]
    public void A_swipe_off_the_edge_is_refused_before_any_neighbour_is_chosen(int column, int row, string direction)
    {
        var test = Playing();
        var before = test.ColourLetters();
        var dot = test.DotAt(column, row);
        var from = new Vector2(column, row);

        test.Swipe(from, from + Step(direction));

        Assert.Equal(GameState.move, test.Board.currentState);
        // currentDot is set although the swipe is refused, while otherDot stays null and the
        // previous cell keeps its zeros, so the refusal falls between recording the swiped piece
        // and looking up a neighbour.
        Assert.Same(dot, test.Board.currentDot);
        Assert.Null(dot.otherDot);
        Assert.Equal((0, 0), (dot.previousColumn, dot.previousRow));
        Assert.Equal((column, row), (dot.column, dot.row));
        Assert.Equal(before, test.ColourLetters());
    }

    [Theory]
    [InlineData(TileKind.Blank, 2, 1, false)]
    [InlineData(TileKind.Lock, 1, 1, true)]
    [InlineData(TileKind.Lock, 2, 1, true)]
    public void A_swap_onto_an_empty_cell_or_from_or_onto_a_lock_is_refused(TileKind kind, int x, int y, bool targetHasPiece)
    {
        var test = Playing(TagBoard.Cell(x, y, kind));
        var dot = test.DotAt(1, 1);
        var target = test.Board.allDots[2, 1];
        var before = test.ColourLetters();

        test.Swipe(new(1, 1), new(3, 1));

        Assert.Equal(GameState.move, test.Board.currentState);
        Assert.Same(dot, test.Board.currentDot);
        Assert.Equal(0f, dot.swipeAngle);
        Assert.Equal(targetHasPiece, dot.otherDot is not null);
        Assert.Same(target, dot.otherDot);
        // Unlike a swipe off the edge, this refusal comes after the neighbour and the previous
        // cell are recorded: both are filled in, though otherDot is null where the target is
        // blank.
        Assert.Equal((1, 1), (dot.previousColumn, dot.previousRow));
        Assert.Equal((1, 1), (dot.column, dot.row));
        Assert.Equal(before, test.ColourLetters());
    }

    [Fact]
    public void A_lock_elsewhere_does_not_stop_the_swap()
    {
        var test = Playing(TagBoard.Cell(0, 0, TileKind.Lock));
        var piece = test.Piece(1, 1)!;

        test.Swipe(new(1, 1), new(3, 1));

        Assert.Equal(GameState.wait, test.Board.currentState);
        Assert.Same(piece, test.Board.allDots[2, 1]);
    }

    [Fact]
    public void A_swap_that_matches_nothing_glides_back_and_accepts_input_one_second_after_the_swipe()
    {
        var test = Playing();
        var a = test.Piece(0, 0)!;
        var b = test.Piece(1, 0)!;

        test.Swipe(new(0, 0), new(2, 0));

        Assert.Same(a, test.Board.allDots[1, 0]);
        Assert.Same(b, test.Board.allDots[0, 0]);
        Assert.Equal(GameState.wait, test.Board.currentState);

        // The glide has reached the new cell by step 29, the columns are put back at step 30, and
        // input reopens at step 60, so the single steps pin both moments to one frame.
        test.Host.Step(29);
        Assert.Equal(new Vector3(1, 0, 0), a.Position);
        Assert.Equal(1, a.Get<Dot>()!.column);

        test.Host.Step(1);
        Assert.Equal((0, 1), (a.Get<Dot>()!.column, b.Get<Dot>()!.column));

        test.Host.Step(29);
        Assert.Equal(GameState.wait, test.Board.currentState);
        Assert.Same(a.Get<Dot>(), test.Board.currentDot);

        test.Host.Step(1);
        Assert.Equal(GameState.move, test.Board.currentState);
        Assert.Null(test.Board.currentDot);
        Assert.Same(a, test.Board.allDots[0, 0]);
        Assert.Same(b, test.Board.allDots[1, 0]);
        Assert.Equal(new Vector3(0, 0, 0), a.Position);
        Assert.Equal(new Vector3(1, 0, 0), b.Position);

        // Repeating the swipe shows that the undone swap left nothing behind that blocks input.
        test.Swipe(new(0, 0), new(2, 0));
        Assert.Equal(GameState.wait, test.Board.currentState);
    }

    [Fact]
    public void A_swap_with_a_marked_piece_stands_and_leaves_the_board_waiting()
    {
        var test = Playing();
        var a = test.Piece(0, 0)!;
        // Flagging the partner by hand makes the check see a match without lining one up. Ninety
        // steps go well beyond the sixty after which a failed swap has been undone.
        test.DotAt(1, 0).isMatched = true;

        test.Swipe(new(0, 0), new(2, 0));
        test.Host.Step(90);

        Assert.Same(a, test.Board.allDots[1, 0]);
        Assert.Equal(1, a.Get<Dot>()!.column);
        Assert.Equal(GameState.wait, test.Board.currentState);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_colour_bomb_in_the_swap_is_marked_at_once(bool swipedIsBomb, bool otherIsBomb)
    {
        var test = Playing();
        var swiped = test.DotAt(0, 0);
        var other = test.DotAt(1, 0);
        swiped.isColorBomb = swipedIsBomb;
        other.isColorBomb = otherIsBomb;

        test.Swipe(new(0, 0), new(2, 0));

        // The bomb marks itself, and the colour clear marks the piece it was swapped with by that piece's tag.
        Assert.True(swiped.isMatched);
        Assert.True(other.isMatched);
        test.Host.Step(90);
        Assert.Equal(1, swiped.column);
        Assert.Equal(GameState.wait, test.Board.currentState);
    }

    [Fact]
    public void When_the_partner_is_destroyed_during_the_check_nothing_is_undone()
    {
        var test = Playing();
        var a = test.DotAt(0, 0);
        var b = test.Piece(1, 0)!;

        test.Swipe(new(0, 0), new(2, 0));
        // Destroyed after the swap but before the undo that would come at step 30, so there is no
        // partner left to swap back with.
        test.Scene.Destroy(b);
        test.Host.Step(90);

        Assert.Equal(1, a.column);
        Assert.Equal(GameState.wait, test.Board.currentState);
    }

    [Fact]
    public void A_swap_swapped_back_leaves_nothing_marked_and_the_next_match_destroys_only_its_run()
    {
        // Red at [0, 0] swapped right lines up nothing. Gliding back it would stand in both bottom-left cells for a
        // moment, beside the red at [2, 0]; the yellows on the right are a real match for afterwards.
        var test = TagBoard.Create(
        [
            "G O B Y",
            "O B Y O",
            "B Y O Y",
            "R G R B",
        ]);
        var reds = new[] { test.Piece(0, 0)!, test.Piece(2, 0)! };

        test.Swipe(0, 0, TagBoard.Right);
        test.Host.Run(1.1);
        Assert.All(test.Marks(), row => Assert.DoesNotContain("x", row));

        // Swapping the orange at [2, 1] with the yellow above makes row 1 read B Y Y Y. Both reds
        // lie in row 0 below that run, so they are neither part of it nor moved by its removal.
        test.Swipe(2, 1, TagBoard.Up);
        test.RunToRest();
        Assert.All(reds, red => Assert.True(red.IsAlive()));
    }
}
