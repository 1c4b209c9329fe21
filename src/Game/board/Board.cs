using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Game.Boards;

/// <summary>
/// The level's grid of pieces and obstacle tiles, and the state the whole level scene shares: it plays out, wait by wait,
/// the steps its rules take.
/// </summary>
public sealed partial class Board : Component
{
    public World? world;
    public int level;
    public GameState currentState = GameState.move;
    public int width;
    public int height;
    public int offSet;
    public Template tileTemplate = null!;

    /// <summary>The tile of each obstacle kind, in the order of the rules' table.</summary>
    public Template[] obstacleTemplates = [];
    public Template[] dots = [];
    public Template destroyParticle = null!;
    public TileType[] boardLayout = [];
    public bool[,] blankSpaces = new bool[0, 0];

    /// <summary>The obstacle tiles on the board, a grid for each kind of the rules' table.</summary>
    public BackgroundTile?[][,] obstacleTiles = [.. Obstacles.Kinds.Select(_ => new BackgroundTile?[0, 0])];

    public BackgroundTile?[,] breakableTiles => obstacleTiles[BreakableKind];
    public BackgroundTile?[,] lockTiles => obstacleTiles[LockKind];
    public BackgroundTile?[,] concreteTiles => obstacleTiles[ConcreteKind];
    public BackgroundTile?[,] slimeTiles => obstacleTiles[SlimeKind];
    public Template lockTileTemplate => obstacleTemplates[LockKind];
    public GameObject?[,] allDots = new GameObject?[0, 0];
    public MatchType matchType = new();
    public Dot? currentDot;
    public FindMatches findMatches = null!;
    public ScoreManager scoreManager = null!;
    public SoundManager? soundManager;
    public GoalManager? goalManager;
    public float refillDelay = 0.5f;
    public int[] scoreGoals = [];

    /// <summary>How quickly the board settles; the level scene sets the stored step, and the settings card changes it.</summary>
    public Pace pace = Pace.Slow;

    public const string CurrentLevelKey = "Current Level";

    /// <summary>Whether the stored "Current Level" picks the level; a level played from the editor names its own.</summary>
    public bool followsCurrentLevel = true;

    public override void OnCreated()
    {
        var settings = Runtime.Settings;
        if (followsCurrentLevel && settings.HasKey(CurrentLevelKey))
        {
            level = settings.GetInt(CurrentLevelKey);
        }
        if (world is not null && level >= 0 && level < world.levels.Length && world.levels[level] is Level asset)
        {
            width = asset.width;
            height = asset.height;
            dots = asset.dots;
            scoreGoals = asset.scoreGoals;
            boardLayout = asset.boardLayout;
        }
    }

    public override void OnFirstFrame()
    {
        goalManager = Scene.Find<GoalManager>();
        soundManager = Scene.Find<SoundManager>();
        scoreManager = Scene.Find<ScoreManager>()!;
        obstacleTiles = [.. Obstacles.Kinds.Select(_ => new BackgroundTile?[width, height])];
        findMatches = Scene.Find<FindMatches>()!;
        blankSpaces = new bool[width, height];
        allDots = new GameObject?[width, height];
        SetUp();
        currentState = GameState.pause;
    }
}
