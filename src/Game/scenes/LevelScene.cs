using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The level screen: the board and its collaborators, the camera that frames it, the intro and pause panels, the
/// sound switch and the panels for leaving a finished level.
/// </summary>
public static class LevelScene
{
    public const int DestroyNoiseCount = 4;
    const int PieceOffSet = 10;
    const float IntroBadgeWidth = 290;

    /// <summary>The score thresholds of a level the world does not hold; a fresh array each time.</summary>
    public static int[] DefaultScoreGoals => [1500, 3000, 4500];

    static readonly Color Background = Color.FromHex("#1e1b3a");
    static readonly Color Dim = Color.FromHex("#0b0a1860");
    static readonly Color PanelInk = Color.FromHex("#3b2f63");

    public static void Build(Scene scene) => Build(scene, WorldSource.Bundled);

    public static void Build(Scene scene, WorldSource source) => Build(scene, source, LevelRun.Player);

    public static void Build(Scene scene, WorldSource source, LevelRun run)
    {
        if (run.LevelIndex is null)
        {
            Progress.GameData.Create(scene, source);
        }
        else
        {
            Progress.GameData.PlayApart(scene, source);
        }
        var templates = new LevelTemplates();
        var world = source.Load(templates);

        var camera = UiFactory.Camera(scene, Background);
        camera.Add<CameraScaler>(c => c.cameraOffset = -10);

        var board = BuildBoard(scene, world, templates, run.LevelIndex);
        scene.CreateObject("Find Matches").Add<FindMatches>();
        BuildSound(scene);

        var canvas = UiFactory.Canvas(scene);
        BuildCursor(scene, canvas, board);
        var levelNumber = LevelNumber(scene, board);
        UiFactory.Label(scene, canvas, "Level Label", new RectF(40, 40, 600, 110),
            texts => texts.Say(Phrase.LevelN, levelNumber), 72,
            UiFactory.Ink, TextAnchor.Left);
        var hud = new LevelHud(scene, canvas, world, levelNumber - 1);
        var bars = hud.BuildPlayBars();
        var fade = scene.CreateObject("Fade Panel Controller").Add<FadePanelController>();
        var fadePanel = SlidingPanel(scene, canvas, "Fade Panel", new RectF(0, 0, 1080, 1728),
            new RectF(0, 1728, 1080, 1728), "", Dim);
        fadePanel.Get<PanelSlide>()!.gameOverRect = LevelHud.GameOverRect;
        // The intro stands above the board so the board shows while it waits, and left of the pause button.
        var infoWidth = LevelHud.CardRight - 40;
        var infoPanel = SlidingPanel(scene, canvas, "Level Info Panel", new RectF(40, 20, infoWidth, 530),
            new RectF(40, -600, infoWidth, 530), "ui.panel", Color.White);
        // A measured level's band sits right of its title, which keeps to the rest of the row.
        var difficulty = hud.Asset?.difficulty;
        var titleWidth = difficulty is null ? infoWidth : infoWidth - IntroBadgeWidth - 30;
        UiFactory.Label(scene, infoPanel, "Level Info Title", new RectF(0, 14, titleWidth, 96),
            texts => texts.Say(Phrase.LevelN, levelNumber), 84, PanelInk);
        DifficultyBadgeBuilder.Build(scene, infoPanel, "Level Info Difficulty",
            new RectF(infoWidth - IntroBadgeWidth - 30, 30, IntroBadgeWidth, 68)).Show(difficulty);
        hud.BuildIntroGoals(bars.Goals, infoPanel, new RectF(40, 110, infoWidth - 80, 56), new RectF(0, 170, infoWidth, 150));
        // A tip shows until the intro is dismissed with it, then never again.
        var settings = scene.Runtime.Settings;
        var tip = FirstTimeTips.Due(hud.Asset, levelNumber - 1, settings);
        UiFactory.Label(scene, infoPanel, "Level Info Text", new RectF(40, 326, infoWidth - 80, 60),
            tip?.Text ?? Phrase.SwipeHowTo, 30, PanelInk);
        var ok = UiFactory.Button(scene, infoPanel, "OK Button", new RectF(infoWidth / 2 - 150, 404, 300, 100), Phrase.OK,
            64, Color.White, fade.OK);
        if (tip is { } shown)
        {
            ok.Get<Button>()!.AddClick(() => FirstTimeTips.MarkRead(settings, shown));
        }
        fade.panelAnim = fadePanel.Get<Animator>();
        fade.gameInfoAnim = infoPanel.Get<Animator>();

        // Later siblings draw on top and take the pointer first: pause stays reachable over the intro.
        var pause = scene.CreateObject("Pause Manager").Add<PauseManager>(p => p.exitScene = run.ExitScene);
        IconButton(scene, canvas, "Pause Button", LevelHud.PauseButtonRect, "icon.pause", pause.PauseGame);
        BuildPausePanel(scene, canvas, pause, levelNumber);
        hud.BuildEndPanels(bars.EndGame, fadePanel, levelNumber, run);
        BuildFinale(scene, canvas);
        BuildShop(scene, canvas, bars.EndGame);
        LevelPresentation.Build(scene);
    }

