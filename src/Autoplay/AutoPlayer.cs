using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Scenes;
using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>
/// Plays level scenes the way a player does, through the pointer alone: clicks the intro's OK, and whenever the
/// board is in <see cref="GameState.move"/> with every piece on its cell, presses a piece and releases the pointer
/// past its swipe threshold toward the neighbour it swaps with. Frames are of 1/60 s and nothing waits on a clock.
/// </summary>
public sealed class AutoPlayer
{
    // A level that lets no swap be made for this long is given up rather than played forever.
    const double StallSeconds = 30;

    // After the end a cascade may still run with the board in win or lose; nothing moving for this long means it is over.
    const double QuietSeconds = 2;

    // No level lasts an hour of game time; one that does is a fault to report, not a result.
    const double MaxGameSeconds = 3600;

    const float SwipeOvershoot = 0.5f;

    // The level screen's buttons a player presses besides the pieces.
    const string IntroOkName = "OK Button";
    const string WinOkName = "Win OK Button";
    const string LoseOkName = "Lose OK Button";

    readonly HeadlessHost host;
    readonly PlayStyle style;
    readonly Random random;
    readonly List<SwapMove> moves = [];

    /// <exception cref="ArgumentException">The style looks ahead, which it does on the rules alone.</exception>
    public AutoPlayer(HeadlessHost host, PlayStyle style, int seed)
    {
        if (MoveRankings.LooksAhead(style))
        {
            throw new ArgumentException($"The {style} player plays on the rules alone, not through the scene.", nameof(style));
        }
        this.host = host;
        this.style = style;
        random = new Random(seed);
        if (!host.Runtime.Scenes.Contains(SceneNames.Level))
        {
            GameScenes.RegisterAll(host.Runtime.Scenes);
        }
    }

    /// <summary>Called each time the board comes to rest in play: when the level opens and after every cascade.</summary>
    public Action<Board>? AtRest { get; set; }

    /// <summary>Swaps made over every game this player has played.</summary>
    public long MovesMade { get; private set; }

    GameTime Time => host.Runtime.Time;

    /// <summary>
    /// Opens a level and plays it until it is won or lost and the board is still again, or until
    /// <paramref name="moveLimit"/> swaps have been made. The level scene stays loaded.
    /// </summary>
    public GameResult Play(int levelNumber, int moveLimit = int.MaxValue)
    {
        var runtime = host.Runtime;
        runtime.Settings.SetInt(Board.CurrentLevelKey, levelNumber - 1);
        runtime.LoadScene(SceneNames.Level);
        var startFrame = Time.FrameCount;
        var startTime = Time.Total;
        host.Step();

        var scene = host.Scene;
        var board = scene.FindWithTag("Board")!.Get<Board>()!;
        var endGame = scene.Find<EndGameManager>()!;
        var startCounter = endGame.currentCounterValue;
        ClickIntroOk(scene);

        var made = 0;
        var passes = 0;
        var streak = 0;
        var restReported = false;
        var lastSwap = Time.Total;
        while (!IsOver(endGame))
        {
            CheckLength(levelNumber, startTime);
            if (streak > 0)
            {
                streak = Math.Max(streak, board.streakValue);
            }
            if (board.currentState == GameState.move && IsSettled(board))
            {
                passes += streak;
                streak = 0;
                if (!restReported)
                {
                    restReported = true;
                    AtRest?.Invoke(board);
                }
                if (made >= moveLimit)
                {
                    return Result(GameEnd.Unfinished, 0);
                }
                if (TrySwipe(board))
                {
                    made++;
                    MovesMade++;
                    streak = 1;
                    restReported = false;
                    lastSwap = Time.Total;
                    continue;
                }
            }
            if (Time.Total - lastSwap > StallSeconds)
            {
                return Result(GameEnd.Stalled, 0);
            }
            host.Step();
        }

        var quiet = 0.0;
        while (true)
        {
            CheckLength(levelNumber, startTime);
            if (streak > 0)
            {
                streak = Math.Max(streak, board.streakValue);
            }
            if (board.currentState == GameState.move && IsSettled(board))
            {
                AtRest?.Invoke(board);
                break;
            }
            quiet = board.currentState != GameState.wait && IsSettled(board) && !HasHole(board)
                ? quiet + Time.DeltaTime
                : 0;
            if (quiet >= QuietSeconds)
            {
                break;
            }
            host.Step();
        }
        passes += streak;
        // Read only now: the last move can lose first and then meet the goals in its own cascade.
        var won = endGame.YouWinPanel.IsActive;
        var left = !won ? 0 : endGame.requirements.gameType == GameType.Moves ? Math.Max(0, startCounter - made)
            : endGame.LeftAtWin;
        return Result(won ? GameEnd.Won : GameEnd.Lost, left);

        GameResult Result(GameEnd end, int movesOrSecondsLeft)
        {
            var score = scene.Find<ScoreManager>()!.score;
            return new GameResult(levelNumber, endGame.requirements.gameType, end, movesOrSecondsLeft, score,
                ScoreManager.StarsFor(score, board.scoreGoals, won: end == GameEnd.Won), made, passes, (int)(Time.FrameCount - startFrame),
                Time.Total - startTime);
        }
    }

