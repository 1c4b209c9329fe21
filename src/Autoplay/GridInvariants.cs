using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>What must hold of the rules' board whenever it is at rest; the soak on the rules checks it after every cascade.</summary>
public static class GridInvariants
{
    /// <summary>
    /// Every cell that takes a piece holds one, no other cell holds one, no piece is left marked, and every obstacle
    /// has hit points within its kind's. Returns the first rule broken, or null.
    /// </summary>
    public static string? FirstFault(Grid grid)
    {
        for (var cell = 0; cell < grid.Cells; cell++)
        {
            var name = $"( {grid.ColumnOf(cell)}, {grid.RowOf(cell)} )";
            if (grid.TakesPiece(cell) != grid.HoldsPiece(cell))
            {
                return grid.HoldsPiece(cell) ? $"cell {name}, which takes no piece, holds one" : $"cell {name} holds no piece";
            }
            if (grid.IsMarked(cell))
            {
                return $"the piece in cell {name} is still marked to be destroyed";
            }
            for (var kind = 0; kind < grid.Obstacles.Kinds.Count; kind++)
            {
                var hits = grid.HitsLeft(kind, cell);
                if (hits < 0 || hits > grid.Obstacles.Kinds[kind].HitPoints)
                {
                    return $"the {grid.Obstacles.Kinds[kind].Name} in cell {name} has {hits} hit points";
                }
            }
        }
        return null;
    }
}
