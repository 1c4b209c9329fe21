using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The level screen's play information and its rules components: score and stars, goals, the move or time
/// counter and the booster buttons, the goals on the intro panel, the win and loss panels, and the hint marker.
/// The top band holds what the game-over panels may cover; the bottom band holds what a player needs to play on
/// after a loss (the counter and the boosters), so the game-over strip never covers it nor the board.
/// </summary>
public sealed class LevelHud
{
    /// <summary>Seconds of standing still before a hint, until the player chooses otherwise.</summary>
    public const float HintDelay = Settings.HintSetting.DefaultSeconds;

    /// <summary>The pause button, top right; the intro and end cards stop short of it, so it never covers them.</summary>
    public static readonly RectF PauseButtonRect = new(920, 40, 120, 120);

    /// <summary>Where the cards at the top must end: a gap before the pause button.</summary>
    public static float CardRight => PauseButtonRect.X - 20;

    /// <summary>The strip the fade panel slides to at the game over; the win and loss panels ride on it.</summary>
    public static readonly RectF GameOverRect = new(0, 0, Screen.ReferenceWidth, 340);

    static readonly Color PanelInk = Color.FromHex("#3b2f63");
    static readonly Color CardShade = Color.FromHex("#f4efff");
    static readonly RectF BottomBand = new(0, 1622, Screen.ReferenceWidth, 100);

    readonly Scene scene;
    readonly GameObject canvas;
    readonly Level? asset;
    readonly int levelCount;
    readonly Template goalTemplate;

    public LevelHud(Scene scene, GameObject canvas, World world, int levelIndex)
    {
        this.scene = scene;
        this.canvas = canvas;
        asset = levelIndex >= 0 && levelIndex < world.levels.Length ? world.levels[levelIndex] : null;
        levelCount = world.levels.Length;
        goalTemplate = GoalTemplate();
    }

    /// <summary>The level the world holds at this index; none for a level beyond the world.</summary>
    public Level? Asset => asset;

    EndGameRequirements Rules => asset?.endGameRequirements ?? FallbackRules();

    int GoalCount => asset?.levelGoals.Length ?? 0;

    /// <summary>The score, stars and goals at the top, the counter and boosters at the bottom, and the rules components.</summary>
    public PlayBars BuildPlayBars()
    {
        BuildScore();
        var goalsBox = UiFactory.Panel(scene, canvas, "Goals Panel", new RectF(550, 170, 500, 150), "ui.panel",
            Color.White);
        var gameGoals = Row("Goal Game Parent", goalsBox, new RectF(0, 0, 500, 150));
        var counter = BuildCounter();
        var extraMoves = Booster("Extra Moves", 460, "icon.moves", $"+{EndGameManager.ExtraMovesAmount}");
        var extraTime = Booster("Extra Time", 770, "icon.time", $"+{EndGameManager.ExtraTimeAmount}");
        var endGame = scene.CreateObject("End Game Manager").Add<EndGameManager>(e =>
        {
            e.movesLabel = counter.MovesCaption;
            e.timeLabel = counter.TimeCaption;
            e.counter = counter.Counter;
            e.ExtraMoves = extraMoves.Count;
            e.ExtraTime = extraTime.Count;
            e.requirements = FallbackRules();
        });
        extraMoves.Button.AddClick(endGame.ExtraMovesButton);
        extraTime.Button.AddClick(endGame.ExtraTimeButton);
        var goals = scene.CreateObject("Goal Manager").Add<GoalManager>(g =>
        {
            g.goalTemplate = goalTemplate;
            g.goalGameParent = gameGoals;
        });
        var hint = new Template("Hint", obj =>
        {
            obj.Add<SpriteRenderer>(s =>
            {
                s.Sprite = "fx.hint";
                s.SortingOrder = Content.LevelTemplates.EffectOrder;
            });
            obj.Add<Presentation.FlashChoice>(f =>
            {
                f.lively = "fx.hint";
                f.steady = "fx.hint.steady";
            });
        });
        scene.CreateObject("Hint Manager").Add<HintManager>(h => h.hintParticle = hint)
            .SetDelay(Settings.HintSetting.Seconds(scene.Runtime.Settings));
        return new PlayBars(endGame, goals);
    }

