namespace Qoru.Autoplay;

/// <summary>
/// The random source of a player's trials on copies of the board: started again from a seed for every trial, so
/// each swap is tried against the same refills as the others, and nothing is allocated doing so.
/// </summary>
sealed class TrialRandom : Random
{
    ulong state;

    public TrialRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed) => state = seed;

    // SplitMix64: a small generator whose every seed starts a good stream.
    ulong NextBits()
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    public override int Next() => (int)(NextBits() >> 33);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxValue, minValue);
        var range = (ulong)((long)maxValue - minValue);
        return range == 0 ? minValue : (int)(minValue + (long)(NextBits() % range));
    }

    public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    protected override double Sample() => NextDouble();
}
