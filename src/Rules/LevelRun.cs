namespace Qoru.Rules;

/// <summary>
/// One play of a level on the rules alone: the board, the score and stars, each goal's count, and the move or time
/// limit. A swipe is played to the moment the board is handed back, each beat at the frame the timings give it, so
/// a time level's clock runs through the cascade as it does on screen.
/// </summary>
public sealed partial class LevelRun
{
    readonly RuleTimings timings;
    readonly LimitClock? clock;
    readonly int[] goalColours;
    readonly int[] goalKinds;
    readonly int[] collected;
    readonly List<(int Frame, int Kind)> pendingCounts = [];
    int seen;

    public LevelRun(RulesLevel level, Random random, RuleTimings timings, EventBuffer events)
    {
        Level = level;
        this.timings = timings;
        Events = events;
        Board = new BoardModel(level, random, events);
        if (level.Limit == LimitKind.Time)
        {
            clock = new LimitClock(timings.FrameSeconds, level.LimitCount);
        }
        MovesLeft = level.LimitCount;
        goalColours = new int[level.Goals.Count];
        goalKinds = new int[level.Goals.Count];
        collected = new int[level.Goals.Count];
        for (var g = 0; g < level.Goals.Count; g++)
        {
            var name = level.Goals[g].Collects;
            goalKinds[g] = level.Table.IndexOf(name);
            goalColours[g] = name == Piece.BombColourName ? Piece.BombColour : IndexOf(level.Colours, name);
        }
    }

    public RulesLevel Level { get; }
    public BoardModel Board { get; }
    public EventBuffer Events { get; }
    public RunState State { get; private set; }
    public int Score { get; private set; }

    /// <summary>The stars earned so far; never taken back.</summary>
    public int Stars { get; private set; }

    /// <summary>The moves left on a moves level.</summary>
    public int MovesLeft { get; private set; }

    /// <summary>Whether the level was won at some moment; a win stands whatever follows.</summary>
    public bool EverWon { get; private set; }

    /// <summary>The frame of the win, or -1.</summary>
    public int WonAt { get; private set; } = -1;

    /// <summary>The moves or seconds left at the moment of the win; what the finale makes bombs of.</summary>
    public int LeftAtWin { get; private set; }

    /// <summary>The frame the board was last handed back to the player, at rest.</summary>
    public int RestFrame { get; private set; }

    public bool IsOver => State != RunState.Playing;

    /// <summary>How many the goal has counted; a met goal may count past what it needs.</summary>
    public int Collected(int goal) => collected[goal];

    /// <summary>The seconds left once <paramref name="frame"/> is over, on a time level.</summary>
    public int SecondsLeftAfter(int frame) => clock is null ? 0 : clock.SecondsLeftAfter(frame);

    /// <summary>Deals the board; the player has it from frame 0.</summary>
    public void Start()
    {
        Board.Frame = 0;
        Board.SetUp();
        seen = Events.Count;
    }

    /// <summary>Lets the level's time run out by the end of <paramref name="frame"/>, if it does.</summary>
    public void RunClockTo(int frame)
    {
        if (clock is not null && State == RunState.Playing && frame >= clock.RunsOutAt)
        {
            Lose(clock.RunsOutAt);
        }
    }

    static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return int.MinValue;
    }
}
