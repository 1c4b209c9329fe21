/*
 * Brings a headless game to one screen at a time, sends a frame to a LayoutSink and fails with the
 * texts that overflow or overlap. Screens maps a name to a function that starts a host in a given
 * language and clicks or calls its way to that screen. Cases pairs the languages with those names
 * and with the tips, and the test turns a name back into a host. The game moves on only when it is
 * stepped or run, so the helpers step after a click before they look for the next object.
 */
using Qoru.Desktop.Art;
using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Minesweeper;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Editor;
using Qoru.Tests.Levels;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Wording;

/// <summary>
/// Every screen and card of the game, in each language and in the long accented one, laid out with the game's font:
/// no text may leave its box or run into another text in view.
/// </summary>
[Collection(GameDataCollection.Name)]
public class TextLayoutTests
{
    static readonly string[] LanguageCodes = ["pseudo", "en", "de", "es"];

    /// <summary>
    /// These strings are the settings keys under which a tip is marked as read, and also the tails
    /// of the case names, so a tip is named the same way in both.
    /// </summary>
    static readonly string[] TipKeys =
    [
        "Tip Time", "Tip Breakable", "Tip Lock", "Tip Concrete", "Tip Slime", "Tip Line Bomb", "Tip Adjacent Bomb",
        "Tip Colour Bomb",
    ];

    /// <summary>
    /// The values are functions, so a host is built only when its case runs. A name used twice
    /// would silently replace the earlier entry and drop that screen from the cases.
    /// </summary>
    static readonly Dictionary<string, Func<string, HeadlessHost>> Screens = new()
    {
        ["title"] = language => Title(language),
        ["quit question"] = language => Title(language, h => Named(h, "Quit Card").SetActive(true)),
        ["settings, sound page"] = language => Settings(language, 0),
        ["settings, play page"] = language => Settings(language, 1),
        ["settings, comfort page"] = language => Settings(language, 2),
        ["settings, keys page"] = language => Settings(language, 3),
        ["settings, keys page waiting for a key"] = language => Settings(language, 3,
            card => card.CaptureKey(KeyBindings.FullScreen)),
        ["settings, keys page refusing a key"] = language => Settings(language, 3, card =>
        {
            // The card waits for a new pause key and is then fed Tab, which it refuses. The steps
            // at the end of Settings let the refusal reach the frame.
            card.CaptureKey(KeyBindings.Pause);
            card.Runtime.Input.FeedKey(Key.Tab);
        }),
        ["settings, language page"] = language => Settings(language, 4),
        ["hub"] = language => Hub(language),
        ["level pages"] = language => Hub(language, "Levels Button"),
        ["a level's card"] = language => Hub(language, "Levels Button", "Level 1 Button"),
        ["a locked level"] = language => Hub(language, "Levels Button", "Level 2 Button"),
        ["shop"] = language => Hub(language, "Shop Button"),
        ["shop, too few gems"] = language => Hub(language, "Shop Button", "Shop Extra Moves Buy Button"),
        ["camp"] = language => Hub(language, "Base Camp Button"),
        ["camp, no video ready"] = language => Hub(language, "Base Camp Button", "Watch Video Button"),
        ["rewarded video"] = language => Video(language),
        ["tribe"] = language => Hub(language, "Tribe Button"),
        ["walkable area"] = language => Hub(language, "Explore Button"),
        ["minesweeper"] = language => Minesweeper(language, hit: false),
        ["minesweeper, a mine hit"] = language => Minesweeper(language, hit: true),
        ["level intro"] = language => Level(language, 1),
        ["level intro, against the clock"] = language => Level(language, FirstLevel(l => l.endGameRequirements.gameType == GameType.Time)),
        ["level intro, the hardest band"] = language => Level(language, FirstLevel(l => l.difficulty == Difficulty.VeryHard)),
        ["level in play"] = language => Level(language, 1, play: true),
        ["level in play, against the clock"] = language =>
            Level(language, FirstLevel(l => l.endGameRequirements.gameType == GameType.Time), play: true),
        ["pause card"] = language => Level(language, 1, play: true, then: h => h.Scene.Find<PauseManager>()!.PauseGame()),
        ["settings over the pause card"] = language => Level(language, 1, play: true, then: h =>
        {
            // The pause card stays open beneath the settings, so this case also relies on the sink
            // to hide texts that a later card covers.
            h.Scene.Find<PauseManager>()!.PauseGame();
            h.Scene.Find<SettingsCard>()!.Open();
        }),
        ["leave question"] = language => Level(language, 1, play: true, then: h =>
        {
            h.Scene.Find<PauseManager>()!.PauseGame();
            h.Scene.Find<PauseManager>()!.ExitGame();
        }),
        ["no boosters left"] = language => Level(language, 1, play: true, then: h => h.Click(Named(h, "Extra Moves Button"))),
        ["no such booster here"] = language => Level(language, 1, play: true, then: h => h.Click(Named(h, "Extra Time Button"))),
        ["the level's shop"] = language => Level(language, 1, play: true, then: h => h.Scene.Find<LevelShop>()!.Open()),
        ["finale"] = language => Finale(language),
        ["win card"] = language => PlayedLevel.FinishLevelThree(won: true, language: language).Host,
        ["loss card"] = language => PlayedLevel.FinishLevelThree(won: false, language: language).Host,
        ["editor"] = language => Editor(language),
        ["editor, leaving unsaved"] = language => Editor(language, "Add Level Button", "Editor Back Button"),
        ["editor, saved"] = language => Editor(language, "Save Button"),
        ["editor, a level that cannot be played"] = language => Editor(language, "Width Minus Button"),
    };

