using Qoru.Engine;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    const double ShuffleDelay = 0.5;

    /// <summary>No swap the player may make is left, so the board must be shuffled.</summary>
    internal bool IsDeadlocked() => SwapRule.IsDeadlocked(RulesGrid());

    // The pieces are dealt anew after two waits, and again while the new board has no swap either.
    internal IEnumerable<Wait> ShuffleBoard()
    {
        yield return Wait.ForSeconds(pace.Of(ShuffleDelay));

        yield return Wait.ForSeconds(pace.Of(ShuffleDelay));

        var deadlocked = ReadBoard().Shuffle();
        Play();
        if (deadlocked)
        {
            StartSequence(ShuffleBoard());
            yield break;
        }
        shuffling = false;
        HandBack();
    }
}
