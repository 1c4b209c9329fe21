/*
 * Steps time-limited levels with chosen frame lengths and checks the counter text, the win and
 * lose panels and the number of "you lose!" lines. TimeLevel builds the board, and the tests then
 * set its state or swipe before stepping the host. The clock runs in the move and wait states,
 * stands still in pause, and stops once the level is won or lost.
 */
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

public class TimeLimitTests
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to one second without rounding.
    /// </summary>
    const double Quarter = 0.25;

    /// <summary>
    /// The default goal keeps the level from being won while a test only lets time pass.
    /// </summary>
    static TagBoard TimeLevel(int seconds, BlankGoal[]? goals = null) =>
        TagBoard.WithRules(MoveLimitTests.RedRun, GameType.Time, seconds, goals ?? [TagBoard.Goal("Blue", 50)]);

    [Theory]
    [InlineData(GameState.move)]
    [InlineData(GameState.wait)]
    public void Thirty_seconds_of_play_or_cascade_lose_a_time_level_once(GameState state)
    {
        var rules = TimeLevel(30);
        rules.Board.currentState = state;

        // 119 frames make 29.75 seconds, so 29 whole seconds are gone; the next frame completes
        // the thirtieth.
        rules.Host.Step(119, Quarter);
        Assert.Equal("1", rules.Counter);
        Assert.False(rules.LosePanel.IsActive);

        rules.Host.Step(1, Quarter);
        Assert.Equal("0", rules.Counter);
        Assert.True(rules.LosePanel.IsActive);
        Assert.Equal(GameState.lose, rules.Board.currentState);

        rules.Host.Step(40, Quarter);
        Assert.Equal("0", rules.Counter);
        Assert.Equal(1, rules.Lines("you lose!"));
    }

    /// <summary>
    /// The part of a second left over is carried on: 5 frames of 0.4 make 2.0 seconds and show 28,
    /// where dropping the extra 0.2 after the third frame would show 29. A 2.5 second frame still
    /// takes only one, so three of them show 27.
    /// </summary>
    [Theory]
    [InlineData(0.4, 2, "30")]
    [InlineData(0.4, 3, "29")]
    [InlineData(0.4, 5, "28")]
    [InlineData(0.4, 8, "27")]
    [InlineData(2.5, 1, "29")]
    [InlineData(2.5, 3, "27")]
    [InlineData(Quarter, 4, "29")]
    [InlineData(Quarter, 8, "28")]
    public void The_seconds_are_true_ones_and_a_frame_longer_than_a_second_takes_only_one(double frame, int frames, string shown)
    {
        var rules = TimeLevel(30);

        rules.Host.Step(frames, frame);

        Assert.Equal(shown, rules.Counter);
    }

    [Fact]
    public void A_time_level_starting_at_zero_never_counts()
    {
        var rules = TimeLevel(0);

        rules.Host.Step(40, Quarter);

        Assert.Equal("0", rules.Counter);
        Assert.False(rules.LosePanel.IsActive);
        Assert.Equal(0, rules.Lines("you lose!"));
    }

    [Fact]
    public void The_paused_clock_stands_still_and_goes_on_from_where_it_stopped()
    {
        var rules = TimeLevel(30);
        rules.Host.Step(2, Quarter);
        rules.Board.currentState = GameState.pause;

        rules.Host.Step(10, Quarter);
        Assert.Equal("30", rules.Counter);

        rules.Board.currentState = GameState.move;
        // Half a second had passed before the pause; this frame makes 0.75 and the next one
        // completes the second.
        rules.Host.Step(1, Quarter);
        Assert.Equal("30", rules.Counter);
        rules.Host.Step(1, Quarter);
        Assert.Equal("29", rules.Counter);
    }

    [Fact]
    public void A_won_time_level_shows_zero_and_counts_no_further()
    {
        var rules = TimeLevel(30, goals: []);

        MoveLimitTests.SwipeRedRun(rules);
        rules.Host.Run(0.5);
        Assert.True(rules.WinPanel.IsActive);
        Assert.Equal("0", rules.Counter);

        rules.Host.Step(40, Quarter);
        Assert.Equal("0", rules.Counter);
        Assert.Equal(0, rules.Lines("you lose!"));
        Assert.False(rules.LosePanel.IsActive);
    }
}
