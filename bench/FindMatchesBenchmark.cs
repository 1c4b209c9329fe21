using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Pieces;

namespace Qoru.Bench;

/// <summary>One scan of the match finder (the first step of its scan sequence) over a 9 × 9 board of five colours.</summary>
[MemoryDiagnoser]
public class FindMatchesBenchmark
{
    FindMatches finder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(captureLog: false);
        BenchBoard.Register(host, "Board");
        host.Runtime.LoadScene("Board");
        host.Step(30);
        finder = host.Scene.Find<FindMatches>()!;
    }

    [Benchmark]
    public bool Scan9x9()
    {
        using var scan = finder.FindAllMatchesCo().GetEnumerator();
        return scan.MoveNext();
    }
}
