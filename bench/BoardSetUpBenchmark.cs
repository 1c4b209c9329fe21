using BenchmarkDotNet.Attributes;
using Qoru.Engine;

namespace Qoru.Bench;

/// <summary>Laying out a 9 × 9 board of five colours: the scene is loaded and its first frame runs the set-up.</summary>
[MemoryDiagnoser]
public class BoardSetUpBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(captureLog: false);
        BenchBoard.Register(host, "Board");
    }

    [Benchmark]
    public void SetUp9x9()
    {
        host.Runtime.LoadScene("Board");
        host.Runtime.Step(HeadlessHost.DefaultFrame);
    }
}
