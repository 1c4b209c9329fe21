namespace Qoru.Rules;

public sealed partial class LevelRun
{
    /// <summary>
    /// The player swipes the piece on (column, row) toward (dx, dy) at <paramref name="frame"/>; the move is played
    /// until the board is handed back, at <see cref="RestFrame"/>. Returns false, changing nothing, when the swap rule
    /// refuses the swap.
    /// </summary>
    public bool Swipe(int column, int row, int dx, int dy, int frame)
    {
        seen = Events.Count;
        Board.Frame = frame;
        if (!Board.TrySwap(column, row, dx, dy))
        {
            return false;
        }
        TakeEvents();
        var check = frame + timings.Frames(timings.SwapCheck);
        CatchUp(check);
        if (!Board.SwapMatched)
        {
            Board.SwapBack();
            TakeEvents();
            LastMovePasses = 1;
            HandBack(check + timings.Frames(timings.SwapCheck));
            return true;
        }
        CountMove(check);
        var pass = check;
        LastMovePasses = 0;
        while (true)
        {
            LastMovePasses++;
            Board.Frame = pass;
            var fell = Board.DestroyMarked();
            TakeEvents();
            if (fell)
            {
                CatchUp(pass + 1);
                Board.ScanLanded();
                TakeEvents();
            }
            var refill = pass + timings.Frames(timings.Fall) + timings.Frames(timings.Refill);
            CatchUp(refill);
            Board.Refill();
            TakeEvents();
            var scan = refill + timings.Frames(timings.Refill);
            CatchUp(scan);
            var goesOn = Board.ContinuesCascade();
            TakeEvents();
            if (!goesOn)
            {
                EndCascade(scan);
                return true;
            }
            pass = scan;
        }
    }

    /// <summary>The passes of destruction the last swipe's cascade took; 1 for a swap that was undone.</summary>
    public int LastMovePasses { get; private set; }

    void EndCascade(int end)
    {
        var deadlocked = Board.EndCascade();
        TakeEvents();
        var rest = end + timings.Frames(timings.Settle);
        var dealt = end;
        while (deadlocked)
        {
            dealt += 2 * timings.Frames(timings.ShuffleStep);
            CatchUp(dealt);
            var first = Events.Count;
            deadlocked = Board.Shuffle();
            TakeEvents();
            rest = Math.Max(rest, dealt + GlideFrames(first));
        }
        HandBack(rest);
    }

    // The shuffled pieces glide to their new cells; the board is at rest once the last one stands on its cell.
    int GlideFrames(int firstEvent)
    {
        var most = 0;
        var grid = Board.Grid;
        for (var i = firstEvent; i < Events.Count; i++)
        {
            var e = Events[i];
            if (e.Kind == RuleEventKind.Shuffled)
            {
                most = Math.Max(most, Glide.Frames(grid.ColumnOf(e.From), grid.RowOf(e.From), grid.ColumnOf(e.Cell), grid.RowOf(e.Cell),
                    timings.GlideShare));
            }
        }
        return most;
    }

    void HandBack(int frame)
    {
        CatchUp(frame);
        RestFrame = frame;
    }

    // A swap that lined something up costs a move, unless the level is won; the last one loses, though its cascade
    // plays out in full and can still win.
    void CountMove(int frame)
    {
        if (Level.Limit != LimitKind.Moves || State == RunState.Won)
        {
            return;
        }
        MovesLeft--;
        if (MovesLeft <= 0)
        {
            Lose(frame);
        }
    }

    // Up to a frame: first the clock, then the obstacles that went a frame earlier are counted.
    void CatchUp(int frame)
    {
        RunClockTo(frame);
        while (pendingCounts.Count > 0 && pendingCounts[0].Frame <= frame)
        {
            var (at, kind) = pendingCounts[0];
            pendingCounts.RemoveAt(0);
            RunClockTo(at);
            for (var g = 0; g < goalKinds.Length; g++)
            {
                if (goalKinds[g] == kind)
                {
                    Count(g, at);
                }
            }
            CheckGoals(at);
        }
    }
}
