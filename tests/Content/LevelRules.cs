/*
 * Lists everything that would keep a level from playing as intended, as readable sentences.
 * Problems runs five independent checks over the grid, pieces, stars, limit and goals; they share
 * one list and append to it, never stopping at the first fault. The goal check does the most: it
 * first works out what the level can produce, then holds each goal against that. An empty list
 * means the level passed.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Tests.Content;

/// <summary>
/// What a level asset must be for the game to play it as its author meant: every broken rule is named, so one run
/// lists all the faults of a level.
/// </summary>
static class LevelRules
{
    // The level screen draws three stars and has room for three goal panels.
    public const int MaxStars = 3;
    public const int MaxGoals = 3;

    /// <summary>
    /// The caller supplies spriteOf, which names the picture a template shows; goals are compared
    /// with it.
    /// </summary>
    public static List<string> Problems(Level level, LevelTemplates templates, Func<Template, string> spriteOf)
    {
        var problems = new List<string>();
        CheckGrid(level, problems);
        CheckPieces(level, templates, problems);
        CheckStars(level.scoreGoals, problems);
        CheckLimit(level.endGameRequirements, problems);
        CheckGoals(level, templates, spriteOf, problems);
        return problems;
    }

    static void CheckGrid(Level level, List<string> problems)
    {
        // One side of three is enough, so a 3 × 1 board passes and only boards short in both
        // directions are reported.
        if (level.width < 3 && level.height < 3)
        {
            problems.Add($"a {level.width} × {level.height} board holds no run of three");
        }
        var kinds = new HashSet<(int, int, TileKind)>();
        foreach (var tile in level.boardLayout)
        {
            // A cell outside the grid is reported here and kept out of the set, so it cannot also
            // turn up as a duplicate or an overlap.
            if (tile.x < 0 || tile.x >= level.width || tile.y < 0 || tile.y >= level.height)
            {
                problems.Add($"layout cell ({tile.x}, {tile.y}) lies outside the {level.width} × {level.height} grid");
            }
            else if (!kinds.Add((tile.x, tile.y, tile.tileKind)))
            {
                problems.Add($"layout cell ({tile.x}, {tile.y}) names {tile.tileKind} twice");
            }
        }
        // A blank cell is off the board, and concrete and slime fill their cell: nothing else can lie there.
        foreach (var cell in kinds.GroupBy(k => (k.Item1, k.Item2), k => k.Item3))
        {
            var filling = cell.Where(k => k is TileKind.Blank or TileKind.Concrete or TileKind.Slime).ToList();
            // The set holds distinct kinds, so a repeated tile does not count as an overlap.
            // Concrete with Breakable on one cell is reported; Breakable with Lock is allowed.
            if (filling.Count > 0 && cell.Count() > 1)
            {
                problems.Add($"layout cell {cell.Key} is {string.Join(" and ", cell.Order())} at once");
            }
        }
        // A board with zero width or height has no open cell either and is reported here too.
        if (!Enumerable.Range(0, level.width).Any(x => Enumerable.Range(0, level.height).Any(y => !IsBlank(level, x, y))))
        {
            problems.Add("every cell is blank");
        }
    }

    static void CheckPieces(Level level, LevelTemplates templates, List<string> problems)
    {
        var known = templates.Pieces.Values.ToHashSet();
        foreach (var dot in level.dots)
        {
            if (!known.Contains(dot))
            {
                problems.Add($"piece template '{dot}' is not one of the level templates");
            }
        }
        if (level.dots.Distinct().Count() != level.dots.Length)
        {
            problems.Add("a piece colour is listed twice");
        }
        // With fewer than three colours set-up meets cells where every colour lines up three.
        if (level.dots.Distinct().Count() < 3)
        {
            problems.Add($"{level.dots.Distinct().Count()} piece colours are too few to lay out a board without runs");
        }
    }

    static void CheckStars(int[] thresholds, List<string> problems)
    {
        if (thresholds.Length is < 1 or > MaxStars)
        {
            problems.Add($"{thresholds.Length} star thresholds; the screen shows 1 to {MaxStars}");
        }
        for (var i = 1; i < thresholds.Length; i++)
        {
            // Equal neighbours count as a fault: 100, 100 is reported just like 100, 50.
            if (thresholds[i] <= thresholds[i - 1])
            {
                problems.Add($"star threshold {thresholds[i]} does not rise above {thresholds[i - 1]}");
            }
        }
        // Only the last threshold has to be positive, so 0, 10 passes. The length test comes first
        // because indexing from the end of an empty array throws.
        if (thresholds.Length > 0 && thresholds[^1] <= 0)
        {
            problems.Add($"the last star threshold {thresholds[^1]} leaves the score bar no length");
        }
    }

    static void CheckLimit(EndGameRequirements rules, List<string> problems)
    {
        // A number read or cast into the enum need not be one of its names.
        if (!Enum.IsDefined(rules.gameType))
        {
            problems.Add($"unknown game type {(int)rules.gameType}");
        }
        if (rules.counterValue < 1)
        {
            problems.Add($"the level starts with {rules.counterValue} {rules.gameType}");
        }
    }

    static void CheckGoals(Level level, LevelTemplates templates, Func<Template, string> spriteOf,
        List<string> problems)
    {
        if (level.levelGoals.Length is < 1 or > MaxGoals)
        {
            problems.Add($"{level.levelGoals.Length} goals; a level has 1 to {MaxGoals}");
        }
        // What the level can make, by tag, with the picture the goal must show and how many it holds (null: unbounded).
        var producible = new Dictionary<string, (string Sprite, int? Count)>();
        var known = templates.Pieces.Values.ToHashSet();
        // Unknown templates are skipped because CheckPieces has already reported them, and
        // spriteOf is asked only about known ones.
        foreach (var dot in level.dots.Where(known.Contains))
        {
            // Assigning through the indexer lets a colour listed twice overwrite itself, where Add
            // would throw on the second.
            producible[dot.Tag] = (spriteOf(dot), null);
        }
        // Spreads marks an obstacle that grows during play, so the number in the layout is no
        // upper limit for a goal.
        var obstacles = new (TileKind Kind, Template Template, bool Spreads)[]
        {
            (TileKind.Breakable, templates.BreakableTile, false),
            (TileKind.Lock, templates.LockTile, false),
            (TileKind.Concrete, templates.ConcreteTile, false),
            (TileKind.Slime, templates.SlimeTile, true),
        };
        foreach (var (kind, template, spreads) in obstacles)
        {
            var count = level.boardLayout.Count(t => t.tileKind == kind);
            if (count > 0)
            {
                producible[template.Tag] = (spriteOf(template), spreads ? null : count);
            }
        }
        // Colour bombs come from play, not from the layout, so they count as a source only if the
        // level allows them, and then without limit.
        if (CanMakeColorBombs(level))
        {
            producible[Dot.ColorBombTag] = (spriteOf(templates.ColorBombMarker), null);
        }
        foreach (var goal in level.levelGoals)
        {
            if (!producible.TryGetValue(goal.matchValue, out var source))
            {
                problems.Add($"goal '{goal.matchValue}' names nothing the level can produce");
                // Without a source there is no count or picture to compare, so the remaining
                // checks are skipped for this goal.
                continue;
            }
            if (goal.numberNeeded < 1)
            {
                problems.Add($"goal '{goal.matchValue}' needs {goal.numberNeeded}, so it is met before play");
            }
            // The pattern fails on null, so unbounded sources pass. With three breakable tiles in
            // the layout, a goal of 4 is reported and a goal of 3 is not.
            if (source.Count is int held && goal.numberNeeded > held)
            {
                problems.Add($"goal '{goal.matchValue}' needs {goal.numberNeeded} but the layout holds {held}");
            }
            if (goal.numberCollected != 0)
            {
                problems.Add($"goal '{goal.matchValue}' starts with {goal.numberCollected} collected");
            }
            if (goal.goalSprite != source.Sprite)
            {
                problems.Add($"goal '{goal.matchValue}' shows '{goal.goalSprite}' instead of '{source.Sprite}'");
            }
        }
    }

    public static bool CanMakeColorBombs(Level level) => WorldChecks.CanMakeColorBombs(level);

    /// <summary>
    /// A cell the layout does not mention is open, so an empty layout means a full rectangle.
    /// </summary>
    static bool IsBlank(Level level, int x, int y) =>
        level.boardLayout.Any(t => t.x == x && t.y == y && t.tileKind == TileKind.Blank);
}
