using BenchmarkDotNet.Attributes;
using Qoru.Autoplay;
using Qoru.Game.Content;
using Qoru.Rules;

namespace Qoru.Bench;

/// <summary>
/// What a player that looks ahead pays for a trial: a copy of level 1's run at rest (9 × 9), and the weighing of
/// every swap it can make there at a budget of one trial a swap, each the swap and two random moves.
/// </summary>
[MemoryDiagnoser]
public class TrialBenchmark
{
    LevelRun position = null!;
    LevelRun copy = null!;
    IMoveRanking lookahead = null!;
    readonly List<SwapMove> moves = [];
    double[] weights = [];

    [GlobalSetup]
    public void SetUp()
    {
        var level = RulesOfLevel.For(WorldLoader.LoadEmbedded().levels[0]!);
        position = new LevelRun(level, new Random(2), RuleTimings.Default, new EventBuffer());
        position.Start();
        copy = new LevelRun(level, new Random(3), RuleTimings.Default, new EventBuffer());
        SwapRule.FindMoves(position.Board.Grid, moves);
        weights = new double[moves.Count];
        lookahead = MoveRankings.For(PlayStyle.Lookahead, seed: 1, budget: 1);
    }

    [Benchmark]
    public int CopyOfTheRun()
    {
        copy.CopyFrom(position);
        return copy.MovesLeft;
    }

    [Benchmark]
    public double WeighEverySwapOnce()
    {
        lookahead.Weigh(position, moves, weights);
        return weights[0];
    }
}
