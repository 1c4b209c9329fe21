/*
 * Assembles the settings overlay as a tree of UI objects around one SettingsCard component on its
 * root. Build creates the root and the box, adds the component, then lets the row helpers attach
 * the component's methods to buttons and hand back the labels and bars they made, which Build
 * stores in its fields. The returned component is the caller's handle for opening the hidden card.
 */
using Qoru.Engine;
using Qoru.Game.Settings;

namespace Qoru.Game.Scenes;

/// <summary>The settings card over the whole screen: a row for each setting and the way back. It starts hidden.</summary>
public static class SettingsCardBuilder
{
    static readonly Color Dim = Color.FromHex("#0b0a18c8");
    static readonly Color Ink = Color.FromHex("#5b4a8a");
    /// <summary>
    /// Rows start 190 apart (210, 400, 590, 780), so this height leaves a gap of 70; the last row
    /// ends at 900, clear of the back button at 960.
    /// </summary>
    const float RowHeight = 120;

    public static SettingsCard Build(Scene scene, GameObject canvas)
    {
        var card = UiFactory.Panel(scene, canvas, "Settings Card",
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "", Dim, blocksPointer: true);
        var box = UiFactory.Panel(scene, card, "Settings Box", new RectF(90, 300, 900, 1120), "ui.panel", Color.White);
        UiFactory.Label(scene, box, "Settings Title", new RectF(0, 40, 900, 130), "Settings", 100, Ink);
        // Must exist before the rows, as their buttons take its methods as click handlers.
        var settings = card.Add<SettingsCard>();
        (settings.musicText, settings.musicBar) = LevelRow(scene, box, "Music", 210, settings.MusicDown, settings.MusicUp);
        (settings.effectsText, settings.effectsBar) =
            LevelRow(scene, box, "Effects", 400, settings.EffectsDown, settings.EffectsUp);
        settings.fullScreenText = SwitchRow(scene, box, "Full Screen", "Full screen", 590, settings.FullScreen);
        settings.soundText = SwitchRow(scene, box, "Master Sound", "Sound", 780, settings.Sound);
        UiFactory.Cancel(UiFactory.Button(scene, box, "Settings Back Button", new RectF(250, 960, 400, 120), "Back", 64,
            Color.White, settings.Close));
        card.SetActive(false);
        return settings;
    }

    static void Caption(Scene scene, GameObject box, string name, string text, float y) =>
        UiFactory.Label(scene, box, name + " Caption", new RectF(50, y, 250, RowHeight), text, 52, Ink,
            TextAnchor.Left);

    // The level as a number over a bar, between the buttons that lower and raise it by one step.
    static (Label Text, Image Bar) LevelRow(Scene scene, GameObject box, string name, float y, Action down, Action up)
    {
        Caption(scene, box, name, name, y);
        UiFactory.Button(scene, box, name + " Down Button", new RectF(300, y, 130, RowHeight), "-", 80, Color.White,
            down);
        var text = UiFactory.Label(scene, box, name + " Level", new RectF(440, y, 280, 76), "", 52, Ink);
        // Back and fill share this rectangle, and the fill is created second so that it covers the
        // back. The bar ends at y + 108, inside RowHeight.
        var barRect = new RectF(450, y + 78, 260, 30);
        UiFactory.Panel(scene, box, name + " Bar Back", barRect, "ui.bar.back", Color.White);
        var bar = UiFactory.Image(scene, box, name + " Bar", barRect, "ui.bar.fill", Color.White);
        UiFactory.Button(scene, box, name + " Up Button", new RectF(730, y, 130, RowHeight), "+", 80, Color.White, up);
        return (text.Get<Label>()!, bar.Get<Image>()!);
    }

    // A switch: its caption says what it is, the button says whether it is on.
    static Label SwitchRow(Scene scene, GameObject box, string name, string caption, float y, Action toggle)
    {
        Caption(scene, box, name, caption, y);
        var button = UiFactory.Button(scene, box, name + " Button", new RectF(440, y, 420, RowHeight), "", 60,
            Color.White, toggle);
        // UiFactory.Button gives its button a single child, the caption label; a child added ahead
        // of it there would break this lookup.
        return button.Children[0].Get<Label>()!;
    }
}
