using System.Text.Json.Serialization;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Game.Boards;

/// <summary>
/// A level asset: its grid, piece colours, star thresholds, end rule and goals. Play only reads it; the editor changes
/// copies of it.
/// </summary>
public class Level
{
    public int width;
    public int height;
    public TileType[] boardLayout = [];
    public Template[] dots = [];
    public int[] scoreGoals = [];
    public EndGameRequirements endGameRequirements = new();
    public BlankGoal[] levelGoals = [];

    /// <summary>The band the level's card shows; none in a file that was never measured.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Difficulty? difficulty;

    /// <summary>A copy that shares nothing that can be changed with this one.</summary>
    public Level Copy() => new()
    {
        width = width,
        height = height,
        boardLayout = [.. boardLayout.Select(t => new TileType { x = t.x, y = t.y, tileKind = t.tileKind })],
        dots = [.. dots],
        scoreGoals = [.. scoreGoals],
        endGameRequirements = new() { gameType = endGameRequirements.gameType, counterValue = endGameRequirements.counterValue },
        levelGoals =
        [
            .. levelGoals.Select(g => new BlankGoal
            {
                numberNeeded = g.numberNeeded,
                numberCollected = g.numberCollected,
                goalSprite = g.goalSprite,
                matchValue = g.matchValue,
            }),
        ],
        difficulty = difficulty,
    };
}
