using Qoru.Engine;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The settings card over the whole screen: a tab for each page, a row for each setting on its page and the way back.
/// A page is a list of rows, so another page is one more entry of <see cref="Pages"/>. It starts hidden.
/// </summary>
public static class SettingsCardBuilder
{
    static readonly Color Dim = Color.FromHex("#0b0a18c8");
    static readonly Color Ink = Color.FromHex("#5b4a8a");
    const float RowHeight = 120;
    const float BoxWidth = 900;
    const float BoxHeight = 1360;
    const float PageTop = 440;
    const int TabsPerRow = 3;
    const float TabRowStep = 120;
    const float RowStep = 190;

    // Small enough for the longest page name on a tab a third of the box wide, in every language.
    const float TabFontSize = 44;

    // Each page's rows, top to bottom; a row builds itself at the height it is given and returns its controls.
    static (string Name, Phrase Title, Func<Scene, GameObject, SettingsCard, float, GameObject[]>[] Rows)[] Pages =>
    [
        ("Sound", Phrase.PageSound, [MusicRow, EffectsRow, SoundRow]),
        ("Play", Phrase.PagePlay, [FullScreenRow, PaceRow]),
        ("Comfort", Phrase.PageComfort, [ComfortPageBuilder.Build]),
        ("Keys", Phrase.PageKeys, [KeysPageBuilder.Build]),
        ("Language", Phrase.PageLanguage, [LanguagePageBuilder.Build]),
    ];

    public static SettingsCard Build(Scene scene, GameObject canvas)
    {
        var card = UiFactory.Panel(scene, canvas, "Settings Card",
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "", Dim, blocksPointer: true);
        var box = UiFactory.Panel(scene, card, "Settings Box", new RectF(90, 184, BoxWidth, BoxHeight), "ui.panel", Color.White);
        UiFactory.Label(scene, box, "Settings Title", new RectF(0, 30, BoxWidth, 120), Phrase.Settings, 100, Ink);
        var settings = card.Add<SettingsCard>();
        var pages = Pages;
        var tabWidth = (BoxWidth - 100) / TabsPerRow;
        var controls = new List<GameObject>();
        for (var i = 0; i < pages.Length; i++)
        {
            var (name, title, rows) = pages[i];
            var index = i;
            // Two rows of tabs: the pages' names in any language are too long for one.
            var tab = UiFactory.Button(scene, box, name + " Page Tab",
                new RectF(50 + i % TabsPerRow * tabWidth, 150 + i / TabsPerRow * TabRowStep, tabWidth - 20, 100),
                title, TabFontSize, Color.White, () => settings.ShowPage(index));
            var page = UiFactory.Place(scene, box, name + " Page", new RectF(0, 0, BoxWidth, BoxHeight));
            for (var r = 0; r < rows.Length; r++)
            {
                controls.AddRange(rows[r](scene, page, settings, PageTop + r * RowStep));
            }
            settings.pages.Add((page, tab.Get<Panel>()!));
            settings.tabOrder.Insert(i, tab);
        }
        settings.tabOrder.AddRange(controls);
        var back = UiFactory.Cancel(UiFactory.Button(scene, box, "Settings Back Button", new RectF(250, BoxHeight - 160, 400, 120),
            Phrase.Back, 64, Color.White, settings.Close));
        settings.tabOrder.Add(back);
        foreach (var control in settings.tabOrder)
        {
            control.Add<CardTabStop>(t => t.card = settings);
        }
        settings.tabOrder[pages.Length].Get<Button>()!.IsDefault = true;
        card.SetActive(false);
        return settings;
    }

    static GameObject[] MusicRow(Scene scene, GameObject page, SettingsCard settings, float y)
    {
        var row = LevelRow(scene, page, "Music", Phrase.Music, y, settings.MusicDown, settings.MusicUp);
        (settings.musicText, settings.musicBar) = (row.Text, row.Bar);
        return row.Controls;
    }

    static GameObject[] EffectsRow(Scene scene, GameObject page, SettingsCard settings, float y)
    {
        var row = LevelRow(scene, page, "Effects", Phrase.Effects, y, settings.EffectsDown, settings.EffectsUp);
        (settings.effectsText, settings.effectsBar) = (row.Text, row.Bar);
        return row.Controls;
    }

    static GameObject[] SoundRow(Scene scene, GameObject page, SettingsCard settings, float y)
    {
        var button = SwitchRow(scene, page, "Master Sound", Phrase.Sound, y, settings.Sound);
        settings.soundText = button.Children[0].Get<Label>()!;
        return [button];
    }

    static GameObject[] FullScreenRow(Scene scene, GameObject page, SettingsCard settings, float y)
    {
        var button = SwitchRow(scene, page, "Full Screen", Phrase.FullScreen, y, settings.FullScreen);
        settings.fullScreenText = button.Children[0].Get<Label>()!;
        return [button];
    }

    static GameObject[] PaceRow(Scene scene, GameObject page, SettingsCard settings, float y)
    {
        var row = LevelRow(scene, page, "Pace", Phrase.Pace, y, settings.PaceDown, settings.PaceUp);
        (settings.paceText, settings.paceBar) = (row.Text, row.Bar);
        return row.Controls;
    }

    static void Caption(Scene scene, GameObject box, string name, Phrase text, float y) =>
        UiFactory.Label(scene, box, name + " Caption", new RectF(50, y, 250, RowHeight), text, 52, Ink,
            TextAnchor.Left);

    // The level as a text over a bar, between the buttons that lower and raise it by one step.
    static (Label Text, Image Bar, GameObject[] Controls) LevelRow(Scene scene, GameObject box, string name,
        Phrase caption, float y,
        Action down, Action up)
    {
        Caption(scene, box, name, caption, y);
        var downButton = UiFactory.Button(scene, box, name + " Down Button", new RectF(300, y, 130, RowHeight), "-", 80,
            Color.White, down);
        var text = UiFactory.Label(scene, box, name + " Level", new RectF(440, y, 280, 76), "", 52, Ink);
        var barRect = new RectF(450, y + 78, 260, 30);
        UiFactory.Panel(scene, box, name + " Bar Back", barRect, "ui.bar.back", Color.White);
        var bar = UiFactory.Image(scene, box, name + " Bar", barRect, "ui.bar.fill", Color.White);
        var upButton = UiFactory.Button(scene, box, name + " Up Button", new RectF(730, y, 130, RowHeight), "+", 80,
            Color.White, up);
        return (text.Get<Label>()!, bar.Get<Image>()!, [downButton, upButton]);
    }

    // A switch: its caption says what it is, the button says whether it is on.
    static GameObject SwitchRow(Scene scene, GameObject box, string name, Phrase caption, float y, Action toggle)
    {
        Caption(scene, box, name, caption, y);
        return UiFactory.Button(scene, box, name + " Button", new RectF(440, y, 420, RowHeight), "", 60, Color.White,
            toggle);
    }
}
