using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Texts;

namespace Qoru.Game.Content;

/// <summary>
/// What makes a well-formed level unplayable: goals it cannot meet, a limit or thresholds that make no sense, a
/// board on which no swap could ever match, a difficulty band that is none. Quick enough for every start, and shown
/// by the editor as it edits.
/// </summary>
public static class WorldChecks
{
    // A colour bomb is made from five in a line.
    const int ColorBombRun = 5;

    /// <summary>Every problem of a level whose fields and entries are all present, in the order of its fields.</summary>
    public static IEnumerable<LevelProblem> Problems(Level level)
    {
        var colours = level.dots.Select(d => d.Tag).Distinct().ToList();
        // With one colour every deal and every refill lines up runs, so a cascade would never end.
        if (colours.Count < 2)
        {
            yield return new("dots", Phrase.ReasonTwoColours, Plain(colours.Count));
        }
        foreach (var problem in ThresholdProblems(level.scoreGoals))
        {
            yield return problem;
        }
        if (level.endGameRequirements.counterValue < 1)
        {
            yield return new("endGameRequirements.counterValue", Phrase.ReasonLimit,
                Plain(level.endGameRequirements.counterValue));
        }
        for (var i = 0; i < level.levelGoals.Length; i++)
        {
            if (GoalProblem(level, colours, i) is { } problem)
            {
                yield return problem;
            }
        }
        if (!HasPossibleSwap(level))
        {
            yield return new("boardLayout", Phrase.ReasonNoSwap);
        }
        // The file's reader knows only the named bands; a level made in code could carry any number.
        if (level.difficulty is { } band && !Enum.IsDefined(band))
        {
            yield return new("difficulty", Phrase.ReasonNoBand, Plain((int)band), string.Join(", ", Enum.GetNames<Difficulty>()));
        }
    }

    static IEnumerable<LevelProblem> ThresholdProblems(int[] thresholds)
    {
        // The most a level may have is a bound of the file, checked with the others.
        if (thresholds.Length < 1)
        {
            yield return new("scoreGoals", Phrase.ReasonNoThreshold);
            yield break;
        }
        if (thresholds[0] < 1)
        {
            yield return new("scoreGoals[0]", Phrase.ReasonFirstThreshold, Plain(thresholds[0]));
        }
        for (var i = 1; i < thresholds.Length; i++)
        {
            if (thresholds[i] <= thresholds[i - 1])
            {
                yield return new($"scoreGoals[{i}]", Phrase.ReasonThresholdsRise, Plain(thresholds[i]),
                    Plain(thresholds[i - 1]));
            }
        }
    }

    static LevelProblem? GoalProblem(Level level, List<string> colours, int index)
    {
        var goal = level.levelGoals[index];
        var field = $"levelGoals[{index}]";
        if (goal.numberNeeded < 1)
        {
            return new($"{field}.numberNeeded", Phrase.ReasonGoalAtLeastOne, Plain(goal.numberNeeded));
        }
        var tag = goal.matchValue;
        if (colours.Contains(tag))
        {
            return null;
        }
        if (tag == Dot.ColorBombTag)
        {
            return CanMakeColorBombs(level)
                ? null
                : new($"{field}.matchValue", Phrase.ReasonNoColourBomb, tag);
        }
        if (ObstacleKind.All.FirstOrDefault(o => o.Tag == tag) is { } obstacle)
        {
            var held = ObstacleCells(level, obstacle.Kind);
            if (held == 0)
            {
                return new($"{field}.matchValue", Phrase.ReasonNoTile, tag);
            }
            if (!obstacle.Spreads && goal.numberNeeded > held)
            {
                return new($"{field}.numberNeeded", Phrase.ReasonGoalTooMany, Plain(goal.numberNeeded), tag,
                    Plain(held));
            }
            return null;
        }
        return LevelTemplates.Colours.Any(c => c.Tag == tag)
            ? new($"{field}.matchValue", Phrase.ReasonNotAPiece, tag, string.Join(", ", colours))
            : new($"{field}.matchValue", Phrase.ReasonNeither, tag, string.Join(", ", colours),
                string.Join(", ", ObstacleKind.All.Select(o => o.Tag)));
    }

