using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Settings;
using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>
/// The automated player on the rules alone, with no scene and no frames: it makes the swaps <see cref="AutoPlayer"/>
/// makes, chosen the same way, at the frames a player's press and release would make them, so a game comes out as
/// it does through the level scene.
/// </summary>
public sealed class ModelPlayer
{
    // A press and a release, one frame each, after the frame the board came to rest in.
    const int PressAndRelease = 2;

    // A level that lets no swap be made for this long is given up, as through the scene.
    const double StallSeconds = 30;

    readonly World world;
    readonly IMoveRanking ranking;
    readonly Random choices;
    readonly Random rules;
    readonly RuleTimings timings;
    readonly EventBuffer events = new();
    readonly List<SwapMove> moves = [];
    double[] weights = [];
    readonly Dictionary<int, RulesLevel> levels = [];

    /// <param name="seed">The player's own choices, as <see cref="AutoPlayer"/>'s seed.</param>
    /// <param name="rulesSeed">The rules' random numbers, as the game's seed.</param>
    /// <param name="budget">The trials of each swap for the players that look ahead.</param>
    public ModelPlayer(World world, PlayStyle style, int seed, int rulesSeed, RuleTimings? timings = null,
        int budget = MoveRankings.DefaultBudget)
    {
        this.world = world;
        choices = new Random(seed);
        // The trials draw from a stream of their own, apart from the choices and the rules.
        ranking = MoveRankings.For(style, TrialSeed(seed), budget);
        rules = new Random(rulesSeed);
        this.timings = timings ?? DefaultPaceTimings;
    }

    /// <summary>The rules' timings at the pace a new game starts at, Normal.</summary>
    public static RuleTimings DefaultPaceTimings => TimingsAt(Pace.Steps[PaceSetting.DefaultStep]);

    /// <summary>The rules' timings at a pace of the board: its factor on every wait, and its glide.</summary>
    public static RuleTimings TimingsAt(Pace pace) => new(Pace: pace.WaitFactor, GlideShare: pace.GlideShare);

    /// <summary>Called each time the board comes to rest in play: when the level opens and after every cascade.</summary>
    public Action<LevelRun>? AtRest { get; set; }

    /// <summary>Swaps made over every game this player has played.</summary>
    public long MovesMade { get; private set; }

    /// <summary>The run of the last game played.</summary>
    public LevelRun? LastRun { get; private set; }

    /// <summary>Plays a level until it is won or lost, or until <paramref name="moveLimit"/> swaps have been made.</summary>
    public GameResult Play(int levelNumber, int moveLimit = int.MaxValue)
    {
        var level = RulesFor(levelNumber);
        events.Clear();
        var run = new LevelRun(level, rules, timings, events);
        LastRun = run;
        run.Start();
        var made = 0;
        var passes = 0;
        var shuffles = 0;
        var lastSwipe = 0;
        var stallFrames = (int)Math.Ceiling(StallSeconds / timings.FrameSeconds);
        while (!run.IsOver)
        {
            AtRest?.Invoke(run);
            if (made >= moveLimit)
            {
                return Result(GameEnd.Unfinished, 0);
            }
            SwapRule.FindMoves(run.Board.Grid, moves);
            if (moves.Count == 0)
            {
                run.RunClockTo(lastSwipe + stallFrames);
                if (!run.IsOver)
                {
                    return Result(GameEnd.Stalled, 0);
                }
                break;
            }
            if (weights.Length < moves.Count)
            {
                weights = new double[moves.Count * 2];
            }
            var move = MoveChoice.Choose(ranking, run, moves, choices, weights);
            var frame = run.RestFrame + PressAndRelease;
            // The clock of the frame a swipe is released in runs after the release.
            run.RunClockTo(frame - 1);
            if (run.IsOver)
            {
                break;
            }
            events.Clear();
            run.Swipe(move.Column, move.Row, move.DirectionX, move.DirectionY, frame);
            if (Shuffled(events.Events))
            {
                shuffles++;
            }
            lastSwipe = frame;
            made++;
            MovesMade++;
            passes += run.LastMovePasses;
        }
        var won = run.EverWon;
        if (won && run.LeftAtWin > 0)
        {
            PlayFinale(run, level);
        }
        var left = !won ? 0 : level.Limit == LimitKind.Moves ? Math.Max(0, level.LimitCount - made)
            : run.SecondsLeftAfter(run.WonAt - 1);
        return Result(won ? GameEnd.Won : GameEnd.Lost, left);

        GameResult Result(GameEnd end, int movesOrSecondsLeft) => new(levelNumber,
            level.Limit == LimitKind.Time ? GameType.Time : GameType.Moves, end, movesOrSecondsLeft, run.Score,
            StarRule.StarsFor(run.Score, level.ScoreGoals, 0, end == GameEnd.Won), made, passes, run.RestFrame, run.RestFrame * timings.FrameSeconds, shuffles);
    }

    static int TrialSeed(int seed) => unchecked((int)((uint)seed * 0x9E3779B1u) ^ 0x5EED7A1);

    static bool Shuffled(ReadOnlySpan<RuleEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Kind == RuleEventKind.Shuffled)
            {
                return true;
            }
        }
        return false;
    }

    // The finale is worked out by the game's own planner from the still board, drawing from the rules' stream.
    void PlayFinale(LevelRun run, RulesLevel level)
    {
        var grid = run.Board.Grid;
        var tags = new string?[grid.Width, grid.Height];
        var bombs = new FinaleBomb?[grid.Width, grid.Height];
        for (var cell = 0; cell < grid.Cells; cell++)
        {
            var piece = grid[cell];
            if (!piece.IsPiece)
            {
                continue;
            }
            var (column, row) = (grid.ColumnOf(cell), grid.RowOf(cell));
            tags[column, row] = piece.Colour == Piece.BombColour ? Piece.BombColourName : level.Colours[piece.Colour];
            bombs[column, row] = piece.Bomb switch
            {
                BombKind.RowBomb => FinaleBomb.Row,
                BombKind.ColumnBomb => FinaleBomb.Column,
                BombKind.AdjacentBomb => FinaleBomb.Adjacent,
                BombKind.ColourBomb => FinaleBomb.Colour,
                _ => null,
            };
        }
        var type = level.Limit == LimitKind.Time ? GameType.Time : GameType.Moves;
        var plan = FinalePlanner.Plan(tags, bombs, Finale.BombsFor(type, run.LeftAtWin),
            (min, max) => max <= min ? min : rules.Next(min, max));
        run.PlayFinale(plan.SelectMany(static blast => blast.Cells));
    }

    RulesLevel RulesFor(int levelNumber)
    {
        if (!levels.TryGetValue(levelNumber, out var level))
        {
            var asset = levelNumber >= 1 && levelNumber <= world.levels.Length ? world.levels[levelNumber - 1] : null;
            level = RulesOfLevel.For(asset ?? throw new ArgumentOutOfRangeException(nameof(levelNumber),
                $"The world has no level {levelNumber}."));
            levels[levelNumber] = level;
        }
        return level;
    }
}
