namespace Qoru.Rules;

public sealed partial class BoardModel
{
    // The cells of the swiped piece and its partner, followed through the cascade the swipe starts (-1 once
    // destroyed): a bomb its runs earn is made of one of them.
    int swiped = -1;
    int partner = -1;
    bool swipedAcross;

    /// <summary>
    /// The player swipes the piece on (column, row) toward its neighbour (dx, dy): refused when the swap rule
    /// refuses it, otherwise made, a colour bomb in it set off, and the board scanned for runs.
    /// </summary>
    public bool TrySwap(int column, int row, int dx, int dy)
    {
        if (!SwapRule.IsAllowed(Grid, column, row, dx, dy))
        {
            return false;
        }
        partner = Grid.Cell(column, row);
        swiped = Grid.Cell(column + dx, row + dy);
        swipedAcross = dx != 0;
        Grid.SwapPieces(partner, swiped);
        Events.Add(new RuleEvent(RuleEventKind.Swapped, Frame, swiped, partner));
        // The colour bomb acts before the scan marks the new position.
        if (Grid[swiped].Bomb == BombKind.ColourBomb)
        {
            MarkColour(Grid[partner].Colour);
            Grid.Mark(swiped);
        }
        else if (Grid[partner].Bomb == BombKind.ColourBomb)
        {
            MarkColour(Grid[swiped].Colour);
            Grid.Mark(partner);
        }
        Scan();
        return true;
    }

    /// <summary>Whether the swap just made marked either of its pieces, so it counts as a move.</summary>
    public bool SwapMatched => swiped >= 0 && (Grid.IsMarked(swiped) || Grid.IsMarked(partner));

    /// <summary>A swap that lined up nothing is undone.</summary>
    public void SwapBack()
    {
        Grid.SwapPieces(partner, swiped);
        Events.Add(new RuleEvent(RuleEventKind.Swapped, Frame, partner, swiped));
        swiped = partner = -1;
    }

    /// <summary>Marks every piece of the colour; lists nothing.</summary>
    public void MarkColour(int colour)
    {
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid[cell].Colour == colour)
            {
                Grid.Mark(cell);
            }
        }
    }

    /// <summary>
    /// Follows the swiped piece on <paramref name="swipedCell"/> and its partner (-1 for one no longer on the board)
    /// through the cascade, as a swap made <paramref name="across"/> or not would.
    /// </summary>
    public void FollowSwipe(int swipedCell, int partnerCell, bool across)
    {
        swiped = swipedCell;
        partner = partnerCell;
        swipedAcross = across;
    }

    // A followed piece moves with the collapse and is forgotten when destroyed.
    void Follow(int from, int to)
    {
        if (from == swiped)
        {
            swiped = to;
        }
        else if (from == partner)
        {
            partner = to;
        }
    }

    void Forget(int cell)
    {
        if (cell == swiped)
        {
            swiped = -1;
        }
        else if (cell == partner)
        {
            partner = -1;
        }
    }
}
