using BenchmarkDotNet.Attributes;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Bench;

/// <summary>The world built in read at start, and the checks of its levels that the read includes.</summary>
[MemoryDiagnoser]
public class WorldLoadBenchmark
{
    World world = null!;

    [GlobalSetup]
    public void Setup() => world = WorldLoader.LoadEmbedded();

    [Benchmark]
    public World LoadBuiltInWorld() => WorldLoader.LoadEmbedded();

    [Benchmark]
    public int CheckEveryLevel()
    {
        var problems = 0;
        foreach (var level in world.levels)
        {
            problems += WorldChecks.Problems(level!).Count();
        }
        return problems;
    }
}
