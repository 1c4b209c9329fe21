using Qoru.Engine;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The settings card's keys page: a button for each action of the keys table in two columns, each naming the
/// action's keys, the button that gives every action its own keys back, and the note of the last change below.
/// </summary>
public static class KeysPageBuilder
{
    static readonly Color Ink = Color.FromHex("#5b4a8a");
    const float CellWidth = 400;
    const float CellStep = 118;
    const float CaptionHeight = 40;
    const float ButtonHeight = 72;
    const int Rows = 5;

    /// <summary>Builds the cells from <paramref name="top"/> down, column by column; returns the buttons in that order.</summary>
    public static GameObject[] Build(Scene scene, GameObject page, SettingsCard card, float top)
    {
        var buttons = new List<GameObject>();
        for (var i = 0; i <= KeyBindings.Actions.Length; i++)
        {
            var x = 40 + i / Rows * (CellWidth + 20);
            var y = top + i % Rows * CellStep;
            if (i == KeyBindings.Actions.Length)
            {
                buttons.Add(UiFactory.Button(scene, page, "Reset Keys Button",
                    new RectF(x, y + CaptionHeight + 2, CellWidth, ButtonHeight), Phrase.ResetKeys, 40, Color.White,
                    card.ResetKeys));
                break;
            }
            var action = KeyBindings.Actions[i];
            var name = "Key " + action.Name;
            UiFactory.Label(scene, page, name + " Caption", new RectF(x + 10, y, CellWidth - 10, CaptionHeight),
                texts => texts[action == KeyBindings.Next ? Phrase.ActionNextWithShift : action.Title], 36, Ink, TextAnchor.Left);
            var button = UiFactory.Button(scene, page, name + " Button",
                new RectF(x, y + CaptionHeight + 2, CellWidth, ButtonHeight), "", 40, Color.White,
                () => card.CaptureKey(action));
            button.Add<KeyButton>(k => k.card = card);
            card.keyButtons.Add((action, button));
            buttons.Add(button);
        }
        card.keysNote = UiFactory.Label(scene, page, "Keys Note",
            new RectF(40, top + Rows * CellStep + 10, 2 * CellWidth + 20, 100), "", 40, Ink).Get<Label>()!;
        return [.. buttons];
    }
}
