using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Game.Scenes;

namespace Qoru.Bench;

/// <summary>One hint search on level 1 (9 × 9) at rest: a right and an up trial swap of every piece, each followed by a whole-board check.</summary>
[MemoryDiagnoser]
public class HintSearchBenchmark
{
    HintManager hints = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(captureLog: false);
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(30);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.5);
        hints = host.Scene.Find<HintManager>()!;
    }

    [Benchmark]
    public int FindAllMatches() => hints.FindAllMatches().Count;
}
