/*
 * Turns a level asset into the plain lists and indices the rules work on: the level's pieces
 * become indices into a list of colour names, and its layout splits into blank cells and obstacles
 * numbered by the table, the same table that goes into the result.
 */
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Rules;

namespace Qoru.Game.Content;

/// <summary>A level asset as the rules read it: its colours by name, its layout's kinds looked up in the table.</summary>
public static class RulesOfLevel
{
    public static RulesLevel For(Level level, ObstacleTable? table = null)
    {
        table ??= ObstacleTable.Standard;
        var colours = new List<string>();
        var deal = new List<int>();
        foreach (var piece in level.dots)
        {
            var index = colours.IndexOf(piece.Tag);
            // A repeated piece keeps its place in the deal but adds no colour: Red, Blue, Red
            // gives the colours Red, Blue and the deal 0, 1, 0.
            if (index < 0)
            {
                index = colours.Count;
                colours.Add(piece.Tag);
            }
            deal.Add(index);
        }
        var (blank, obstacles) = LayoutOf(level.boardLayout, table);
        var requirements = level.endGameRequirements;
        return new RulesLevel(level.width, level.height, colours, deal, blank, obstacles, level.scoreGoals,
            requirements.gameType == GameType.Time ? LimitKind.Time : LimitKind.Moves, requirements.counterValue,
            [.. level.levelGoals.Select(g => new GoalRule(g.matchValue, g.numberNeeded))], table);
    }

    /// <summary>A layout's blank cells, and its obstacles as kinds of the table.</summary>
    public static (List<(int Column, int Row)> Blank, List<ObstaclePlacement> Obstacles) LayoutOf(
        IEnumerable<TileType> layout, ObstacleTable table)
    {
        var blank = new List<(int, int)>();
        var obstacles = new List<ObstaclePlacement>();
        foreach (var tile in layout)
        {
            if (tile.tileKind == TileKind.Blank)
            {
                blank.Add((tile.x, tile.y));
            }
            else if (table.IndexOf(tile.tileKind.ToString()) is var kind and >= 0)
            {
                // The kind's enum name has to equal a name in the table; a kind the table doesn't
                // know gets a negative index and is left out without an error.
                obstacles.Add(new ObstaclePlacement(kind, tile.x, tile.y));
            }
        }
        return (blank, obstacles);
    }
}
