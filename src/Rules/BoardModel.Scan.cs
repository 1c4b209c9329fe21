namespace Qoru.Rules;

public sealed partial class BoardModel
{
    // The run pieces found since the last destruction, in the order found: the bomb a pass makes is read from them.
    readonly List<int> matches;
    readonly bool[] listed;

    // The rows and columns one bomb's chain has cleared: a chain clears each at most once, so it ends.
    readonly bool[] chainRows;
    readonly bool[] chainColumns;

    /// <summary>The run pieces found since the last destruction, as cells, in the order found.</summary>
    public IReadOnlyList<int> Matches => matches;

    /// <summary>
    /// Marks every run of three or more and lists its pieces, and sets off the row, column and adjacent bombs in the
    /// runs. Column by column from the left, bottom-up; at each cell the row's three before the column's.
    /// </summary>
    public void Scan()
    {
        for (var c = 0; c < Grid.Width; c++)
        {
            for (var r = 0; r < Grid.Height; r++)
            {
                if (!Grid.HoldsPiece(c, r))
                {
                    continue;
                }
                if (RunRule.IsMiddleOfThree(Grid, c, r, 1, 0))
                {
                    var left = Grid.Cell(c - 1, r);
                    var middle = Grid.Cell(c, r);
                    var right = Grid.Cell(c + 1, r);
                    SetOffRowBombs(left, middle, right);
                    SetOffColumnBombs(left, middle, right);
                    SetOffAdjacentBombs(left, middle, right);
                    List(left, middle, right);
                }
                if (RunRule.IsMiddleOfThree(Grid, c, r, 0, 1))
                {
                    var up = Grid.Cell(c, r + 1);
                    var middle = Grid.Cell(c, r);
                    var down = Grid.Cell(c, r - 1);
                    SetOffColumnBombs(up, middle, down);
                    SetOffRowBombs(up, middle, down);
                    SetOffAdjacentBombs(up, middle, down);
                    List(up, middle, down);
                }
            }
        }
    }

    void List(int a, int b, int c)
    {
        List(a);
        List(b);
        List(c);
    }

    void List(int cell)
    {
        if (!listed[cell])
        {
            listed[cell] = true;
            matches.Add(cell);
        }
        Grid.Mark(cell);
    }

    void ClearMatches()
    {
        foreach (var cell in matches)
        {
            listed[cell] = false;
        }
        matches.Clear();
    }

    // Each bomb of the run acts on its own, so two row bombs in one run clear and hit their row twice.
    void SetOffRowBombs(int a, int b, int c)
    {
        SetOffRowBomb(a);
        SetOffRowBomb(b);
        SetOffRowBomb(c);
    }

    void SetOffRowBomb(int cell)
    {
        if (Grid[cell].Bomb != BombKind.RowBomb)
        {
            return;
        }
        StartChain();
        var row = Grid.RowOf(cell);
        MarkRow(row);
        for (var x = 0; x < Grid.Width; x++)
        {
            HitByLineBomb(Grid.Cell(x, row));
        }
    }

    void SetOffColumnBombs(int a, int b, int c)
    {
        SetOffColumnBomb(a);
        SetOffColumnBomb(b);
        SetOffColumnBomb(c);
    }

    void SetOffColumnBomb(int cell)
    {
        if (Grid[cell].Bomb != BombKind.ColumnBomb)
        {
            return;
        }
        StartChain();
        var column = Grid.ColumnOf(cell);
        MarkColumn(column);
        for (var y = 0; y < Grid.Height; y++)
        {
            HitByLineBomb(Grid.Cell(column, y));
        }
    }

    void SetOffAdjacentBombs(int a, int b, int c)
    {
        SetOffAdjacentBomb(a);
        SetOffAdjacentBomb(b);
        SetOffAdjacentBomb(c);
    }

    // The square includes the bomb itself and sets nothing off.
    void SetOffAdjacentBomb(int cell)
    {
        if (Grid[cell].Bomb != BombKind.AdjacentBomb)
        {
            return;
        }
        var column = Grid.ColumnOf(cell);
        var row = Grid.RowOf(cell);
        for (var x = column - 1; x <= column + 1; x++)
        {
            for (var y = row - 1; y <= row + 1; y++)
            {
                if (Grid.IsOnGrid(x, y))
                {
                    Grid.Mark(Grid.Cell(x, y));
                }
            }
        }
    }

    void StartChain()
    {
        Array.Clear(chainRows);
        Array.Clear(chainColumns);
    }

    // A cleared row sets off the column bombs in it; MarkColumn does the same for rows.
    void MarkRow(int row)
    {
        if (chainRows[row])
        {
            return;
        }
        chainRows[row] = true;
        for (var x = 0; x < Grid.Width; x++)
        {
            var cell = Grid.Cell(x, row);
            if (!Grid.HoldsPiece(cell))
            {
                continue;
            }
            if (Grid[cell].Bomb == BombKind.ColumnBomb)
            {
                MarkColumn(x);
            }
            Grid.Mark(cell);
        }
    }

    void MarkColumn(int column)
    {
        if (chainColumns[column])
        {
            return;
        }
        chainColumns[column] = true;
        for (var y = 0; y < Grid.Height; y++)
        {
            var cell = Grid.Cell(column, y);
            if (!Grid.HoldsPiece(cell))
            {
                continue;
            }
            if (Grid[cell].Bomb == BombKind.RowBomb)
            {
                MarkRow(y);
            }
            Grid.Mark(cell);
        }
    }
}
