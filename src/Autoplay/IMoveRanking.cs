using Qoru.Rules;
namespace Qoru.Autoplay;

/// <summary>
/// How a player of the automated kind ranks the swaps it can make: it plays one of those it weighs most, drawn at
/// random among equals. The agreement with people's moves is measured on the same weights.
/// </summary>
public interface IMoveRanking
{
    string Name { get; }

    /// <summary>How much the player wants the swap; higher is preferred.</summary>
    double Weigh(SwapMove move);
}