    /// <summary>The goals with their pictures and the level's limit on the intro panel.</summary>
    public void BuildIntroGoals(GoalManager goals, GameObject infoPanel, RectF ruleRect, RectF goalsRect)
    {
        UiFactory.Label(scene, infoPanel, "Level Info Rule", ruleRect, RuleText, 44, PanelInk);
        goals.goalIntroParent = Row("Goal Intro Parent", infoPanel, goalsRect);
    }

    /// <summary>
    /// The loss and win panels as children of the fade panel, so they slide in with it at the game over. The win
    /// panel comes later and covers the loss panel when a last move both loses and wins. The loss card plays on,
    /// tries the level again or leaves for the level pages at this level's page; the win card goes on to the next
    /// level's intro, or to the level pages at the next level's page.
    /// </summary>
    public void BuildEndPanels(EndGameManager endGame, GameObject fadePanel, int levelNumber, LevelRun run)
    {
        var leave = scene.CreateObject("Back To Splash").Add<BackToSplash>(b =>
        {
            b.SceneToLoad = run.AfterLossScene;
            b.SceneAfterWin = run.AfterWinScene;
            b.LevelScene = run.LevelScene;
            b.followsCurrentLevel = run.LevelIndex is null;
        });
        var moves = Rules.gameType == GameType.Moves;
        var lose = Card(fadePanel, "Try Again Panel", moves ? Phrase.OutOfMoves : Phrase.OutOfTime,
            texts => moves
                ? texts.Say(Phrase.LevelLostPlayOnMoves, levelNumber, EndGameManager.ExtraMovesAmount)
                : texts.Say(Phrase.LevelLostPlayOnSeconds, levelNumber, EndGameManager.ExtraTimeAmount));
        var middle = EndCard.Width / 2;
        const float loseWidth = 260;
        const float loseGap = 20;
        var loseLeft = middle - loseWidth * 1.5f - loseGap;
        UiFactory.Button(scene, lose, "Play On Button", new RectF(loseLeft, EndButtonTop, loseWidth, 88),
            texts => moves
                ? texts.Say(Phrase.MovesBooster, EndGameManager.ExtraMovesAmount)
                : texts.Say(Phrase.SecondsShort, EndGameManager.ExtraTimeAmount), 48, Color.White,
            moves ? endGame.ExtraMovesButton : endGame.ExtraTimeButton);
        // A level played from the editor goes back to it, and on to no other level.
        var fromEditor = run.LevelIndex is not null;
        var leaveCaption = fromEditor ? Phrase.Editor : Phrase.Levels;
        UiFactory.Button(scene, lose, "Retry Button", new RectF(loseLeft + loseWidth + loseGap, EndButtonTop, loseWidth, 88),
            Phrase.Retry, 52, Color.White, leave.Retry);
        UiFactory.Button(scene, lose, "Lose OK Button",
            new RectF(loseLeft + 2 * (loseWidth + loseGap), EndButtonTop, loseWidth, 88), leaveCaption, 52, Color.White,
            leave.LoseOK);
        var hasNext = !fromEditor && levelNumber < levelCount;
        var win = Card(fadePanel, "You Win Panel", Phrase.YouWin, texts => fromEditor
            ? texts.Say(Phrase.LevelComplete, levelNumber)
            : hasNext
                ? texts.Say(Phrase.LevelCompleteNextOpen, levelNumber, levelNumber + 1)
                : texts.Say(Phrase.LevelCompleteAllWon, levelNumber));
        if (hasNext)
        {
            UiFactory.Default(UiFactory.Button(scene, win, "Win Next Button",
                new RectF(middle - 330, EndButtonTop, 300, 88), Phrase.Next, 52, Color.White, leave.Next));
        }
        UiFactory.Button(scene, win, "Win OK Button",
            new RectF(hasNext ? middle + 30 : middle - 150, EndButtonTop, 300, 88), leaveCaption, 52, Color.White,
            leave.WinOK);
        endGame.TryAgainPanel = lose;
        endGame.YouWinPanel = win;
    }

