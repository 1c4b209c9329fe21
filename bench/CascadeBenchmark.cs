using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Game.Scenes;

namespace Qoru.Bench;

/// <summary>
/// The board's own work on level 1 (9 × 9): the deadlock test on a board without a move, which tries every swap,
/// and the whole cascade of a colour-bomb swap that clears 30 pieces, from the swipe until the board is still.
/// </summary>
[MemoryDiagnoser]
public class CascadeBenchmark
{
    static readonly string[] Tags = ["Red", "Orange", "Yellow", "Green", "Blue"];

    // 29 oranges and a colour bomb (*) beside one of them; no run anywhere, before or after the swap.
    static readonly string[] ThirtyToClear =
    [
        "O Y R O Y R O Y R",
        "Y R O Y R O Y R O",
        "R O Y R O Y R O Y",
        "O Y R O Y R O Y R",
        "Y R O Y * O Y R O",
        "O O Y R O Y R O Y",
        "O Y R O Y R O Y R",
        "Y R O Y R O Y R O",
        "O O Y R O Y R O Y",
    ];

    HeadlessHost host = null!;
    Board board = null!;

    static (HeadlessHost, Board) OpenLevelOne()
    {
        var host = new HeadlessHost(captureLog: false);
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(30);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.5);
        return (host, host.Scene.FindWithTag("Board")!.Get<Board>()!);
    }

    [GlobalSetup(Target = nameof(IsDeadlocked))]
    public void SetUpDeadlocked()
    {
        (host, board) = OpenLevelOne();
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                board.allDots[c, r]!.Tag = Tags[(c + 2 * r) % Tags.Length];
            }
        }
    }

    [Benchmark]
    public bool IsDeadlocked() => board.IsDeadlocked();

    [IterationSetup(Target = nameof(CascadeClearingThirty))]
    public void SetUpThirtyToClear()
    {
        (host, board) = OpenLevelOne();
        for (var i = 0; i < ThirtyToClear.Length; i++)
        {
            var row = board.height - 1 - i;
            var tokens = ThirtyToClear[i].Split(' ');
            for (var c = 0; c < tokens.Length; c++)
            {
                var dot = board.allDots[c, row]!.Get<Dot>()!;
                if (tokens[c] == "*")
                {
                    dot.MakeColorBomb();
                }
                else
                {
                    dot.GameObject.Tag = Tags[Array.FindIndex(Tags, t => t[0] == tokens[c][0])];
                }
            }
        }
    }

    [Benchmark]
    public void CascadeClearingThirty()
    {
        host.Swipe(new Vector2(4, 4), new Vector2(5.5f, 4));
        host.Step();
        while (board.currentState == GameState.wait)
        {
            host.Step();
        }
    }
}
