using BenchmarkDotNet.Attributes;
using Qoru.Game.Content;
using Qoru.Rules;

namespace Qoru.Bench;

/// <summary>
/// A cascade on the rules alone on level 1's 9 × 9 board: three pieces of the bottom row marked as a run would mark
/// them, then every pass until the board is still (destruction, collapse, the landing's scan, refill, the next
/// scan). Steady state allocates nothing: the events go into a buffer the caller clears.
/// </summary>
[MemoryDiagnoser]
public class RulesCascadeBenchmark
{
    readonly EventBuffer events = new(4096);
    BoardModel board = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var level = RulesOfLevel.For(WorldLoader.LoadEmbedded().levels[0]!);
        board = new BoardModel(level, new Random(1), events);
        board.SetUp();
    }

    [Benchmark]
    public int CascadeStep()
    {
        events.Clear();
        var grid = board.Grid;
        for (var column = 3; column < 6; column++)
        {
            grid.Mark(grid.Cell(column, 0));
        }
        do
        {
            if (board.DestroyMarked())
            {
                board.ScanLanded();
            }
            board.Refill();
        }
        while (board.ContinuesCascade());
        return events.Count;
    }
}