    // Over everything: the shop a refused booster offers, and the notice that says why, low on the screen, growing up
    // from above the boosters and the shop's way back, below the shop's buy buttons.
    static void BuildShop(Scene scene, GameObject canvas, EndGameManager endGame)
    {
        var notice = UiFactory.Notice(scene, "Notice", 40, 1040, ShopPanelBuilder.NoticeBottom, growsUpwards: true, PanelInk);
        // The component comes before its panel because the panel needs shop.Close as its way back,
        // while the component needs the panel in its field. The panel starts hidden, and a null
        // toCamp means no way to the camp is offered from a level.
        var shop = scene.CreateObject("Level Shop").Add<LevelShop>();
        shop.shopPanel = ShopPanelBuilder.Build(scene, canvas, shop.Close, notice, toCamp: null);
        shop.shopPanel.SetActive(false);
        endGame.notice = notice;
        endGame.openShop = shop.Open;
    }

    static Board BuildBoard(Scene scene, World world, LevelTemplates templates, int? levelIndex)
    {
        var obj = scene.CreateObject("Board");
        obj.Tag = "Board";
        return obj.Add<Board>(b =>
        {
            b.world = world;
            b.level = levelIndex ?? 0;
            b.followsCurrentLevel = levelIndex is null;
            b.width = 9;
            b.height = 9;
            b.offSet = PieceOffSet;
            templates.Wire(b);
            b.dots = [.. templates.Pieces.Values.Take(5)];
            b.scoreGoals = DefaultScoreGoals;
            b.pace = PaceSetting.Read(scene.Runtime.Settings);
        });
    }

    // The board reads the stored level on creation, after this builder returns; the captions follow the same rule.
    static int LevelNumber(Scene scene, Board board)
    {
        var settings = scene.Runtime.Settings;
        return (board.followsCurrentLevel && settings.HasKey(Board.CurrentLevelKey)
            ? settings.GetInt(Board.CurrentLevelKey)
            : board.level) + 1;
    }

    // Enter picks up the piece under the cursor and an arrow swipes it, through the piece's own swipe.
    static void BuildCursor(Scene scene, GameObject canvas, Board board) =>
        GridCursorBuilder.Build(scene, canvas, c =>
        {
            // Read through a function at each call, so the cursor follows the board if its width
            // or height changes after this builder has run.
            c.gridSize = () => (board.width, board.height);
            // A cell can be picked up only if it holds a living object with a Dot; an empty cell
            // or one without a Dot gives false.
            c.pickUp = (column, row) => board.allDots[column, row].IsAlive()
                && board.allDots[column, row]!.Get<Dot>() is not null;
            c.swipe = (column, row, angle) =>
            {
                // Checked again because the cell may have been emptied between pick-up and swipe;
                // the swipe then does nothing.
                if (board.allDots[column, row] is { } piece && piece.IsAlive())
                {
                    piece.Get<Dot>()?.SwipeTowards(angle);
                }
            };
        });

    // The skip button stands in the top band beside the level's name, clear of the board and the pause button.
    static void BuildFinale(Scene scene, GameObject canvas)
    {
        var finale = scene.CreateObject("Finale").Add<Finale>();
        finale.skipButton = UiFactory.Button(scene, canvas, "Finale Skip Button", new RectF(600, 45, 280, 100), Phrase.Skip,
            56, Color.White, finale.Skip);
        finale.skipButton.SetActive(false);
    }

