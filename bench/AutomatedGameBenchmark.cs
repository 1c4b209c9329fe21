using BenchmarkDotNet.Attributes;
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Bench;

/// <summary>
/// One whole game of level 1, a 20-move level, by the automated player: through the scene (built, the intro
/// dismissed, every move swiped through the pointer and every cascade run in frames of 1/60 s until the board is
/// still), and the same game on the rules alone.
/// </summary>
[MemoryDiagnoser]
public class AutomatedGameBenchmark
{
    // Seed 2 wins on its 13th move, with 7 left for the finale.
    const int Seed = 2;

    readonly World world = WorldLoader.LoadEmbedded();

    [Benchmark]
    public int WholeGame()
    {
        var host = new HeadlessHost(Seed, captureLog: false);
        return new AutoPlayer(host, PlayStyle.Random, Seed).Play(1).Moves;
    }

    [Benchmark]
    public int WholeGameOnTheRules() => new ModelPlayer(world, PlayStyle.Random, Seed, Seed).Play(1).Moves;
}
