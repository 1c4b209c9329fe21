using Qoru.Game.Content;

namespace Qoru.Game.Editor;

/// <summary>A share of the random player's games a level should be won in, for the limit the estimate suggests.</summary>
public sealed record DifficultyBand(string Name, double Low, double High)
{
    public static IReadOnlyList<DifficultyBand> All { get; } =
    [
        new(DifficultyRule.Name(Difficulty.Easy), DifficultyRule.EasyFrom, 0.9),
        new(DifficultyRule.Name(Difficulty.Medium), DifficultyRule.MediumFrom, 0.6),
        new(DifficultyRule.Name(Difficulty.Hard), DifficultyRule.HardFrom, 0.3),
    ];

    public double Middle => (Low + High) / 2;
}