    static void BuildSound(Scene scene)
    {
        var obj = scene.CreateObject("Sound Manager");
        var music = scene.CreateObject("Background Music", obj).Add<AudioSource>(a =>
        {
            a.Clip = "music.main";
            a.IsMusic = true;
            a.Loop = true;
        });
        var noises = new AudioSource[DestroyNoiseCount];
        for (var i = 0; i < noises.Length; i++)
        {
            // A new local in each pass gives each lambda its own name. The loop variable i is
            // shared by the whole loop, so capturing it would tie the clip to when the lambda
            // runs.
            var clip = $"destroy.{i}";
            noises[i] = scene.CreateObject("Destroy Noise " + i, obj).Add<AudioSource>(a => a.Clip = clip);
        }
        obj.Add<SoundManager>(s =>
        {
            s.backgroundMusic = music;
            s.destroyNoise = noises;
        });
    }

    static void BuildPausePanel(Scene scene, GameObject canvas, PauseManager pause, int levelNumber)
    {
        var panel = UiFactory.Panel(scene, canvas, "Pause Panel", new RectF(140, 460, 800, 700), "ui.panel",
            Color.White, blocksPointer: true);
        UiFactory.Label(scene, panel, "Pause Title", new RectF(0, 60, 800, 160), Phrase.Paused, 110, PanelInk);
        UiFactory.Cancel(UiFactory.Button(scene, panel, "Resume Button", new RectF(200, 260, 400, 150), Phrase.Resume, 72,
            Color.White, pause.PauseGame));
        var sound = IconButton(scene, panel, "Sound Button", new RectF(110, 480, 160, 160), "icon.sound.on",
            pause.SoundButton);
        var settings = SettingsCardBuilder.Build(scene, canvas);
        IconButton(scene, panel, "Settings Button", new RectF(320, 480, 160, 160), "icon.settings", settings.Open);
        IconButton(scene, panel, "Exit Button", new RectF(530, 480, 160, 160), "icon.exit", pause.ExitGame);
        pause.pausePanel = panel;
        pause.leaveCard = BuildLeaveCard(scene, canvas, pause, levelNumber);
        pause.soundButton = sound.Icon;
        pause.musicOnSprite = "icon.sound.on";
        pause.musicOffSprite = "icon.sound.off";
    }

    // Over the pause panel: Stay is the default and what Esc presses, so a slip of the key loses nothing.
    static GameObject BuildLeaveCard(Scene scene, GameObject canvas, PauseManager pause, int levelNumber)
    {
        var card = UiFactory.Panel(scene, canvas, "Leave Card",
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "", Dim, blocksPointer: true);
        var box = UiFactory.Panel(scene, card, "Leave Box", new RectF(100, 600, 880, 460), "ui.panel", Color.White);
        UiFactory.Label(scene, box, "Leave Title", new RectF(0, 50, 880, 110), texts => texts.Say(Phrase.LeaveLevelQuestion, levelNumber), 84,
            PanelInk);
        UiFactory.Label(scene, box, "Leave Text", new RectF(40, 170, 800, 70), Phrase.MovesLost, 48,
            PanelInk);
        UiFactory.Default(UiFactory.Cancel(UiFactory.Button(scene, box, "Stay Button",
            new RectF(80, 290, 340, 120), Phrase.Stay, 64, Color.White, pause.StayInLevel)));
        UiFactory.Button(scene, box, "Leave Button", new RectF(460, 290, 340, 120), Phrase.Leave, 64, Color.White,
            pause.LeaveLevel);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The panel is created at inRect, its place in view, and takes presses there. Animator and
    /// PanelSlide sit on the same object, and Build relies on finding both with Get.
    /// </summary>
    static GameObject SlidingPanel(Scene scene, GameObject canvas, string name, RectF inRect, RectF outRect,
        string sprite, Color color)
    {
        var panel = UiFactory.Panel(scene, canvas, name, inRect, sprite, color, blocksPointer: true);
        panel.Add<Animator>();
        panel.Add<PanelSlide>(s =>
        {
            s.inRect = inRect;
            s.outRect = outRect;
        });
        return panel;
    }

    static ButtonWithIcon IconButton(Scene scene, GameObject parent, string name, RectF rect, string icon,
        Action onClick)
    {
        var button = UiFactory.Panel(scene, parent, name, rect, "ui.button", Color.White);
        button.Add<Button>(b => b.AddClick(onClick));
        // The inset comes from the width but is used on both axes, so the icon stays square only
        // in a square button, as all callers here pass. For 160 by 160 the inset is 28.8 and the
        // icon 102.4 a side.
        var inset = rect.Width * 0.18f;
        var image = UiFactory.Image(scene, button, name + " Icon",
            new RectF(inset, inset, rect.Width - 2 * inset, rect.Height - 2 * inset), icon, Color.White);
        return new ButtonWithIcon(button, image.Get<Image>()!);
    }
}
