namespace Qoru.Rules;

/// <summary>
/// Works out a finale at once from a still board: first every bomb on it goes off, in full-board scan order, then
/// each bomb to make turns a random standing piece into a row or a column bomb that goes off. A bomb clears its row,
/// its column, the three-by-three square around it, or every piece of the colour most of the standing pieces have;
/// a bomb among what it clears goes off too. What one blast destroyed is gone for the next; bombs to make stop when
/// no piece stands.
/// </summary>
public static class FinalePlanner
{
    /// <param name="tags">each cell's piece colour, null where no piece stands</param>
    /// <param name="bombs">each cell's bomb, null for a plain piece</param>
    /// <param name="bombsToMake">the bombs the moves or seconds left make</param>
    /// <param name="range">a uniformly random integer in [a, b)</param>
    public static List<FinaleBlast> Plan(string?[,] tags, FinaleBomb?[,] bombs, int bombsToMake, Func<int, int, int> range)
    {
        var standing = (string?[,])tags.Clone();
        var kinds = (FinaleBomb?[,])bombs.Clone();
        var blasts = new List<FinaleBlast>();
        for (var c = 0; c < standing.GetLength(0); c++)
        {
            for (var r = 0; r < standing.GetLength(1); r++)
            {
                if (standing[c, r] is not null && kinds[c, r] is FinaleBomb bomb)
                {
                    blasts.Add(new FinaleBlast(c, r, bomb, false, SetOff(standing, kinds, c, r)));
                }
            }
        }
        for (var i = 0; i < bombsToMake; i++)
        {
            var cells = Standing(standing);
            if (cells.Count == 0)
            {
                break;
            }
            var (column, row) = cells[range(0, cells.Count)];
            var made = range(0, 2) == 0 ? FinaleBomb.Row : FinaleBomb.Column;
            kinds[column, row] = made;
            blasts.Add(new FinaleBlast(column, row, made, true, SetOff(standing, kinds, column, row)));
        }
        return blasts;
    }

    static List<(int Column, int Row)> Standing(string?[,] standing)
    {
        var cells = new List<(int, int)>();
        for (var c = 0; c < standing.GetLength(0); c++)
        {
            for (var r = 0; r < standing.GetLength(1); r++)
            {
                if (standing[c, r] is not null)
                {
                    cells.Add((c, r));
                }
            }
        }
        return cells;
    }

    // The bomb and what it clears, in the order they go; bombs caught in a blast go off after it, each in its turn.
    static List<(int Column, int Row)> SetOff(string?[,] standing, FinaleBomb?[,] kinds, int column, int row)
    {
        var destroyed = new List<(int, int)>();
        var waiting = new Queue<(int Column, int Row)>();
        waiting.Enqueue((column, row));
        while (waiting.Count > 0)
        {
            var (c, r) = waiting.Dequeue();
            var bomb = kinds[c, r]!.Value;
            var colour = bomb == FinaleBomb.Colour ? MostCommonColour(standing) : null;
            Destroy(standing, destroyed, c, r);
            foreach (var (x, y) in Reach(standing, bomb, c, r, colour))
            {
                if (standing[x, y] is null)
                {
                    continue;
                }
                if (kinds[x, y] is not null)
                {
                    waiting.Enqueue((x, y));
                }
                Destroy(standing, destroyed, x, y);
            }
        }
        return destroyed;
    }

    static void Destroy(string?[,] standing, List<(int, int)> destroyed, int column, int row)
    {
        if (standing[column, row] is not null)
        {
            standing[column, row] = null;
            destroyed.Add((column, row));
        }
    }

    static IEnumerable<(int Column, int Row)> Reach(string?[,] standing, FinaleBomb bomb, int column, int row,
        string? colour)
    {
        var width = standing.GetLength(0);
        var height = standing.GetLength(1);
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var reached = bomb switch
                {
                    FinaleBomb.Row => r == row,
                    FinaleBomb.Column => c == column,
                    FinaleBomb.Adjacent => Math.Abs(c - column) <= 1 && Math.Abs(r - row) <= 1,
                    _ => standing[c, r] == colour,
                };
                if (reached)
                {
                    yield return (c, r);
                }
            }
        }
    }

    // Of colours as many, the one that got there first in full-board scan order; a colour bomb's own tag is no colour.
    static string? MostCommonColour(string?[,] standing)
    {
        var counts = new Dictionary<string, int>();
        string? best = null;
        foreach (var tag in standing)
        {
            if (tag is null || tag == Piece.BombColourName)
            {
                continue;
            }
            counts[tag] = counts.GetValueOrDefault(tag) + 1;
            if (best is null || counts[tag] > counts[best])
            {
                best = tag;
            }
        }
        return best;
    }
}
