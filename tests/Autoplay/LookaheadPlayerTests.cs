/*
 * Checks the playing styles that try swaps out before choosing, using the rules model without a
 * scene. SwapRule.FindMoves lists the swaps of a position, a ranking from MoveRankings.For weighs
 * them, and MoveChoice.Choose picks one that the run then plays with Swipe. Some tests play
 * several moves, through ModelPlayer or PlayOut; others weigh a single drawn position without
 * playing it. Seeds for the player and for the rules are kept apart where a test must tell their
 * effects from each other.
 */
using Qoru.Autoplay;
using Qoru.Game.Content;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Autoplay;

public class LookaheadPlayerTests
{
    static readonly Game.Boards.World World = WorldLoader.LoadEmbedded();

    // Every board the player was handed, in order: the same boards mean the same moves.
    static List<string> Boards(PlayStyle style, int seed, int rulesSeed, int level = 8)
    {
        var boards = new List<string>();
        // The seed steers the player's choices and rulesSeed the pieces dealt. The small budget
        // keeps the trials few, as these games are about repeatability and not about good play.
        var player = new ModelPlayer(World, style, seed, rulesSeed, budget: 2);
        // The cells are joined into a string at once, so later moves cannot change what was
        // recorded.
        player.AtRest = run => boards.Add(string.Join(' ', Enumerable.Range(0, run.Board.Grid.Cells).Select(c => run.Board.Grid[c])));
        player.Play(level, moveLimit: 8);
        return boards;
    }

    [Theory]
    [InlineData(PlayStyle.Lookahead)]
    [InlineData(PlayStyle.Careful)]
    [InlineData(PlayStyle.Hasty)]
    public void A_player_that_looks_ahead_plays_the_same_moves_from_the_same_seed_and_others_from_another(PlayStyle style)
    {
        var first = Boards(style, seed: 3, rulesSeed: 7);

        Assert.Equal(first, Boards(style, seed: 3, rulesSeed: 7));
        Assert.NotEqual(first, Boards(style, seed: 4, rulesSeed: 7));
        // The first board is dealt before the player chooses anything, so it depends on rulesSeed
        // alone. That shows the difference found above comes from the choices.
        Assert.Equal(first[0], Boards(style, seed: 4, rulesSeed: 7)[0]);
    }

    [Theory]
    [InlineData(PlayStyle.Lookahead)]
    [InlineData(PlayStyle.Careful)]
    [InlineData(PlayStyle.Hasty)]
    public void Weighing_the_swaps_leaves_the_position_and_the_rules_random_stream_as_they_were(PlayStyle style)
    {
        var level = RulesOfLevel.For(World.levels[7]!);
        var (rules, untouched) = (new Random(5), new Random(5));
        // The twin starts from an equal random stream and is never weighed, so it shows what the
        // run would look like had Weigh not been called.
        var (run, twin) = (new LevelRun(level, rules, RuleTimings.Default, new EventBuffer()),
            new LevelRun(level, untouched, RuleTimings.Default, new EventBuffer()));
        run.Start();
        twin.Start();
        var moves = new List<SwapMove>();
        SwapRule.FindMoves(run.Board.Grid, moves);

        // The weights are thrown away; the array only has to hold one entry per move.
        MoveRankings.For(style, seed: 1, budget: 4).Weigh(run, moves, new double[moves.Count]);

        Assert.Equal(Enumerable.Range(0, twin.Board.Grid.Cells).Select(c => twin.Board.Grid[c]),
            Enumerable.Range(0, run.Board.Grid.Cells).Select(c => run.Board.Grid[c]));
        Assert.Equal((twin.Score, twin.MovesLeft, twin.RestFrame), (run.Score, run.MovesLeft, run.RestFrame));
        // Both streams were drawn from equally by Start, so their next numbers agree only if Weigh
        // took nothing from the rules' stream.
        Assert.Equal(untouched.Next(), rules.Next());
    }

    // Six reds to collect in two moves; new pieces are orange and purple. The swap at [2, 4] lines up five yellows,
    // the most of any, and leaves no way to the reds; the swap at [0, 0] lines up three blues and lays the reds out
    // so the next move collects six.
    static readonly string[] Trap =
    [
        "Y Y B Y R",
        "Y R Y R R",
        "R B Y P P",
        "R B R G B",
        "B G R R O",
    ];

