namespace Qoru.Rules;

/// <summary>The swaps a player may make: of two neighbouring pieces, no obstacle refusing either, lining up a run.</summary>
public static class SwapRule
{
    /// <summary>Both cells lie on the board and hold a piece, and no obstacle on either refuses the swap.</summary>
    public static bool IsAllowed(Grid grid, int column, int row, int dx, int dy)
    {
        var otherColumn = column + dx;
        var otherRow = row + dy;
        return grid.HoldsPiece(column, row) && grid.HoldsPiece(otherColumn, otherRow)
            && !grid.BlocksSwaps(grid.Cell(column, row)) && !grid.BlocksSwaps(grid.Cell(otherColumn, otherRow));
    }

    /// <summary>
    /// The pieces an allowed swap puts in runs through its two cells, 0 when it lines up nothing or swaps two of a
    /// colour. The trial is undone before it returns.
    /// </summary>
    public static int PiecesLinedUp(Grid grid, int column, int row, int dx, int dy)
    {
        var a = grid.Cell(column, row);
        var b = grid.Cell(column + dx, row + dy);
        if (grid[a].Colour == grid[b].Colour)
        {
            return 0;
        }
        grid.SwapPieces(a, b);
        var linedUp = RunRule.PiecesInRunsThrough(grid, column, row) + RunRule.PiecesInRunsThrough(grid, column + dx, row + dy);
        grid.SwapPieces(a, b);
        return linedUp;
    }

    /// <summary>Whether the player may make the swap: it is allowed and lines up a run.</summary>
    public static bool IsMove(Grid grid, int column, int row, int dx, int dy) =>
        IsAllowed(grid, column, row, dx, dy) && PiecesLinedUp(grid, column, row, dx, dy) > 0;

    /// <summary>Every swap the player may make, each pair once as its right or up swap, column by column.</summary>
    public static void FindMoves(Grid grid, List<SwapMove> into)
    {
        into.Clear();
        for (var c = 0; c < grid.Width; c++)
        {
            for (var r = 0; r < grid.Height; r++)
            {
                Add(grid, c, r, 1, 0, into);
                Add(grid, c, r, 0, 1, into);
            }
        }
    }

    /// <summary>No swap the player may make is left, so the board must be shuffled.</summary>
    public static bool IsDeadlocked(Grid grid)
    {
        for (var c = 0; c < grid.Width; c++)
        {
            for (var r = 0; r < grid.Height; r++)
            {
                if (IsMove(grid, c, r, 1, 0) || IsMove(grid, c, r, 0, 1))
                {
                    return false;
                }
            }
        }
        return true;
    }

    static void Add(Grid grid, int column, int row, int dx, int dy, List<SwapMove> into)
    {
        if (!IsAllowed(grid, column, row, dx, dy))
        {
            return;
        }
        var linedUp = PiecesLinedUp(grid, column, row, dx, dy);
        if (linedUp > 0)
        {
            into.Add(new SwapMove(column, row, dx, dy, linedUp));
        }
    }
}
