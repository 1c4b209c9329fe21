using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Boards;

/// <summary>A level asset: its grid, piece colours, star thresholds, end rule and goals. Read, never written.</summary>
public class Level
{
    public int width;
    public int height;
    public TileType[] boardLayout = [];
    public Template[] dots = [];
    public int[] scoreGoals = [];
    public EndGameRequirements endGameRequirements = new();
    public BlankGoal[] levelGoals = [];
}
