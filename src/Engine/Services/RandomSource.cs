namespace Qoru.Engine;

/// <summary>The game's random numbers; seeded for repeatable tests and runs.</summary>
public sealed class RandomSource
{
    const int FloatSteps = 1 << 24;
    Random random;

    public RandomSource(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>Starts the numbers afresh from a seed, so what follows can be played again from that seed alone.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A uniformly random integer in [min, max): never max. Returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A uniformly random number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (random.Next(FloatSteps + 1) / (float)FloatSteps);

    /// <summary>A uniformly random number in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
