namespace Qoru.Rules;

public sealed partial class BoardModel
{
    // The pieces being dealt again, where each came from, and their colours for the draw.
    readonly Piece[] pool;
    readonly int[] poolFrom;
    readonly int[] poolColours;

    /// <summary>
    /// Deals the board's pieces again, column by column from the bottom, each drawn so as to end no run with those
    /// dealt before it where it can; cells left over when the pieces run out are emptied. Returns whether the new
    /// board is deadlocked too.
    /// </summary>
    public bool Shuffle()
    {
        var count = 0;
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid.HoldsPiece(cell))
            {
                pool[count] = Grid[cell];
                poolFrom[count] = cell;
                poolColours[count] = Grid[cell].Colour;
                count++;
            }
        }
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (!Grid.TakesPiece(cell))
            {
                continue;
            }
            if (count == 0)
            {
                Grid.RemovePiece(cell);
                continue;
            }
            var index = DrawAvoidingRun(Grid.ColumnOf(cell), Grid.RowOf(cell), poolColours.AsSpan(0, count));
            Grid.RemovePiece(cell);
            Grid[cell] = pool[index];
            Events.Add(new RuleEvent(RuleEventKind.Shuffled, Frame, cell, poolFrom[index], pool[index]));
            count--;
            Array.Copy(pool, index + 1, pool, index, count - index);
            Array.Copy(poolFrom, index + 1, poolFrom, index, count - index);
            Array.Copy(poolColours, index + 1, poolColours, index, count - index);
        }
        return SwapRule.IsDeadlocked(Grid);
    }
}
