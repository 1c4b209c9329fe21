using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Scenes;

namespace Qoru.Bench;

/// <summary>One frame of the level scene of level 1 (9 × 9) with every piece at rest, waiting for the intro's OK.</summary>
[MemoryDiagnoser]
public class StillLevelFrameBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(captureLog: false);
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(60);
    }

    [Benchmark]
    public void Frame() => host.Runtime.Step(HeadlessHost.DefaultFrame);
}
