namespace Qoru.Rules;

/// <summary>The rule of runs: three or more pieces of one colour next to each other in a row or a column.</summary>
public static class RunRule
{
    public const int Shortest = 3;

    /// <summary>How many pieces of <paramref name="colour"/> follow the cell one after another, stepping (dx, dy).</summary>
    public static int Stretch<T>(T grid, int column, int row, int dx, int dy, int colour)
        where T : IColourGrid
    {
        var count = 0;
        for (int c = column + dx, r = row + dy; c >= 0 && c < grid.Width && r >= 0 && r < grid.Height && grid.ColourAt(c, r) == colour;
            c += dx, r += dy)
        {
            count++;
        }
        return count;
    }

    /// <summary>The pieces of the runs that pass through a cell holding a piece, the cell counted once.</summary>
    public static int PiecesInRunsThrough<T>(T grid, int column, int row)
        where T : IColourGrid
    {
        var colour = grid.ColourAt(column, row);
        var across = 1 + Stretch(grid, column, row, -1, 0, colour) + Stretch(grid, column, row, 1, 0, colour);
        var down = 1 + Stretch(grid, column, row, 0, -1, colour) + Stretch(grid, column, row, 0, 1, colour);
        var pieces = across >= Shortest ? across : 0;
        if (down >= Shortest)
        {
            pieces += pieces > 0 ? down - 1 : down;
        }
        return pieces;
    }

    /// <summary>
    /// Whether <paramref name="colour"/> on the cell would end a run with the pieces to its left or below it, the only
    /// ones a deal has placed when it reaches the cell.
    /// </summary>
    public static bool EndsRunLeftOrBelow<T>(T grid, int column, int row, int colour)
        where T : IColourGrid =>
        Stretch(grid, column, row, -1, 0, colour) >= Shortest - 1 || Stretch(grid, column, row, 0, -1, colour) >= Shortest - 1;

    /// <summary>Whether the cell's piece is the middle of three in a line along (dx, dy).</summary>
    public static bool IsMiddleOfThree<T>(T grid, int column, int row, int dx, int dy)
        where T : IColourGrid
    {
        var colour = grid.ColourAt(column, row);
        return Stretch(grid, column, row, -dx, -dy, colour) >= 1 && Stretch(grid, column, row, dx, dy, colour) >= 1;
    }
}
