using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Rules;

namespace Qoru.Tests.Levels;

/// <summary>
/// A level of the world opened on its real screen, headless, with the intro's OK clicked and the board handed to the
/// player. <see cref="PaintOneMove"/> paints the board in diagonal stripes of the level's colours, which hold no
/// swap that lines up three, and adds one: the piece at [2, 0] swiped up lines up three on row 1.
/// </summary>
sealed class PlayedLevel
{
    public static readonly Vector2 Up = new(0, 1.5f);

    /// <summary>The colour of level three's goal in <see cref="FinishLevelThree"/>, and one that counts for nothing.</summary>
    public const string Goal = "Yellow";
    public const string Other = "Blue";

    PlayedLevel(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Board Board => Scene.FindWithTag("Board")!.Get<Board>()!;
    public EndGameManager EndGame => Scene.Find<EndGameManager>()!;
    public ScoreManager Score => Scene.Find<ScoreManager>()!;
    public GameObject WinPanel => EndGame.YouWinPanel;
    public GameObject LosePanel => EndGame.TryAgainPanel;
    public int Lines(string line) => Host.Log.Count(l => l == line);

    /// <param name="counter">replaces the level's own move or second limit</param>
    /// <param name="goals">replaces the level's goals, as tag and number needed</param>
    /// <param name="save">written as the save file before the level opens</param>
    /// <param name="play">clicks the intro's OK and waits for the board; else the intro card is left up</param>
    public static PlayedLevel Open(int number, int seed = 3, int? counter = null, (string Tag, int Needed)[]? goals = null,
        SaveData? save = null, bool play = true, string? language = null)
    {
        var host = new HeadlessHost(seed);
        host.Runtime.Language = language;
        PaceSetting.Set(host.Runtime.Settings, Pace.Slow);
        if (save is not null)
        {
            host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
        }
        GameStart.Start(host.Runtime, new LaunchOptions(number));
        // The rules read the level asset on their first frame, so an edit made before it is what they play.
        var asset = host.Scene.FindWithTag("Board")!.Get<Board>()!.world!.levels[number - 1]!;
        if (counter is int value)
        {
            asset.endGameRequirements.counterValue = value;
        }
        if (goals is not null)
        {
            asset.levelGoals = [.. goals.Select(g => new BlankGoal { matchValue = g.Tag, numberNeeded = g.Needed })];
        }
        var level = new PlayedLevel(host);
        host.Step(20);
        if (!play)
        {
            return level;
        }
        host.Click(level.Named("OK Button"));
        level.StepUntil(() => level.Board.currentState == GameState.move);
        return level;
    }

    /// <summary>
    /// Level three won (its three yellows meet a goal of three) or lost (three blues on its last move), at rest.
    /// <paramref name="arrange"/> runs on the level in play, before its one move.
    /// </summary>
    public static PlayedLevel FinishLevelThree(bool won, SaveData? save = null, Action<PlayedLevel>? arrange = null,
        string? language = null)
    {
        var level = won
            ? Open(3, goals: [(Goal, 3)], save: save, language: language)
            : Open(3, counter: 1, save: save, language: language);
        arrange?.Invoke(level);
        level.PaintOneMove(won ? Goal : Other);
        level.SwipeTheMove();
        // A win with moves left shows its card once its finale has played.
        level.StepUntil(() => level.WinPanel.IsActive || level.LosePanel.IsActive);
        Assert.Equal(won, level.WinPanel.IsActive);
        Assert.Equal(!won, level.LosePanel.IsActive);
        level.RunToRest();
        return level;
    }

    public static SaveData Stock(int extraMoves = 0, int extraTime = 0)
    {
        var save = SaveData.CreateFresh();
        save.isActive[0] = true;
        save.ExtraMovesCounter = extraMoves;
        save.ExtraTimeCounter = extraTime;
        return save;
    }

    public GameObject Named(string name) => Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    public void StepUntil(Func<bool> done, double limitSeconds = 30)
    {
        var end = Host.Runtime.Time.Total + limitSeconds;
        while (!done())
        {
            if (Host.Runtime.Time.Total > end)
            {
                throw new InvalidOperationException($"Not reached within {limitSeconds} s of game time.");
            }
            Host.Step();
        }
    }

    /// <summary>Steps until no swap, cascade or shuffle is settling the board and every piece rests on its cell.</summary>
    public void RunToRest() => StepUntil(() => !Board.IsSettling && Board.currentState != GameState.wait
        && Dots().All(d => d.GameObject.Position == new Vector3(d.column, d.row, 0)));

    public List<Dot> Dots()
    {
        var dots = new List<Dot>();
        Scene.FindAll(dots);
        return dots;
    }

    /// <summary>The stripes and their one move, whose three pieces get <paramref name="runTag"/>.</summary>
    public void PaintOneMove(string runTag)
    {
        var board = Board;
        var tags = board.dots.Select(d => d.Tag).Distinct().Where(t => t != runTag).ToList();
        tags.Insert(2, runTag);
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                board.allDots[c, r]!.Tag = tags[(c + r) % tags.Count];
            }
        }
        board.allDots[0, 1]!.Tag = runTag;
        var grid = board.RulesGrid();
        Assert.DoesNotContain(Enumerable.Range(0, grid.Cells), cell =>
            grid.HoldsPiece(cell) && (RunRule.IsMiddleOfThree(grid, grid.ColumnOf(cell), grid.RowOf(cell), 1, 0)
                || RunRule.IsMiddleOfThree(grid, grid.ColumnOf(cell), grid.RowOf(cell), 0, 1)));
        Assert.True(SwapRule.IsMove(grid, 2, 0, 0, 1));
    }

    /// <summary>Swipes the one move of <see cref="PaintOneMove"/>.</summary>
    public void SwipeTheMove() => Swipe(2, 0, Up);

    public void Swipe(int column, int row, Vector2 travel)
    {
        var from = new Vector2(column, row);
        Host.Swipe(from, from + travel);
    }

    /// <summary>The grid's references, cell by cell.</summary>
    public GameObject?[] Grid() => [.. Board.allDots.Cast<GameObject?>()];

    public byte[] SaveFile() => Host.Files.ReadAllBytes(GameData.FileName);
}
