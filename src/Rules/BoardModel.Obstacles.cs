namespace Qoru.Rules;

public sealed partial class BoardModel
{
    const int MaxSpreadAttempts = 200;

    /// <summary>A spreading obstacle was hit in this cascade, so none spreads at its end.</summary>
    public bool SpreadingHit { get; set; }

    // In the table's order: the kinds hit on the cell itself, and those hit beside it (left, right, below, above).
    void HitAround(int cell)
    {
        var column = Grid.ColumnOf(cell);
        var row = Grid.RowOf(cell);
        var kinds = Level.Table.Kinds;
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            if (kinds[kind].HitWhenItsPieceGoes)
            {
                Hit(kind, cell);
            }
            if (kinds[kind].HitByNeighbour)
            {
                HitBeside(kind, column - 1, row);
                HitBeside(kind, column + 1, row);
                HitBeside(kind, column, row - 1);
                HitBeside(kind, column, row + 1);
            }
        }
    }

    void HitBeside(int kind, int column, int row)
    {
        if (Grid.IsOnGrid(column, row) && Hit(kind, Grid.Cell(column, row)) && Level.Table.Kinds[kind].Spreads)
        {
            SpreadingHit = true;
        }
    }

    // Once for every row of the board, unless the obstacle goes first.
    void HitByLineBomb(int cell)
    {
        var kinds = Level.Table.Kinds;
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            if (!kinds[kind].HitByLineBomb)
            {
                continue;
            }
            for (var hit = 0; hit < Grid.Height; hit++)
            {
                Hit(kind, cell);
            }
        }
    }

    /// <summary>Takes one hit point from the obstacle of the kind on the cell, if one lies there.</summary>
    bool Hit(int kind, int cell)
    {
        var left = Grid.HitsLeft(kind, cell);
        if (left <= 0)
        {
            return false;
        }
        Grid.SetHits(kind, cell, left - 1);
        Events.Add(new RuleEvent(RuleEventKind.Damaged, Frame, cell, Obstacle: kind, Amount: left - 1));
        return true;
    }

    /// <summary>Each spreading kind on the board spreads once, unless the cascade hit one.</summary>
    public void SpreadUnlessHit()
    {
        if (SpreadingHit)
        {
            return;
        }
        var kinds = Level.Table.Kinds;
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            if (kinds[kind].Spreads && AnyOf(kind))
            {
                Spread(kind);
            }
        }
    }

    bool AnyOf(int kind)
    {
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid.Has(kind, cell))
            {
                return true;
            }
        }
        return false;
    }

    // Cells are picked at random, so a possible spread can be missed; after the last attempt it waits a cascade.
    void Spread(int kind)
    {
        for (var attempt = 0; attempt < MaxSpreadAttempts; attempt++)
        {
            var column = Draw(Grid.Width);
            var row = Draw(Grid.Height);
            var from = Grid.Cell(column, row);
            if (!Grid.Has(kind, from))
            {
                continue;
            }
            var target = PieceBeside(column, row);
            if (target >= 0)
            {
                Events.Add(new RuleEvent(RuleEventKind.Spread, Frame, target, from, Grid[target], kind));
                Grid.RemovePiece(target);
                Grid.SetHits(kind, target, Level.Table.Kinds[kind].HitPoints);
                return;
            }
        }
    }

    // Right, left, above, below: the first neighbour holding a piece, or -1.
    int PieceBeside(int column, int row)
    {
        if (Grid.HoldsPiece(column + 1, row))
        {
            return Grid.Cell(column + 1, row);
        }
        if (Grid.HoldsPiece(column - 1, row))
        {
            return Grid.Cell(column - 1, row);
        }
        if (Grid.HoldsPiece(column, row + 1))
        {
            return Grid.Cell(column, row + 1);
        }
        return Grid.HoldsPiece(column, row - 1) ? Grid.Cell(column, row - 1) : -1;
    }
}
