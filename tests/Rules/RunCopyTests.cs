using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Rules;

public class RunCopyTests
{
    // The red swiped up at [1, 0] lines up three; then the one at [1, 1] does, the reds above having fallen.
    static readonly string[] Picture =
    [
        "R Y R G",
        "G R G Y",
        "R G R P",
        "B R B G",
    ];

    static string Cells(Grid grid) => string.Join(' ', Enumerable.Range(0, grid.Cells).Select(c => grid[c]));

    static (string, int, int, int, int, RunState, bool, int) Figures(LevelRun run) => (Cells(run.Board.Grid), run.Score,
        run.MovesLeft, run.Collected(0), run.RestFrame, run.State, run.EverWon, run.SecondsLeftAfter(run.RestFrame));

    [Theory]
    [InlineData(LimitKind.Moves, 20, 99)]
    [InlineData(LimitKind.Time, 30, 99)]
    // The goal is met on the copy's move, counting the reds of the move before it.
    [InlineData(LimitKind.Moves, 5, 6)]
    [InlineData(LimitKind.Time, 30, 6)]
    public void A_copy_plays_a_move_as_the_run_it_copied_and_leaves_that_run_as_it_was(LimitKind limit, int count, int reds)
    {
        var played = RulesBoard.Run(Picture, deal: "OP", limit: limit, count: count, goals: [new GoalRule("Red", reds)]);
        played.Swipe(1, 0, 0, 1, frame: 2);
        // Two runs with random sources alike, so what one deals the other deals too.
        var run = new LevelRun(played.Level, new Random(5), played.Timings, new EventBuffer());
        var copy = new LevelRun(played.Level, new Random(5), played.Timings, new EventBuffer());
        run.CopyFrom(played);
        var before = Figures(run);

        copy.CopyFrom(run);
        Assert.Equal(before, Figures(copy));
        copy.Swipe(1, 1, 0, 1, copy.RestFrame + 2);
        var copied = Figures(copy);
        Assert.Equal(before, Figures(run));
        run.Swipe(1, 1, 0, 1, run.RestFrame + 2);

        Assert.Equal(Figures(run), copied);
        Assert.NotEqual(before, copied);
        Assert.Equal(reds == 6, copy.EverWon);
    }

    [Fact]
    public void A_run_refuses_to_copy_a_run_of_another_level_or_pace()
    {
        var run = RulesBoard.Run(Picture);
        var other = RulesBoard.Run(Picture);

        Assert.Throws<ArgumentException>(() => new LevelRun(run.Level, new Random(1), run.Timings, new EventBuffer()).CopyFrom(other));
        Assert.Throws<ArgumentException>(() =>
            new LevelRun(run.Level, new Random(1), run.Timings with { Pace = 0.45 }, new EventBuffer()).CopyFrom(run));
    }
}
