using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Tests.Levels;

public class TimeLimitTests
{
    const double Quarter = 0.25;

    static RulesBoard TimeLevel(int seconds, BlankGoal[]? goals = null) =>
        RulesBoard.Create(MoveLimitTests.RedRun, GameType.Time, seconds, goals ?? [RulesBoard.Goal("Blue", 50)]);

    [Theory]
    [InlineData(GameState.move)]
    [InlineData(GameState.wait)]
    public void ThirtySecondsOfPlayOrCascadeLoseATimeLevelOnce(GameState state)
    {
        var rules = TimeLevel(30);
        rules.Board.currentState = state;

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

    [Theory]
    [InlineData(0.4, 2, "30")]
    [InlineData(0.4, 3, "29")]
    [InlineData(0.4, 5, "28")]
    [InlineData(0.4, 8, "27")]
    [InlineData(2.5, 1, "29")]
    [InlineData(2.5, 3, "27")]
    [InlineData(Quarter, 4, "29")]
    [InlineData(Quarter, 8, "28")]
    public void TheSecondsAreTrueOnesAndAFrameLongerThanASecondTakesOnlyOne(double frame, int frames, string shown)
    {
        var rules = TimeLevel(30);

        rules.Host.Step(frames, frame);

        Assert.Equal(shown, rules.Counter);
    }

    [Fact]
    public void ATimeLevelStartingAtZeroNeverCounts()
    {
        var rules = TimeLevel(0);

        rules.Host.Step(40, Quarter);

        Assert.Equal("0", rules.Counter);
        Assert.False(rules.LosePanel.IsActive);
        Assert.Equal(0, rules.Lines("you lose!"));
    }

    [Fact]
    public void ThePausedClockStandsStillAndGoesOnFromWhereItStopped()
    {
        var rules = TimeLevel(30);
        rules.Host.Step(2, Quarter);
        rules.Board.currentState = GameState.pause;

        rules.Host.Step(10, Quarter);
        Assert.Equal("30", rules.Counter);

        rules.Board.currentState = GameState.move;
        rules.Host.Step(1, Quarter);
        Assert.Equal("30", rules.Counter);
        rules.Host.Step(1, Quarter);
        Assert.Equal("29", rules.Counter);
    }

    [Fact]
    public void AWonTimeLevelShowsZeroAndCountsNoFurther()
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
