namespace Qoru.Rules;

public sealed partial class BoardModel
{
    /// <summary>
    /// One pass of destruction: the bomb the listed runs earn is made, every marked piece is destroyed (hitting the
    /// obstacles it should), and the pieces above fall into the holes. Returns whether any piece fell.
    /// </summary>
    public bool DestroyMarked()
    {
        // The bomb is read from the list, so it comes before the list is cleared.
        if (matches.Count >= 4)
        {
            MakeEarnedBomb();
        }
        ClearMatches();
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid.HoldsPiece(cell) && Grid.IsMarked(cell))
            {
                Destroy(cell);
            }
        }
        return Collapse();
    }

    void Destroy(int cell)
    {
        HitAround(cell);
        Events.Add(new RuleEvent(RuleEventKind.Destroyed, Frame, cell, Piece: Grid[cell]));
        Forget(cell);
        Grid.RemovePiece(cell);
    }

    // Column by column, bottom-up: each hole takes the nearest piece above it, past cells that take none.
    bool Collapse()
    {
        var fell = false;
        for (var c = 0; c < Grid.Width; c++)
        {
            for (var r = 0; r < Grid.Height; r++)
            {
                var cell = Grid.Cell(c, r);
                if (!Grid.IsHole(cell))
                {
                    continue;
                }
                for (var above = r + 1; above < Grid.Height; above++)
                {
                    var from = Grid.Cell(c, above);
                    if (Grid.HoldsPiece(from))
                    {
                        Grid.MovePiece(from, cell);
                        Follow(from, cell);
                        Events.Add(new RuleEvent(RuleEventKind.Fell, Frame, cell, from, Grid[cell]));
                        fell = true;
                        break;
                    }
                }
            }
        }
        return fell;
    }

    /// <summary>The pieces fall into the holes and new ones are dealt onto the rest, with no scan: under a win's card.</summary>
    public void FillQuietly()
    {
        Collapse();
        Refill();
    }

    /// <summary>The fallen pieces land: the board is scanned for the runs they make.</summary>
    public void ScanLanded() => Scan();

    /// <summary>Deals a new piece onto every hole.</summary>
    public void Refill()
    {
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid.IsHole(cell))
            {
                DealOnto(cell);
            }
        }
    }

    /// <summary>Scans the refilled board; when a piece is marked the cascade goes on with its next pass.</summary>
    public bool ContinuesCascade()
    {
        Scan();
        if (!Grid.AnyMarked())
        {
            return false;
        }
        Streak++;
        return true;
    }

    /// <summary>
    /// The cascade has ended: a spreading obstacle it did not hit spreads, and the swap rule says whether the
    /// board must be shuffled.
    /// </summary>
    public bool EndCascade()
    {
        swiped = partner = -1;
        SpreadUnlessHit();
        Streak = 1;
        SpreadingHit = false;
        return SwapRule.IsDeadlocked(Grid);
    }
}
