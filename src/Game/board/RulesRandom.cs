using Qoru.Engine;

namespace Qoru.Game.Boards;

/// <summary>The rules' draws, taken from the runtime's stream of the rules, so a reseed reaches them too.</summary>
sealed class RulesRandom(RandomSource source) : Random
{
    public override int Next(int minValue, int maxValue) => source.Range(minValue, maxValue);
}