    /// <summary>
    /// Cases carry names, not functions, so each one can be listed and reported on its own by
    /// language and screen.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in LanguageCodes)
        {
            foreach (var screen in Screens.Keys)
            {
                cases.Add(language, screen);
            }
            foreach (var tip in TipKeys)
            {
                // The prefix must be the one the test looks for and cuts off: "intro tip Tip Lock"
                // gives back the key "Tip Lock".
                cases.Add(language, "intro tip " + tip);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_leaves_its_box_or_runs_into_another(string language, string screen)
    {
        // Text widths come from the font's metrics, so these must be loaded before the sink lays
        // out anything.
        Assert.True(Fonts.LoadMetrics(), "the game's font is not beside the tests");
        var host = screen.StartsWith("intro tip ", StringComparison.Ordinal)
            ? Tip(language, screen["intro tip ".Length..])
            : Screens[screen](language);
        host.Step();
        var sink = new LayoutSink();

        new SceneRenderer(host.Runtime).Send(sink);

        // A frame without texts has no faults either, so without this check a screen that failed
        // to draw would pass.
        Assert.NotEmpty(sink.Texts);
        // Both kinds of fault are gathered before the assertion, so one failure names all the
        // texts to mend on this screen.
        var faults = sink.Overflowing().Concat(sink.Overlapping()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Starts the game at the reference size in the given language. Language, size, pace and any
    /// extra settings are put in place before GameStart runs, so the first scene is already built
    /// with them; the steps afterwards give it time to settle.
    /// </summary>
    static HeadlessHost Start(string language, LaunchOptions launch, Action<SettingsStore>? settings = null)
    {
        var host = new HeadlessHost(3);
        host.Runtime.Language = language;
        host.Runtime.Screen.Resize((int)Screen.ReferenceWidth, (int)Screen.ReferenceHeight);
        PaceSetting.Set(host.Runtime.Settings, Pace.Slow);
        settings?.Invoke(host.Runtime.Settings);
        GameStart.Start(host.Runtime, launch);
        host.Step(20);
        return host;
    }

    /// <summary>
    /// Finds the one living object of that name. Single throws when there is none or more than one,
    /// so a renamed button fails here and not later as a wrong screen. Activity is not checked, so
    /// a card can be found before it is shown, as the quit question needs.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static HeadlessHost Title(string language, Action<HeadlessHost>? then = null)
    {
        var host = Start(language, new LaunchOptions());
        then?.Invoke(host);
        return host;
    }

    /// <summary>
    /// Opens the settings over the title and turns to a page by its index. The step before the
    /// callback lets the page appear first, so a key capture starts on a page already shown; the
    /// last two steps bring its result into view.
    /// </summary>
    static HeadlessHost Settings(string language, int page, Action<SettingsCard>? then = null) => Title(language, host =>
    {
        var card = host.Scene.Find<SettingsCard>()!;
        card.Open();
        card.ShowPage(page);
        host.Step();
        then?.Invoke(card);
        host.Step(2);
    });

    /// <summary>
    /// Loads the hub and clicks the named buttons in order. Each name is looked up only after the
    /// previous click has had its steps, so "Level 1 Button" need not exist until "Levels Button"
    /// has opened its page.
    /// </summary>
    static HeadlessHost Hub(string language, params string[] clicks)
    {
        var host = Start(language, new LaunchOptions());
        host.Runtime.LoadScene(SceneNames.Hub);
        host.Step(3);
        foreach (var name in clicks)
        {
            host.Click(Named(host, name));
            host.Step(2);
        }
        return host;
    }

    static HeadlessHost Video(string language)
    {
        var host = Hub(language, "Base Camp Button");
        // The wait lets a video become ready. Clicking without it, as the "camp, no video ready"
        // case does through Hub, leads to the other screen.
        host.Run(5);
        host.Click(Named(host, "Watch Video Button"));
        host.Run(1);
        return host;
    }

    static HeadlessHost Minesweeper(string language, bool hit)
    {
        var host = Start(language, new LaunchOptions());
        host.Runtime.LoadScene(SceneNames.Minesweeper);
        host.Step(3);
        if (hit)
        {
            // Marks the mines directly on the layout, so the case does not have to find a mine to
            // click.
            host.Scene.Find<Layout>()!.MarkMines();
        }
        return host;
    }

    /// <summary>
    /// Gives the number of the first bundled level that meets the condition, passing over empty
    /// entries. Levels count from 1 and the array from 0, so a match at index 4 is level 5; no
    /// match gives 0.
    /// </summary>
    static int FirstLevel(Func<Qoru.Game.Boards.Level, bool> holds) =>
        Array.FindIndex(WorldSource.Bundled.Load().levels, l => l is not null && holds(l)) + 1;

    /// <summary>
    /// Opens a level and stops at its intro, or with play set closes the intro by its OK button and
    /// lets the board run for a while. The callback comes after that, so it can pause the game or
    /// click boosters on a board in play. Settings are handed to Start because they must be stored
    /// before the level opens.
    /// </summary>
    static HeadlessHost Level(string language, int number, bool play = false, Action<HeadlessHost>? then = null,
        Action<SettingsStore>? settings = null)
    {
        var host = Start(language, new LaunchOptions(number), settings);
        if (play)
        {
            host.Click(Named(host, "OK Button"));
            host.Run(3);
        }
        then?.Invoke(host);
        host.Step(2);
        return host;
    }

    // The intro of the first level that shows the tip, with every other tip read already.
    static HeadlessHost Tip(string language, string key)
    {
        // Tips about time or a kind of tile need a level that has it, looked up so that changed
        // levels do not break the case. The three bomb tips have no such mark and use level 2.
        var number = key switch
        {
            "Tip Time" => FirstLevel(l => l.endGameRequirements.gameType == GameType.Time),
            "Tip Breakable" => FirstLevel(l => l.boardLayout.Any(t => t.tileKind == TileKind.Breakable)),
            "Tip Lock" => FirstLevel(l => l.boardLayout.Any(t => t.tileKind == TileKind.Lock)),
            "Tip Concrete" => FirstLevel(l => l.boardLayout.Any(t => t.tileKind == TileKind.Concrete)),
            "Tip Slime" => FirstLevel(l => l.boardLayout.Any(t => t.tileKind == TileKind.Slime)),
            _ => 2,
        };
        return Level(language, number, settings: s =>
        {
            // A stored 1 marks a tip as read, which leaves only the wanted one for the intro to
            // show.
            foreach (var other in TipKeys.Where(k => k != key))
            {
                s.SetInt(other, 1);
            }
        });
    }

    /// <summary>
    /// Plays level 3 with a goal of three pieces, which the one painted move meets, and so sets off
    /// the finale. It waits for the skip button to become active instead of counting frames, then
    /// runs half a second more so that the frame shows the finale under way.
    /// </summary>
    static HeadlessHost Finale(string language)
    {
        var level = PlayedLevel.Open(3, goals: [(PlayedLevel.Goal, 3)], language: language);
        level.PaintOneMove(PlayedLevel.Goal);
        level.SwipeTheMove();
        level.StepUntil(() => Named(level.Host, "Finale Skip Button").IsActiveInScene);
        level.Host.Run(0.5);
        return level.Host;
    }

    /// <summary>
    /// Launches straight into the editor with a fake host behind it, then clicks as Hub does. "Add
    /// Level Button" followed by "Editor Back Button" leaves an unsaved change behind, which brings
    /// up the question about leaving.
    /// </summary>
    static HeadlessHost Editor(string language, params string[] clicks)
    {
        var host = Start(language, new LaunchOptions(Editor: new FakeEditorHost(), OpenEditor: true));
        foreach (var name in clicks)
        {
            host.Click(Named(host, name));
            host.Step(2);
        }
        return host;
    }
}