    // A number as the file holds it.
    static string Plain(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How many cells of the board a kind of obstacle lies on, counting a cell once.</summary>
    public static int ObstacleCells(Level level, TileKind kind) =>
        level.boardLayout.Where(t => t.tileKind == kind && !Has(level, t.x, t.y, TileKind.Blank))
            .Select(t => (t.x, t.y)).Distinct().Count();

    /// <summary>Five cells in a line that can all hold pieces: concrete and slime give their cell up when broken.</summary>
    public static bool CanMakeColorBombs(Level level)
    {
        var onBoard = Cells(level, kind => kind == TileKind.Blank);
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                if (Line(onBoard, x, y, 1, 0, ColorBombRun) || Line(onBoard, x, y, 0, 1, ColorBombRun))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Whether some deal has a swap that lines up three: two neighbouring pieces, neither locked, where one of them
    /// moved onto the other's cell finds two more pieces in line beyond it. With two colours or more a deal can put
    /// the same colour on those three cells and another on the fourth.
    /// </summary>
    public static bool HasPossibleSwap(Level level)
    {
        // At set-up concrete and slime fill their cell, so it deals no piece.
        var holdsPiece = Cells(level, kind => kind == TileKind.Blank || ObstacleKind.Of(kind) is { FillsCell: true });
        var swappable = Cells(level, kind => kind == TileKind.Lock);
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                if (!holdsPiece[x, y] || !swappable[x, y])
                {
                    continue;
                }
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < level.width && ny < level.height && holdsPiece[nx, ny] && swappable[nx, ny]
                        && (RunAfterMove(holdsPiece, (x, y), (nx, ny)) || RunAfterMove(holdsPiece, (nx, ny), (x, y))))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    // A piece moved from one cell onto the next: a line of three through its new cell that leaves its old one out.
    static bool RunAfterMove(bool[,] holdsPiece, (int X, int Y) from, (int X, int Y) to)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            for (var offset = -2; offset <= 0; offset++)
            {
                int sx = to.X + offset * dx, sy = to.Y + offset * dy;
                // The old cell lies in the line only when the move was along it and the line starts behind the piece.
                var oldCellAt = (from.X - sx) * dx + (from.Y - sy) * dy;
                var inLine = (from.X - sx) * dy == 0 && (from.Y - sy) * dx == 0 && oldCellAt is >= 0 and < 3;
                if (!inLine && Line(holdsPiece, sx, sy, dx, dy, 3))
                {
                    return true;
                }
            }
        }
        return false;
    }

    static bool Line(bool[,] cells, int x, int y, int dx, int dy, int length)
    {
        for (var i = 0; i < length; i++)
        {
            int cx = x + i * dx, cy = y + i * dy;
            if (cx < 0 || cy < 0 || cx >= cells.GetLength(0) || cy >= cells.GetLength(1) || !cells[cx, cy])
            {
                return false;
            }
        }
        return true;
    }

    // True on every cell of the grid but those the layout lays a kind on that the test names.
    static bool[,] Cells(Level level, Func<TileKind, bool> rulesOut)
    {
        var cells = new bool[level.width, level.height];
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                cells[x, y] = true;
            }
        }
        foreach (var tile in level.boardLayout)
        {
            if (tile.x >= 0 && tile.x < level.width && tile.y >= 0 && tile.y < level.height && rulesOut(tile.tileKind))
            {
                cells[tile.x, tile.y] = false;
            }
        }
        return cells;
    }

    static bool Has(Level level, int x, int y, TileKind kind) =>
        level.boardLayout.Any(t => t.x == x && t.y == y && t.tileKind == kind);
}
