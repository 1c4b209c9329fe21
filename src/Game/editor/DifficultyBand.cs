namespace Qoru.Game.Editor;

/// <summary>A share of the random player's games a level should be won in, for the limit the estimate suggests.</summary>
public sealed record DifficultyBand(string Name, double Low, double High)
{
    public static IReadOnlyList<DifficultyBand> All { get; } =
    [
        new("Easy", 0.7, 0.9),
        new("Medium", 0.4, 0.6),
        new("Hard", 0.15, 0.3),
    ];

    public double Middle => (Low + High) / 2;
}
