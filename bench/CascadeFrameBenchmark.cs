using BenchmarkDotNet.Attributes;
using Qoru.Desktop.Loops;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Bench;

/// <summary>
/// Single frames of a cascade on level 1 with the save in a data folder on disk: the frame in which a colour bomb
/// destroys 30 pieces (30 score increases, each of which saves), and the frame that ends the cascade and asks for
/// memory to be reclaimed as the window's host does it. Each operation is one frame, from a fresh game.
/// </summary>
[MemoryDiagnoser, MaxColumn]
public class CascadeFrameBenchmark
{
    HeadlessHost host = null!;
    string folder = "";
    int framesToDestroy;
    int framesToEnd;

    [GlobalSetup]
    public void FindTheFrames()
    {
        var (probe, board) = Start();
        var score = probe.Scene.Find<ScoreManager>()!;
        while (score.score == 0)
        {
            probe.Step();
            framesToDestroy++;
        }
        framesToEnd = framesToDestroy;
        while (board.currentState == GameState.wait)
        {
            probe.Step();
            framesToEnd++;
        }
        Directory.Delete(folder, recursive: true);
    }

    // A fresh game on disk, swiped: the next frame is the first after the swipe's release.
    (HeadlessHost, Board) Start()
    {
        folder = Directory.CreateTempSubdirectory("qoru-bench-").FullName;
        host = new HeadlessHost(files: new DiskFileStore(folder), captureLog: false);
        host.Runtime.MemoryReclaimer = RuntimeFactory.ReclaimMemory;
        var board = LevelOneCascade.Open(host);
        LevelOneCascade.Arrange(board);
        host.Swipe(LevelOneCascade.Swipe.From, LevelOneCascade.Swipe.To);
        return (host, board);
    }

    [IterationSetup(Target = nameof(FrameDestroyingThirty))]
    public void BeforeDestroying()
    {
        Start();
        host.Step(framesToDestroy - 1);
    }

    [IterationSetup(Target = nameof(FrameEndingTheCascade))]
    public void BeforeTheEnd()
    {
        Start();
        host.Step(framesToEnd - 1);
    }

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void FrameDestroyingThirty() => host.Step();

    [Benchmark]
    public void FrameEndingTheCascade() => host.Step();
}
