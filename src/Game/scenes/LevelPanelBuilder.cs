using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The hub's level panel: pages of nine level buttons with their stars and locks, the page buttons, and the
/// confirmation panel that starts a level.
/// </summary>
public static class LevelPanelBuilder
{
    const float ButtonSide = 220;
    const float StarSide = 68;
    static readonly RectF PageArea = new(60, 400, 960, 1040);

    // The buttons keep clear of the frame's border.
    const float FrameInset = 40;
    static readonly Color Dim = Color.FromHex("#0b0a18c8");

    /// <summary>
    /// The panel; <paramref name="notice"/> says why a locked level's card does not open, and the card shows the band
    /// <paramref name="difficultyOf"/> gives a level number, or none.
    /// </summary>
    public static GameObject Build(Scene scene, GameObject canvas, int levelCount, string levelScene, Action home,
        Notice notice, Func<int, Difficulty?>? difficultyOf = null)
    {
        var panel = HubUi.FullScreenPanel(scene, canvas, "Level Panel");
        HubUi.Title(scene, panel, "Level Panel Title", Phrase.Levels);
        var subtitle = UiFactory.Label(scene, panel, "Level Panel Subtitle",
            new RectF(0, 330, Screen.ReferenceWidth, 70), Phrase.ChooseLevel, 52, UiFactory.SoftInk);
        // Added before the buttons, so the page it opens gets its buttons' first frame in the same pass.
        var manager = panel.Add<LevelSelectManager>(m =>
        {
            m.pageText = subtitle.Get<Label>();
            m.levelCount = levelCount;
        });

        UiFactory.Panel(scene, panel, "Page Frame", PageArea, "ui.panel", Color.White);
        var buttons = new List<LevelButton>();
        var pageCount = Math.Max(1, (levelCount + LevelSelectManager.LevelsPerPage - 1) / LevelSelectManager.LevelsPerPage);
        var pages = new GameObject[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = BuildPage(scene, panel, p, levelCount, buttons, notice);
        }
        manager.panels = pages;
        manager.currentpanel = pages[0];

        manager.pageLeft = HubUi.IconButton(scene, panel, "Page Left Button", new RectF(60, 1480, 220, 170),
            "icon.back", manager.PageLeft).Get<Button>();
        UiFactory.Cancel(HubUi.IconButton(scene, panel, "Level Home Button", new RectF(430, 1480, 220, 170),
            "icon.home", home));
        manager.pageRight = HubUi.IconButton(scene, panel, "Page Right Button", new RectF(800, 1480, 220, 170),
            "icon.play", manager.PageRight).Get<Button>();

        // Built last so it draws over the pages and takes the pointer before them.
        var confirmPanel = BuildConfirmPanel(scene, panel, levelScene, difficultyOf ?? (_ => null));
        foreach (var button in buttons)
        {
            button.confirmPanel = confirmPanel;
        }
        return panel;
    }

    // Page p holds the level numbers 9p + 1 to 9p + 9, three rows of three, left to right and top to bottom.
    static GameObject BuildPage(Scene scene, GameObject panel, int p, int levelCount, List<LevelButton> buttons,
        Notice notice)
    {
        var page = scene.CreateObject($"Page {p + 1}", panel);
        page.Add<UiRect>(r => r.Rect = PageArea);
        var cellWidth = (PageArea.Width - 2 * FrameInset) / 3;
        var cellHeight = (PageArea.Height - 2 * FrameInset) / 3;
        for (var i = 0; i < LevelSelectManager.LevelsPerPage; i++)
        {
            var number = p * LevelSelectManager.LevelsPerPage + i + 1;
            if (number > levelCount)
            {
                break;
            }
            var x = FrameInset + (i % 3) * cellWidth + (cellWidth - ButtonSide) / 2;
            var y = FrameInset + (i / 3) * cellHeight + (cellHeight - ButtonSide - StarSide) / 2;
            buttons.Add(BuildLevelButton(scene, page, number, new RectF(x, y, ButtonSide, ButtonSide), notice));
        }
        // The manager shows the right page on its first frame; until then none is shown.
        page.SetActive(false);
        return page;
    }

