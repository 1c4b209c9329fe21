/*
 * Checks how pointer travel over a piece turns into a tap or a swap, and how the board's state
 * gates it. The helper settles a board and puts it in the move state; tests that want another
 * state skip it or change the state themselves. World coordinates equal column and row, so (3.5,
 * 2) lies right of the cell [3, 2]. A swap shows in two places at once: allDots holds the
 * exchanged pieces and currentState turns to wait.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class SwipeTests
{
    static TagBoard Playing(int width = 5, int height = 5)
    {
        var test = TagBoard.Settled(width, height);
        // Settled leaves the board in a state that takes no swipes, so play has to be opened by
        // hand.
        test.Board.currentState = GameState.move;
        return test;
    }

    // Travel in units of the piece's swipe resistance.
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(1.015625f, 0f, true)]
    [InlineData(0f, -1.015625f, true)]
    [InlineData(-0.5f, 1.015625f, true)]
    public void A_travel_of_exactly_swipe_resist_is_a_tap(float dx, float dy, bool isSwipe)
    {
        var test = Playing();
        var piece = test.Piece(2, 2)!;
        var resist = piece.Get<Game.Pieces.Dot>()!.swipeResist;

        // The factors are scaled by the piece's own resist, so the rows stay valid if that value
        // changes.
        test.Swipe(new(2, 2), new(2 + dx * resist, 2 + dy * resist));

        Assert.Equal(isSwipe ? GameState.wait : GameState.move, test.Board.currentState);
        // currentDot is set for a swipe alone; after a tap it stays null.
        Assert.Equal(isSwipe ? piece.Get<Game.Pieces.Dot>() : null, test.Board.currentDot);
        Assert.Equal(isSwipe, test.Board.allDots[2, 2] != piece);
    }

    // Travel in cells, with the level's own piece templates.
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(-0.45f, 0.1f, true)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.2f, -0.2f, false)]
    [InlineData(-0.1f, 0.05f, false)]
    public void A_mouse_drag_of_half_a_cell_swaps_and_a_wobble_stays_a_tap(float dx, float dy, bool isSwipe)
    {
        // Here the travel is absolute, which pins the size of the resist itself: 0.3 of a cell
        // must stay a tap and 0.4 must swap, so a resist outside that span fails a row.
        var test = Playing();
        var piece = test.Piece(2, 2)!;

        test.Swipe(new(2, 2), new(2 + dx, 2 + dy));

        Assert.Equal(isSwipe ? GameState.wait : GameState.move, test.Board.currentState);
        Assert.Equal(isSwipe, test.Board.allDots[2, 2] != piece);
    }

    /// <summary>
    /// Each diagonal belongs to one side only. Right takes angles above -45 up to and including 45,
    /// up goes on to 135, down runs from above -135 to -45, and left takes the rest. So 45 goes
    /// right while 45.4441 goes up, and -135 goes left while -134.5559 goes down.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 45f, 3, 2)]
    [InlineData(2f, 2.03125f, 45.4441f, 2, 3)]
    [InlineData(-2f, 2f, 135f, 2, 3)]
    [InlineData(-2.03125f, 2f, 135.4441f, 1, 2)]
    [InlineData(-2f, 0f, 180f, 1, 2)]
    [InlineData(-2f, -2f, -135f, 1, 2)]
    [InlineData(-2f, -2.03125f, -134.5559f, 2, 1)]
    [InlineData(2f, -2f, -45f, 2, 1)]
    [InlineData(2.03125f, -2f, -44.5559f, 3, 2)]
    public void The_swipe_angle_chooses_the_neighbour(float dx, float dy, float angle, int column, int row)
    {
        var test = Playing();
        var piece = test.Piece(2, 2)!;
        // Fetched before the swipe, because afterwards the same lookup would return the swiped
        // piece.
        var neighbour = test.Piece(column, row)!;

        test.Swipe(new(2, 2), new(2 + dx, 2 + dy));

        var dot = piece.Get<Game.Pieces.Dot>()!;
        Assert.Equal(angle, dot.swipeAngle, 0.001f);
        Assert.Same(piece, test.Board.allDots[column, row]);
        Assert.Same(neighbour, test.Board.allDots[2, 2]);
        // The board array and the pieces' own column and row are separate records of one position;
        // both pieces must agree with the array after the swap.
        Assert.Equal((column, row), (dot.column, dot.row));
        Assert.Equal((2, 2), (neighbour.Get<Game.Pieces.Dot>()!.column, neighbour.Get<Game.Pieces.Dot>()!.row));
        Assert.Same(neighbour, dot.otherDot);
    }

    [Fact]
    public void A_quick_click_on_a_piece_is_a_tap_and_the_next_swipe_still_swaps()
    {
        var test = Playing();
        var piece = test.Piece(2, 2)!;

        test.Host.QuickClickAtWorld(new(2, 2));
        Assert.Equal(GameState.move, test.Board.currentState);
        Assert.Same(piece, test.Board.allDots[2, 2]);

        // A travel of 1.5 cells still swaps with the direct neighbour at [3, 2]; the length beyond
        // the resist has no effect.
        test.Swipe(new(2, 2), new(3.5f, 2));
        Assert.Equal(GameState.wait, test.Board.currentState);
        Assert.Same(piece, test.Board.allDots[3, 2]);
    }

    [Fact]
    public void A_press_while_paused_records_nothing_so_the_release_measures_from_the_last_recorded_press()
    {
        var test = TagBoard.Settled(5, 5);
        var piece = test.Piece(2, 2)!;

        // Pressed before the state is set to move, so the press position isn't stored.
        test.Host.PressAtWorld(new(2, 2));
        test.Board.currentState = GameState.move;
        // From the actual press this is a travel of 0.25, a tap. From (0, 0) it is (2.25, 2), an
        // angle of about 41.6 degrees, which is just inside the range for right.
        test.Host.ReleaseAtWorld(new(2.25f, 2));

        // Measured from (0, 0), the release at (2.25, 2) is a swipe up and to the right: right wins.
        Assert.Equal(GameState.wait, test.Board.currentState);
        Assert.Same(piece, test.Board.allDots[3, 2]);
    }

    [Fact]
    public void A_release_while_not_moving_is_ignored()
    {
        var test = Playing();
        var piece = test.Piece(2, 2)!;

        test.Host.PressAtWorld(new(2, 2));
        test.Board.currentState = GameState.pause;
        // Two cells of travel would be a clear swipe in the move state, so only the state can be
        // what stops it.
        test.Host.ReleaseAtWorld(new(4, 2));

        Assert.Equal(GameState.pause, test.Board.currentState);
        Assert.Same(piece, test.Board.allDots[2, 2]);
        // The ignored release must not leave the piece behind as the board's current dot either.
        Assert.Null(test.Board.currentDot);
    }

    [Fact]
    public void The_secondary_button_over_a_piece_makes_it_an_adjacent_bomb_in_any_state()
    {
        var test = TagBoard.Settled(3, 3);
        var piece = test.Piece(1, 1)!;

        // The button event carries no position, so the pointer has to be over the piece before it
        // is fed.
        test.Host.MovePointerToWorld(new(1, 1));
        test.Host.Runtime.Input.FeedButton(1, true);
        test.Host.Step();

        Assert.True(piece.Get<Game.Pieces.Dot>()!.isAdjacentBomb);
        var marker = Assert.Single(piece.Children);
        Assert.Equal("marker.adjacent", marker.Get<SpriteRenderer>()!.Sprite);
        // The marker lies on the piece's own cell, without an offset.
        Assert.Equal(new Vector3(1, 1, 0), marker.Position);
        Assert.False(test.Piece(0, 1)!.Get<Game.Pieces.Dot>()!.isAdjacentBomb);
    }

    [Fact]
    public void Pop_and_shine_set_their_animation_flags()
    {
        var test = TagBoard.Settled(1, 1);
        var piece = test.Piece(0, 0)!;
        var dot = piece.Get<Game.Pieces.Dot>()!;
        var anim = piece.Get<Animator>()!;

        dot.PopAnimation();
        // The sequence runs up to its first wait within this call, so Shine is already set before
        // the host takes a step. The next step carries it on and clears the flag.
        dot.StartSequence(dot.StartShineCo());

        Assert.True(anim.GetBool("Popped"));
        Assert.True(anim.GetBool("Shine"));
        test.Host.Step();
        Assert.False(anim.GetBool("Shine"));
    }
}