    /// <summary>Leaves a finished level through the button of its win or loss panel, as a player would.</summary>
    public void Leave()
    {
        var endGame = host.Scene.Find<EndGameManager>()!;
        // With both panels up the one drawn on top takes the click.
        foreach (var (panel, name) in new[] { (endGame.TryAgainPanel, LoseOkName), (endGame.YouWinPanel, WinOkName) })
        {
            if (panel.IsActive && Descendant(panel, name) is { } button && IsReachable(button))
            {
                host.Click(button);
                host.Step();
                return;
            }
        }
        throw new InvalidOperationException("No win or loss panel with a reachable button to leave by is shown.");
    }

    void ClickIntroOk(Scene scene)
    {
        var info = scene.Find<FadePanelController>()!.gameInfoAnim?.GameObject;
        var ok = info is null ? null : Descendant(info, IntroOkName);
        if (ok is null || !IsReachable(ok))
        {
            throw new InvalidOperationException($"The pointer cannot reach the intro's '{IntroOkName}'.");
        }
        host.Click(ok);
    }

    static GameObject? Descendant(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.Get<Button>() is not null)
            {
                return child;
            }
            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    bool IsReachable(GameObject control)
    {
        var rect = control.Get<UiRect>()!.CanvasRect;
        var screen = host.Runtime.Screen.CanvasToScreen(rect.Center);
        return host.Scene.HitTest(screen, out _) == control;
    }

    // Swipes the first piece of the chosen swap, or its partner the other way when the first cannot be touched.
    bool TrySwipe(Board board)
    {
        MoveFinder.FindMoves(board, moves);
        if (moves.Count == 0)
        {
            return false;
        }
        var move = Choose(moves, style, random);
        var direction = new Vector2(move.DirectionX, move.DirectionY);
        var from = new Vector2(move.Column, move.Row);
        if (!Touches(board, from))
        {
            from = new Vector2(move.OtherColumn, move.OtherRow);
            direction = -direction;
            if (!Touches(board, from))
            {
                return false;
            }
        }
        var piece = board.allDots[(int)from.X, (int)from.Y]!;
        var pieceResist = piece.Get<Dot>()!.swipeResist;
        var swapsBefore = board.SwapsMade;
        host.PressAtWorld(from);
        host.ReleaseAtWorld(from + direction * (pieceResist + SwipeOvershoot));
        // A swap whose bombs meet the last goal at once wins before the board waits, and is a move all the same.
        return board.SwapsMade > swapsBefore;
    }

    /// <summary>Picks one of the moves, which must not be empty, as a player of a style that reads the swaps alone.</summary>
    internal static SwapMove Choose(List<SwapMove> moves, PlayStyle style, Random random) =>
        MoveChoice.Choose(MoveRankings.For(style), null, moves, random, new double[moves.Count]);

    bool Touches(Board board, Vector2 cell) =>
        host.Scene.HitTest(host.WorldToScreen(cell), out _) == board.allDots[(int)cell.X, (int)cell.Y];

    static bool IsOver(EndGameManager endGame) => endGame.YouWinPanel.IsActive || endGame.TryAgainPanel.IsActive;

    void CheckLength(int levelNumber, double startTime)
    {
        if (Time.Total - startTime > MaxGameSeconds)
        {
            throw new InvalidOperationException($"Level {levelNumber} has not ended after {MaxGameSeconds} s of play.");
        }
    }

    /// <summary>Every piece on the grid stands exactly on the cell its column and row name.</summary>
    public static bool IsSettled(Board board)
    {
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                var piece = board.allDots[c, r];
                if (!piece.IsAlive())
                {
                    continue;
                }
                var dot = piece!.Get<Dot>()!;
                var p = piece.Position;
                if (p.X != dot.column || p.Y != dot.row)
                {
                    return false;
                }
            }
        }
        return true;
    }

    static bool HasHole(Board board)
    {
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                if (board.IsHole(c, r))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
