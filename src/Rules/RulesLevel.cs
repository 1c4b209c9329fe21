namespace Qoru.Rules;

/// <summary>A level as the rules read it.</summary>
/// <param name="Colours">The colour names; a piece's colour is an index into them.</param>
/// <param name="Deal">The colours new pieces are drawn from, one entry a draw, as the level lists them.</param>
/// <param name="BlankCells">Cells that are not part of the board, as (column, row).</param>
/// <param name="ScoreGoals">The score past which each star is earned.</param>
public sealed record RulesLevel(
    int Width,
    int Height,
    IReadOnlyList<string> Colours,
    IReadOnlyList<int> Deal,
    IReadOnlyList<(int Column, int Row)> BlankCells,
    IReadOnlyList<ObstaclePlacement> Obstacles,
    IReadOnlyList<int> ScoreGoals,
    LimitKind Limit,
    int LimitCount,
    IReadOnlyList<GoalRule> Goals,
    ObstacleTable Table);
