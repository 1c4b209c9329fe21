using Qoru.Engine;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The pieces the hub's panels share: full-screen panels, titles, icon buttons and the gem counter.</summary>
public static class HubUi
{
    /// <summary>Text on the light panel sprite.</summary>
    public static readonly Color PanelInk = Color.FromHex("#5b4a8a");

    public static readonly Color TitleInk = Color.FromHex("#ffd166");

    /// <summary>The hub's background, behind the panels' camera and on every full-screen panel.</summary>
    public static readonly Color Backdrop = Color.FromHex("#1b2a3a");

    /// <summary>
    /// A panel over the whole canvas. It hides the walkable area behind it and takes every press, so no press
    /// on a panel walks the character there.
    /// </summary>
    public static GameObject FullScreenPanel(Scene scene, GameObject canvas, string name) =>
        UiFactory.Panel(scene, canvas, name, new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "",
            Backdrop, blocksPointer: true);

    public static GameObject Title(Scene scene, GameObject parent, string name, string text) =>
        UiFactory.Label(scene, parent, name, new RectF(0, 150, Screen.ReferenceWidth, 200), text, 150, TitleInk);

    public static GameObject Title(Scene scene, GameObject parent, string name, Phrase phrase) =>
        UiFactory.Label(scene, parent, name, new RectF(0, 150, Screen.ReferenceWidth, 200), phrase, 150, TitleInk);

    public static GameObject IconButton(Scene scene, GameObject parent, string name, RectF rect, string icon,
        Action onClick)
    {
        var button = UiFactory.Panel(scene, parent, name, rect, "ui.button", Color.White);
        button.Add<Button>(b => b.AddClick(onClick));
        var inset = MathF.Min(rect.Width, rect.Height) * 0.2f;
        var side = MathF.Min(rect.Width, rect.Height) - 2 * inset;
        UiFactory.Image(scene, button, name + " Icon",
            new RectF((rect.Width - side) / 2, (rect.Height - side) / 2, side, side), icon, Color.White);
        return button;
    }

    /// <summary>A gem icon and the balance beside it, kept up to date by a <see cref="GemData"/>.</summary>
    public static GameObject GemBar(Scene scene, GameObject parent, string name, RectF rect)
    {
        var bar = UiFactory.Panel(scene, parent, name, rect, "ui.panel", Color.White);
        var icon = rect.Height * 0.7f;
        var margin = (rect.Height - icon) / 2;
        UiFactory.Image(scene, bar, name + " Icon", new RectF(margin * 1.5f, margin, icon, icon), "icon.gem",
            Color.White);
        var text = UiFactory.Label(scene, bar, name + " Text",
            new RectF(icon + margin * 2.5f, 0, rect.Width - icon - margin * 4, rect.Height), "", rect.Height * 0.55f,
            PanelInk, TextAnchor.Right);
        bar.Add<GemData>(g => g.GemText = text.Get<Label>()!);
        return bar;
    }
}