    static LevelButton BuildLevelButton(Scene scene, GameObject page, int number, RectF rect, Notice notice)
    {
        var name = $"Level {number} Button";
        var obj = scene.CreateObject(name, page);
        obj.Add<UiRect>(r => r.Rect = rect);
        obj.Add<Image>(i => i.Sprite = "icon.lock");
        var button = obj.Add<Button>(b => b.Interactable = false);
        var text = UiFactory.Label(scene, obj, name + " Number", new RectF(0, 0, rect.Width, rect.Height * 0.92f),
            number.ToString(CultureInfo.InvariantCulture), 120, UiFactory.Ink).Get<Label>()!;
        text.Enabled = false;
        var stars = StarRow(scene, obj, name, new RectF(0, rect.Height + 6, rect.Width, StarSide));
        var levelButton = obj.Add<LevelButton>(b =>
        {
            b.activeSprite = "ui.button";
            b.lockedSprite = "icon.lock";
            b.stars = stars;
            b.levelText = text;
            b.level = number;
        });
        button.AddClick(() => levelButton.ConfirmPanel(number));
        // The button is interactable exactly while its level is open.
        button.AddRefusedClick(() =>
        {
            var texts = Phrasebook.Of(scene.Runtime);
            notice.Show(texts.Say(Phrase.LevelLocked, number), texts.Say(Phrase.WinToOpen, number - 1),
                texts[Phrase.LevelsOpenOneByOne]);
        });
        return levelButton;
    }

    /// <summary>Three star slots, each a dark star with a lit one over it that starts hidden.</summary>
    static Image[] StarRow(Scene scene, GameObject parent, string name, RectF rect)
    {
        var side = rect.Height;
        var gap = side * 0.12f;
        var left = rect.X + (rect.Width - 3 * side - 2 * gap) / 2;
        var lit = new Image[3];
        for (var s = 0; s < 3; s++)
        {
            var at = new RectF(left + s * (side + gap), rect.Y, side, side);
            UiFactory.Image(scene, parent, $"{name} Star {s + 1} Slot", at, "ui.star.off", Color.White);
            lit[s] = UiFactory.Image(scene, parent, $"{name} Star {s + 1}", at, "ui.star.on", Color.White).Get<Image>()!;
            lit[s].Enabled = false;
        }
        return lit;
    }

    static GameObject BuildConfirmPanel(Scene scene, GameObject parent, string levelScene,
        Func<int, Difficulty?> difficultyOf)
    {
        var overlay = UiFactory.Panel(scene, parent, "Confirm Panel",
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "", Dim, blocksPointer: true);
        var box = UiFactory.Panel(scene, overlay, "Confirm Box", new RectF(120, 380, 840, 920), "ui.panel", Color.White);
        var title = UiFactory.Label(scene, box, "Confirm Title", new RectF(0, 40, 840, 130), "", 100, HubUi.PanelInk);
        var difficulty = DifficultyBadgeBuilder.Build(scene, box, "Confirm Difficulty", new RectF(275, 166, 290, 62));
        var stars = StarRow(scene, box, "Confirm", new RectF(0, 230, 840, 170));
        var starText = UiFactory.Label(scene, box, "Confirm Star Text", new RectF(0, 410, 840, 80), "", 56,
            HubUi.PanelInk);
        UiFactory.Label(scene, box, "Confirm Best Caption", new RectF(0, 500, 840, 70), Phrase.BestScore, 48,
            HubUi.PanelInk);
        var best = UiFactory.Label(scene, box, "Confirm Best Score", new RectF(0, 570, 840, 100), "", 84,
            HubUi.PanelInk);
        var panel = overlay.Add<ConfirmPanel>(c =>
        {
            c.LevelToLoad = levelScene;
            c.stars = stars;
            c.starText = starText.Get<Label>()!;
            c.highScoretext = best.Get<Label>()!;
            c.levelText = title.Get<Label>()!;
            c.difficulty = difficulty;
            c.difficultyOf = difficultyOf;
        });
        UiFactory.Cancel(UiFactory.Button(scene, box, "Cancel Button", new RectF(70, 730, 330, 150), Phrase.Cancel, 64,
            Color.White, panel.Cancel));
        UiFactory.Default(UiFactory.Button(scene, box, "Play Button", new RectF(440, 730, 330, 150), Phrase.Play, 72,
            Color.White, panel.Play));
        overlay.SetActive(false);
        return overlay;
    }
}
