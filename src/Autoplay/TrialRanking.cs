using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>
/// Ranks each swap by trials on a copy of the run: the swap is played there, then a few random swaps after it, and
/// what came of it is valued as the persona says; a swap's weight is the mean of its trials. The trials draw from
/// the player's own stream, never the rules', so what the game deals next stays unknown to it.
/// </summary>
public sealed class TrialRanking : IMoveRanking
{
    /// <summary>What a win is worth, more than anything else a trial can bring.</summary>
    public const double WinValue = 1000;

    /// <summary>What a win with the whole limit left would add to it.</summary>
    public const double LeftValue = 100;

    // A press and a release after the frame the board came to rest in, as the player makes them in the game.
    const int PressAndRelease = 2;

    readonly Persona persona;
    readonly int trials;
    readonly Random stream;
    readonly TrialRandom trialRandom = new(0);
    readonly EventBuffer trialEvents = new();
    readonly List<SwapMove> randomMoves = [];
    LevelRun? copy;

    /// <param name="budget">The trials of each swap, at least 1, for a persona that uses it.</param>
    /// <param name="seed">The player's own seed, from which every trial's refills and random moves are drawn.</param>
    public TrialRanking(Persona persona, int budget, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(budget, 1);
        this.persona = persona;
        trials = persona.UsesBudget ? budget : 1;
        stream = new Random(seed);
    }

    public string Name => persona.Name;

    public double CarelessShare => persona.CarelessShare;

    public void Weigh(LevelRun? position, IReadOnlyList<SwapMove> moves, Span<double> weights)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (copy is null || copy.Level != position.Level || copy.Timings != position.Timings)
        {
            copy = new LevelRun(position.Level, trialRandom, position.Timings, trialEvents);
        }
        // The same seeds for every swap of this position: each is tried against the same refills.
        var seeds = (ulong)stream.NextInt64();
        for (var i = 0; i < moves.Count; i++)
        {
            var total = 0.0;
            for (var trial = 0; trial < trials; trial++)
            {
                trialRandom.Reseed(seeds + (ulong)trial * 0x632BE59BD9B4E019);
                total += Try(position, moves[i]);
            }
            weights[i] = total / trials;
        }
    }

    double Try(LevelRun position, SwapMove move)
    {
        trialEvents.Clear();
        copy!.CopyFrom(position);
        Play(copy, move);
        var bombs = BombsIn(trialEvents.Events);
        for (var played = 0; played < persona.RandomMoves && !copy.IsOver; played++)
        {
            SwapRule.FindMoves(copy.Board.Grid, randomMoves);
            if (randomMoves.Count == 0)
            {
                break;
            }
            Play(copy, randomMoves[trialRandom.Next(randomMoves.Count)]);
        }
        return Value(position, copy, bombs);
    }

    static void Play(LevelRun run, SwapMove move) =>
        run.Swipe(move.Column, move.Row, move.DirectionX, move.DirectionY, run.RestFrame + PressAndRelease);

    // Bombs made, and bombs that went off: a destroyed piece that carried one.
    static int BombsIn(ReadOnlySpan<RuleEvent> events)
    {
        var bombs = 0;
        foreach (var e in events)
        {
            if (e.Kind == RuleEventKind.BombMade || (e.Kind == RuleEventKind.Destroyed && e.Piece.Bomb != BombKind.None))
            {
                bombs++;
            }
        }
        return bombs;
    }

    double Value(LevelRun before, LevelRun after, int bombs)
    {
        var level = before.Level;
        var value = persona.Bombs * bombs;
        if (after.EverWon)
        {
            value += WinValue + LeftValue * after.LeftAtWin / Math.Max(1, level.LimitCount);
        }
        var needed = 0;
        var got = 0;
        for (var g = 0; g < level.Goals.Count; g++)
        {
            var goal = level.Goals[g].Needed;
            needed += Math.Max(0, goal - before.Collected(g));
            got += Math.Min(goal, after.Collected(g)) - Math.Min(goal, before.Collected(g));
        }
        if (needed > 0)
        {
            value += persona.Goals * got / needed;
        }
        var lastStar = level.ScoreGoals.Count > 0 ? Math.Max(1, level.ScoreGoals[^1]) : 1;
        return value + persona.Score * (after.Score - before.Score) / lastStar;
    }
}