    string RuleText(Phrasebook texts)
    {
        var rules = Rules;
        var moves = rules.gameType == GameType.Moves;
        var rule = GoalCount == 0
            ? moves ? Phrase.AnyMatchWinsMoves : Phrase.AnyMatchWinsSeconds
            : moves ? Phrase.CollectInMoves : Phrase.CollectInSeconds;
        return texts.Count(rule, rules.counterValue);
    }

    void BuildScore()
    {
        var box = UiFactory.Panel(scene, canvas, "Score Panel", new RectF(30, 170, 500, 150), "ui.panel",
            Color.White);
        UiFactory.Label(scene, box, "Score Caption", new RectF(20, 8, 160, 60), Phrase.Score, 40, PanelInk,
            TextAnchor.Left);
        var text = UiFactory.Label(scene, box, "Score Text", new RectF(180, 8, 300, 60), "0", 52, PanelInk,
            TextAnchor.Right);
        var barRect = new RectF(20, 88, 430, 36);
        UiFactory.Panel(scene, box, "Score Bar Back", barRect, "ui.bar.back", Color.White);
        var bar = UiFactory.Image(scene, box, "Score Bar", barRect, "ui.bar.fill", Color.White);
        bar.Get<Image>()!.FillAmount = 0;
        var thresholds = asset?.scoreGoals ?? LevelScene.DefaultScoreGoals;
        var full = thresholds.Length > 0 ? thresholds[^1] : 0;
        var stars = new GameObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // Each star sits over the point of the bar where its threshold lies.
            var share = full > 0 && i < thresholds.Length ? (float)thresholds[i] / full : (i + 1) / 3f;
            var rect = new RectF(barRect.X + barRect.Width * share - 30, barRect.Y - 12, 60, 60);
            UiFactory.Image(scene, box, $"Star Slot {i + 1}", rect, "ui.star.off", Color.White);
            stars[i] = UiFactory.Image(scene, box, $"Star {i + 1}", rect, "ui.star.on", Color.White);
            stars[i].SetActive(false);
        }
        scene.CreateObject("Score Manager").Add<ScoreManager>(s =>
        {
            s.scoreText = text.Get<Label>();
            s.scoreBar = bar.Get<Image>();
            s.star1 = stars[0];
            s.star2 = stars[1];
            s.star3 = stars[2];
        });
    }

    CounterPanel BuildCounter()
    {
        var box = UiFactory.Panel(scene, canvas, "Counter Panel", BottomBand with { X = 30, Width = 400 },
            "ui.panel", Color.White);
        var moves = UiFactory.Label(scene, box, "Moves Caption", new RectF(24, 0, 220, 100), Phrase.Moves, 44, PanelInk,
            TextAnchor.Left);
        var time = UiFactory.Label(scene, box, "Time Caption", new RectF(24, 0, 220, 100), Phrase.Seconds, 44, PanelInk,
            TextAnchor.Left);
        var counter = UiFactory.Label(scene, box, "Counter", new RectF(220, 0, 156, 100), "", 72, PanelInk,
            TextAnchor.Right);
        return new CounterPanel(moves, time, counter.Get<Label>()!);
    }

    // A booster button: its icon, what it adds, and the stored count on a badge.
    BoosterButton Booster(string name, float x, string icon, string amount)
    {
        var button = UiFactory.Panel(scene, canvas, name + " Button", BottomBand with { X = x, Width = 280 },
            "ui.button", Color.White);
        var click = button.Add<Button>();
        UiFactory.Image(scene, button, name + " Icon", new RectF(14, 14, 72, 72), icon, Color.White);
        UiFactory.Label(scene, button, name + " Amount", new RectF(90, 0, 100, 100), amount, 52, UiFactory.Ink);
        var badge = UiFactory.Panel(scene, button, name + " Badge", new RectF(196, 18, 68, 64), "ui.panel",
            CardShade);
        var count = UiFactory.Label(scene, badge, name + " Count", new RectF(0, 0, 68, 64), "", 40, PanelInk);
        return new BoosterButton(click, count.Get<Label>()!);
    }

    GameObject Row(string name, GameObject parent, RectF rect)
    {
        var row = scene.CreateObject(name, parent);
        row.Add<UiRect>(r => r.Rect = rect);
        row.Add<GoalRow>();
        return row;
    }

    static RectF EndCard => new(30, 20, CardRight - 30, 300);

    const float EndButtonTop = 198;

    // Title, the score and stars (the card covers the score bar), the line, and room for the buttons below.
    GameObject Card(GameObject fadePanel, string name, Phrase title, Func<Phrasebook, string> line)
    {
        var rect = EndCard;
        var middle = rect.Width / 2;
        var card = UiFactory.Panel(scene, fadePanel, name, rect, "ui.panel", Color.White, blocksPointer: true);
        UiFactory.Label(scene, card, name + " Title", new RectF(0, 6, rect.Width, 84), title, 72, PanelInk);
        var score = UiFactory.Label(scene, card, name + " Score", new RectF(middle - 390, 92, 320, 54), "", 44,
            PanelInk, TextAnchor.Right);
        var stars = new GameObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = new RectF(middle - 40 + i * 64, 92, 54, 54);
            UiFactory.Image(scene, card, $"{name} Star Slot {i + 1}", star, "ui.star.off", Color.White);
            stars[i] = UiFactory.Image(scene, card, $"{name} Star {i + 1}", star, "ui.star.on", Color.White);
        }
        // The gems that stars reached for the first time paid, beside the stars.
        var gems = scene.CreateObject(name + " Gems", card);
        gems.Add<UiRect>(r => r.Rect = new RectF(middle + 170, 92, rect.Width - middle - 190, 54));
        UiFactory.Image(scene, gems, name + " Gems Icon", new RectF(0, 2, 50, 50), "icon.gem", Color.White);
        var gemsText = UiFactory.Label(scene, gems, name + " Gems Text", new RectF(56, 0, rect.Width - middle - 246, 54),
            "", 40, PanelInk, TextAnchor.Left);
        gems.SetActive(false);
        card.Add<FinalScore>(f =>
        {
            f.text = score.Get<Label>()!;
            f.stars = stars;
            f.gemsBadge = gems;
            f.gemsText = gemsText.Get<Label>();
        });
        UiFactory.Label(scene, card, name + " Text", new RectF(40, 148, rect.Width - 80, 46), line, 34, PanelInk);
        card.SetActive(false);
        return card;
    }

    static Template GoalTemplate() => new("Goal", obj =>
    {
        obj.Add<UiRect>(r => r.Rect = new RectF(0, 0, 140, 150));
        var image = UiFactory.Image(obj.Scene, obj, "Goal Image", new RectF(25, 0, 90, 90), "", Color.White);
        var text = UiFactory.Label(obj.Scene, obj, "Goal Text", new RectF(0, 92, 140, 56), "", 44, PanelInk);
        obj.Add<GoalPanel>(g =>
        {
            g.thisImage = image.Get<Image>()!;
            g.thisText = text.Get<Label>()!;
        });
    });

    // A level outside the world plays with these.
    static EndGameRequirements FallbackRules() => new() { gameType = GameType.Moves, counterValue = 20 };
}