    /// <summary>
    /// Plays the trap board until its moves run out or its goal is met. One seed feeds the run, the
    /// ranking and the choice, so a style and a seed fix the whole game.
    /// </summary>
    static LevelRun PlayOut(PlayStyle style, int seed)
    {
        var run = RulesBoard.Run(Trap, deal: "OP", count: 2, goals: [new GoalRule("Red", 6)], seed: seed);
        var ranking = MoveRankings.For(style, seed, budget: 8);
        var random = new Random(seed);
        var moves = new List<SwapMove>();
        while (!run.IsOver)
        {
            SwapRule.FindMoves(run.Board.Grid, moves);
            // The weights array is made anew each turn because the number of swaps changes with
            // the board.
            var move = MoveChoice.Choose(ranking, run, moves, random, new double[moves.Count]);
            run.Swipe(move.Column, move.Row, move.DirectionX, move.DirectionY, run.RestFrame + 2);
        }
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Looking_ahead_escapes_the_trap_that_the_greedy_player_falls_into(int seed)
    {
        // Swapping [2, 4] to the right puts a yellow at the corner of a row of three and a column
        // of three: 3 + 3 - 1 = 5 pieces. Greedy looks at that count and not at the goal.
        var greedy = PlayOut(PlayStyle.Greedy, seed);
        var lookahead = PlayOut(PlayStyle.Lookahead, seed);

        Assert.False(greedy.EverWon, "the greedy player lines up the five yellows and cannot reach six reds");
        Assert.True(lookahead.EverWon, "the lookahead player plays the blues first and wins on the next move");
    }

    // The yellow at [2, 1] swiped up lines up four yellows, leaving a bomb; the blue at [2, 0] swiped right lines up
    // three of the reds the level asks for.
    static readonly string[] BombOrGoal =
    [
        "G P O B G",
        "B O G P B",
        "Y Y O Y P",
        "P G Y O G",
        "R R B R O",
    ];

    /// <summary>
    /// Both constants must match what FindMoves reports, piece count included, because the test of
    /// careless moves compares the chosen swap with them.
    /// </summary>
    static readonly SwapMove BombSwap = new(2, 1, 0, 1, 4);
    static readonly SwapMove GoalSwap = new(2, 0, 1, 0, 3);

    /// <summary>
    /// Nine reds are asked for, so the three that GoalSwap lines up do not finish the level by
    /// themselves and its weight is not simply that of a win.
    /// </summary>
    static LevelRun BombOrGoalRun() => RulesBoard.Run(BombOrGoal, deal: "OP", goals: [new GoalRule("Red", 9)]);

    [Theory]
    [InlineData(PlayStyle.Careful, false)]
    [InlineData(PlayStyle.Hasty, true)]
    public void The_careful_player_weighs_the_goal_above_a_bomb_and_the_hasty_one_the_bomb_above_the_goal(
        PlayStyle style, bool prefersTheBomb)
    {
        var run = BombOrGoalRun();
        IReadOnlyList<SwapMove> moves = [BombSwap, GoalSwap];
        var weights = new double[2];

        MoveRankings.For(style, seed: 1).Weigh(run, moves, weights);

        // Weights keep the order of the moves: index 0 is the bomb and index 1 the goal. A tie
        // would count as preferring the goal.
        Assert.Equal(prefersTheBomb, weights[0] > weights[1]);
    }

    // Each player picks its best swap but for its careless share, where any swap is as likely as another.
    [Theory]
    [InlineData(PlayStyle.Careful, 0.03)]
    [InlineData(PlayStyle.Hasty, 0.25)]
    public void A_player_makes_its_share_of_careless_moves_and_no_more(PlayStyle style, double careless)
    {
        var run = BombOrGoalRun();
        var moves = new List<SwapMove>();
        SwapRule.FindMoves(run.Board.Grid, moves);
        var best = style == PlayStyle.Hasty ? BombSwap : GoalSwap;
        var ranking = MoveRankings.For(style, seed: 2, budget: 8);
        var random = new Random(2);
        const int Choices = 400;

        // The run is never swiped, so all 400 choices are made from the same position and differ
        // only by the random draws.
        var others = Enumerable.Range(0, Choices).Count(_ =>
            MoveChoice.Choose(ranking, run, moves, random, new double[moves.Count]) != best);

        // A careless draw can land on the best swap too and then goes unseen. With five moves, a
        // share of 0.25 would show as 0.25 * 4 / 5 = 0.2.
        var expected = careless * (moves.Count - 1) / moves.Count;
        // The margin of 0.06 is 24 choices in 400. For the careful player the lower bound falls
        // below zero, so only too many careless moves can fail it.
        Assert.InRange((double)others / Choices, expected - 0.06, expected + 0.06);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_budget_of_no_trial_is_refused(int budget)
    {
        // The refusal comes from For itself, before any position is weighed.
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => MoveRankings.For(PlayStyle.Lookahead, 1, budget));

        Assert.Equal("budget", refusal.ParamName);
    }
}
