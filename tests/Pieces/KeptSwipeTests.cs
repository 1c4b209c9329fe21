/*
 * Checks what becomes of a swipe made while an earlier move is still settling. Each test makes
 * FirstMove, swipes again before the board is handed back, and then looks at keptSwipe, the move
 * counter and the score. The counter tells how many swaps were carried out: from 10 it falls to 9
 * after the first move alone and to 8 when the kept one follows. The first run scores 60, which
 * serves as the measure for whether a second one burst.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

/// <summary>A swipe made while the board settles is kept, the last one only, and carried out at the hand-back.</summary>
public class KeptSwipeTests
{
    // The red at [2, 2] swiped up lines up the top row; the yellow at [2, 0] swiped up lines up three yellows on
    // row 1, untouched by the first cascade. The refill deals purple and blue only, which line up with nothing below.
    static readonly string[] TwoMoves =
    [
        "R R Y G O",
        "O G R O G",
        "Y O G Y Y",
        "G Y Y G O",
    ];

    /// <summary>
    /// Keeps the refill from adding red, yellow, green or orange, so the cells the second move
    /// relies on aren't completed by chance.
    /// </summary>
    const string Refills = "PB";

    static TagBoard Playing(int counter = 10, BlankGoal[]? goals = null) =>
        TagBoard.WithRules(TwoMoves, counter: counter, goals: goals, colours: Refills);

    static void FirstMove(TagBoard test) => test.Swipe(2, 2, TagBoard.Up);

    static void SecondMove(TagBoard test) => test.Swipe(2, 0, TagBoard.Up);

    [Fact]
    public void A_second_swipe_made_during_the_cascade_is_carried_out_when_the_board_is_handed_back()
    {
        var test = Playing();
        var yellow = test.Piece(2, 0)!;
        FirstMove(test);
        test.Host.Run(1.0);
        // Guards the premise: if the cascade were over after one second, the next swipe would be
        // an ordinary move and the test would prove nothing about keeping.
        Assert.Equal(GameState.wait, test.Board.currentState);

        SecondMove(test);
        Assert.NotNull(test.Board.keptSwipe);
        // The yellow is still in its cell, so the swipe is only noted here and the swap waits for
        // the hand-back.
        Assert.Same(yellow, test.Piece(2, 0));
        test.RunToCascadeEnd();

        Assert.Null(test.Board.keptSwipe);
        Assert.Equal("8", test.Counter);
        Assert.False(yellow.IsAlive());
        // Two runs of three are worth at least 120. The bound is open above because refilled
        // pieces may line up and add to it.
        Assert.True(test.Score.score >= 2 * 60, $"{test.Score.score}");
    }

    [Fact]
    public void Only_the_last_of_several_swipes_is_kept_and_a_tap_cancels_it()
    {
        var test = Playing();
        FirstMove(test);
        test.Host.Run(0.6);

        // Replaced by the next swipe before the board is free, so it must cost no move.
        test.Swipe(4, 0, TagBoard.Up);
        SecondMove(test);
        Assert.Equal((2, 0, 2, 1), Cells(test.Board.keptSwipe!));
        test.Host.QuickClickAtWorld(new(3, 0));
        Assert.Null(test.Board.keptSwipe);
        SecondMove(test);
        test.RunToCascadeEnd();

        // Four swipes were made in all, but just the first and the last were carried out: 10 - 2 =
        // 8.
        Assert.Equal("8", test.Counter);
    }

    /// <summary>
    /// Flattens a kept swipe to (column, row, other column, other row), so one comparison covers
    /// both cells.
    /// </summary>
    static (int, int, int, int) Cells(KeptSwipe kept) => (kept.Column, kept.Row, kept.OtherColumn, kept.OtherRow);

    // The red at [0, 3] belongs to the first move's run, and so does the one its neighbour below would swap with.
    [Theory]
    [InlineData(0, 3, "down")]
    [InlineData(0, 2, "up")]
    public void A_swipe_whose_piece_the_cascade_destroyed_is_dropped(int column, int row, string way)
    {
        var test = Playing();
        var below = test.Piece(0, 2)!;
        FirstMove(test);

        test.Swipe(column, row, way == "up" ? TagBoard.Up : TagBoard.Down);
        // The swipe is accepted at first; it is dropped later, when the run has burst, and not
        // refused at the moment it is made.
        Assert.NotNull(test.Board.keptSwipe);
        test.RunToCascadeEnd();

        Assert.Equal(GameState.move, test.Board.currentState);
        Assert.Null(test.Board.keptSwipe);
        Assert.Equal("9", test.Counter);
        // The orange at [0, 2] hasn't moved, which also rules out a swap with the piece refilled
        // at [0, 3].
        Assert.Same(below, test.Piece(0, 2));
        Assert.Equal(60, test.Score.score);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("Esc")]
    [InlineData("win")]
    [InlineData("loss")]
    public void No_swipe_is_kept_across_a_pause_Esc_or_the_end_of_the_level(string end)
    {
        // The first move itself ends the level in two cases: a counter of 1 is used up by it, and
        // a goal of three reds is met by its run.
        var test = Playing(counter: end == "loss" ? 1 : 10,
            goals: end == "win" ? [TagBoard.Goal("Red", 3)] : null);
        test.Scene.CreateObject("Pause Key").Add<Game.Presentation.PauseKey>();
        var yellow = test.Piece(2, 0)!;
        FirstMove(test);
        test.Host.Run(0.6);
        SecondMove(test);

        if (end == "pause")
        {
            // The first call pauses, the step lets the paused state pass a frame, and the second
            // call resumes play.
            test.Pause.PauseGame();
            test.Host.Step();
            test.Pause.PauseGame();
        }
        else if (end == "Esc")
        {
            test.Host.Navigate(Navigation.Back);
            // With a swipe waiting, Esc drops it and does not bring up the pause panel.
            Assert.False(test.PausePanel.IsActive);
        }
        // Long enough for the first cascade to finish, so a swipe that had survived would have
        // been carried out by now.
        test.Host.Run(3);

        Assert.Null(test.Board.keptSwipe);
        Assert.Same(yellow, test.Piece(2, 0));
        Assert.Equal(60, test.Score.score);
    }

    [Fact]
    public void A_swap_from_the_keys_while_the_board_settles_is_kept_too()
    {
        var test = Playing();
        FirstMove(test);
        test.Host.Run(0.6);

        // 90 degrees points up, the same direction as SecondMove, so the kept cells must match
        // those of a pointer swipe.
        test.DotAt(2, 0).SwipeTowards(90);
        Assert.Equal((2, 0, 2, 1), Cells(test.Board.keptSwipe!));
        test.RunToCascadeEnd();

        Assert.Equal("8", test.Counter);
    }

    [Fact]
    public void A_sign_between_the_two_cells_shows_the_swipe_waiting()
    {
        var test = Playing();
        var marker = test.Scene.CreateObject("Kept Swipe Marker").Add<SpriteRenderer>();
        marker.GameObject.Add<Game.Presentation.KeptSwipeMarker>(k => k.marker = marker);
        test.Host.Step();
        FirstMove(test);
        test.Host.Run(0.6);
        // The cascade alone doesn't show the sign; it takes a kept swipe.
        Assert.False(marker.Enabled);

        SecondMove(test);
        Assert.True(marker.Enabled);
        Assert.Equal(Game.Presentation.KeptSwipeMarker.ColumnSprite, marker.Sprite);
        // Halfway between the cells at (2, 0) and (2, 1). The column sprite goes with a vertical
        // swap.
        Assert.Equal(new System.Numerics.Vector3(2, 0.5f, 0), marker.GameObject.Position);
        test.RunToCascadeEnd();

        Assert.False(marker.Enabled);
    }
}
