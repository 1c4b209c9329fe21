namespace Qoru.Rules;

public sealed partial class LevelRun
{
    /// <summary>The timings the run's moves are played at.</summary>
    public RuleTimings Timings => timings;

    /// <summary>
    /// Takes over the whole state of another run of the same level at the same timings, so a player can try moves
    /// on a copy: the board, score, stars, goals, limit and clock. The copy keeps its own random source and events;
    /// nothing is allocated once its lists have grown to the other's.
    /// </summary>
    public void CopyFrom(LevelRun other)
    {
        if (other.Level != Level || other.timings != timings)
        {
            throw new ArgumentException("A run copies only a run of its own level at its own timings.", nameof(other));
        }
        Board.CopyFrom(other.Board);
        State = other.State;
        Score = other.Score;
        Stars = other.Stars;
        MovesLeft = other.MovesLeft;
        EverWon = other.EverWon;
        WonAt = other.WonAt;
        LeftAtWin = other.LeftAtWin;
        RestFrame = other.RestFrame;
        LastMovePasses = other.LastMovePasses;
        Array.Copy(other.collected, collected, collected.Length);
        pendingCounts.Clear();
        foreach (var count in other.pendingCounts)
        {
            pendingCounts.Add(count);
        }
        seen = Events.Count;
    }

    /// <summary>
    /// Takes the run up at a position met elsewhere, such as a recorded one: the moves left and the frame the board
    /// is at rest in. The caller lays the board on <see cref="BoardModel.Grid"/>; goals and score start afresh.
    /// </summary>
    public void Resume(int movesLeft, int restFrame)
    {
        MovesLeft = movesLeft;
        RestFrame = restFrame;
        Board.Frame = restFrame;
    }
}
