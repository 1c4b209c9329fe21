using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Bench;

/// <summary>
/// The board's own work on level 1 (9 × 9): the deadlock test on a board without a move, which tries every swap,
/// and the whole cascade of a colour-bomb swap that clears 30 pieces, from the swipe until the board is still.
/// </summary>
[MemoryDiagnoser]
public class CascadeBenchmark
{
    HeadlessHost host = null!;
    Board board = null!;

    [GlobalSetup(Target = nameof(IsDeadlocked))]
    public void SetUpDeadlocked()
    {
        host = new HeadlessHost(captureLog: false);
        board = LevelOneCascade.Open(host);
        LevelOneCascade.Deadlock(board);
    }

    [Benchmark]
    public bool IsDeadlocked() => board.IsDeadlocked();

    [IterationSetup(Target = nameof(CascadeClearingThirty))]
    public void SetUpThirtyToClear()
    {
        host = new HeadlessHost(captureLog: false);
        board = LevelOneCascade.Open(host);
        LevelOneCascade.Arrange(board);
    }

    [Benchmark]
    public void CascadeClearingThirty()
    {
        host.Swipe(LevelOneCascade.Swipe.From, LevelOneCascade.Swipe.To);
        host.Step();
        while (board.currentState == GameState.wait)
        {
            host.Step();
        }
    }
}
