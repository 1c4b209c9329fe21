using Qoru.Rules;
namespace Qoru.Autoplay;

/// <summary>
/// How a player of the automated kind ranks the swaps it can make: it plays one of those it weighs most, drawn at
/// random among equals, except for the share of its moves it makes carelessly, any swap at random. The agreement
/// with people's moves is measured on the same weights.
/// </summary>
public interface IMoveRanking
{
    string Name { get; }

    /// <summary>The share of moves made without weighing them, from 0 to 1.</summary>
    double CarelessShare { get; }

    /// <summary>
    /// Weighs every swap of <paramref name="moves"/> into <paramref name="weights"/>, higher preferred.
    /// <paramref name="position"/> is the run at rest the swaps are made on, which the players that look ahead need;
    /// it is left as it is.
    /// </summary>
    void Weigh(LevelRun? position, IReadOnlyList<SwapMove> moves, Span<double> weights);
}
