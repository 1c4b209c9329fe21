using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Rules;

// A caller that steps the board itself, as the level scene does, and lets the run count what each step did.
public class RunFollowTests
{
    // The red swiped up at [1, 0] lines up three.
    static readonly string[] Picture =
    [
        "R Y R G",
        "G R G Y",
        "R G R P",
        "B R B G",
    ];

    [Theory]
    [InlineData(1, 20)]
    [InlineData(3, 60)]
    public void Each_piece_a_followed_step_destroys_is_scored_once_at_the_pass_it_went_in(int streak, int points)
    {
        var run = RulesBoard.Run(Picture, deal: "OP");
        Assert.True(run.Board.TrySwap(1, 0, 0, 1));
        run.Follow();
        run.ClearEvents();

        run.Board.Streak = streak;
        run.Board.DestroyMarked();
        run.Follow();
        run.Follow();

        var events = run.Events.Events.ToArray();
        var destroyed = events.Count(e => e.Kind == RuleEventKind.Destroyed);
        var scored = events.Where(e => e.Kind == RuleEventKind.Scored).Select(e => e.Amount).ToArray();
        Assert.Equal(3, destroyed);
        Assert.Equal([points, points, points], scored);
        Assert.Equal(3 * points, run.Score);
    }
}
