using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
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
    readonly PlayStyle style;
    readonly Random choices;
    readonly Random rules;
    readonly RuleTimings timings;
    readonly EventBuffer events = new();
    readonly List<SwapMove> moves = [];
    readonly Dictionary<int, RulesLevel> levels = [];

    /// <param name="seed">The player's own choices, as <see cref="AutoPlayer"/>'s seed.</param>
    /// <param name="rulesSeed">The rules' random numbers, as the game's seed.</param>
    public ModelPlayer(World world, PlayStyle style, int seed, int rulesSeed, RuleTimings? timings = null)
    {
        this.world = world;
        this.style = style;
        choices = new Random(seed);
        rules = new Random(rulesSeed);
        this.timings = timings ?? RuleTimings.Default;
    }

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
            var move = AutoPlayer.Choose(moves, style, choices);
            var frame = run.RestFrame + PressAndRelease;
            // The clock of the frame a swipe is released in runs after the release.
            run.RunClockTo(frame - 1);
            if (run.IsOver)
            {
                break;
            }
            events.Clear();
            run.Swipe(move.Column, move.Row, move.DirectionX, move.DirectionY, frame);
            lastSwipe = frame;
            made++;
            MovesMade++;
            passes += run.LastMovePasses;
        }
        var won = run.EverWon;
        var left = !won ? 0 : level.Limit == LimitKind.Moves ? Math.Max(0, level.LimitCount - made)
            : run.SecondsLeftAfter(run.WonAt - 1);
        return Result(won ? GameEnd.Won : GameEnd.Lost, left);

        GameResult Result(GameEnd end, int movesOrSecondsLeft) => new(levelNumber,
            level.Limit == LimitKind.Time ? GameType.Time : GameType.Moves, end, movesOrSecondsLeft, run.Score,
            StarRule.StarsFor(run.Score, level.ScoreGoals), made, passes, run.RestFrame, run.RestFrame * timings.FrameSeconds);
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
