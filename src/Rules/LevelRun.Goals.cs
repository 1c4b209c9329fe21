namespace Qoru.Rules;

public sealed partial class LevelRun
{
    /// <summary>
    /// Once time has run out on a time level, what the board destroys scores nothing and counts toward no goal. The
    /// last move of a moves level plays out in full, as it was made in time.
    /// </summary>
    bool IsOutOfTime => clock is not null && State == RunState.Lost;

    // The board's new events, in order: each destroyed piece counts toward its goals and scores; an obstacle that
    // went is counted a frame later.
    void TakeEvents()
    {
        var end = Events.Count;
        for (var i = seen; i < end; i++)
        {
            var e = Events[i];
            if (e.Kind == RuleEventKind.Destroyed)
            {
                Destroyed(e);
            }
            else if (e.Kind == RuleEventKind.Damaged && e.Amount == 0)
            {
                pendingCounts.Add((e.Frame + 1, e.Obstacle));
            }
        }
        seen = Events.Count;
    }

    /// <summary>
    /// For a caller that steps the board itself: takes what its steps did since the last call, adding the scores,
    /// goal counts and the win they make to the events.
    /// </summary>
    public void Follow() => TakeEvents();

    /// <summary>Empties the events once the caller has played them.</summary>
    public void ClearEvents()
    {
        Events.Clear();
        seen = 0;
    }

    void Destroyed(in RuleEvent e)
    {
        RunClockTo(e.Frame);
        for (var g = 0; g < goalColours.Length; g++)
        {
            if (goalKinds[g] < 0 && goalColours[g] == e.Piece.Colour)
            {
                Count(g, e.Frame);
            }
        }
        CheckGoals(e.Frame);
        if (IsOutOfTime)
        {
            return;
        }
        var points = Board.PointsPerPiece;
        Score += points;
        Stars = StarRule.StarsFor(Score, Level.ScoreGoals, Stars);
        Events.Add(new RuleEvent(RuleEventKind.Scored, e.Frame, e.Cell, Amount: points));
    }

    void Count(int goal, int frame)
    {
        if (IsOutOfTime)
        {
            return;
        }
        collected[goal]++;
        Events.Add(new RuleEvent(RuleEventKind.GoalCounted, frame, -1, Amount: goal));
    }

    // A win is carried out once; what still falls after it does not win again.
    void CheckGoals(int frame)
    {
        if (State == RunState.Won)
        {
            return;
        }
        for (var g = 0; g < collected.Length; g++)
        {
            if (collected[g] < Level.Goals[g].Needed)
            {
                return;
            }
        }
        State = RunState.Won;
        EverWon = true;
        WonAt = frame;
        LeftAtWin = clock is not null ? clock.SecondsLeftAfter(frame) : Math.Max(0, MovesLeft);
        Events.Add(new RuleEvent(RuleEventKind.Won, frame, -1));
    }

    void Lose(int frame)
    {
        if (State == RunState.Won)
        {
            return;
        }
        State = RunState.Lost;
        Events.Add(new RuleEvent(RuleEventKind.Lost, frame, -1));
    }
}
