/*
 * Turns a table of settings into rows of a caption and a button. Each entry names the card method
 * its button calls and an assignment that hands the button's label to the card. The card must
 * therefore exist first, and its label fields are set once Build returns.
 */
using Qoru.Engine;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The settings card's comfort page: the hints' delay and four switches, a row each.</summary>
public static class ComfortPageBuilder
{
    static readonly Color Ink = Color.FromHex("#5b4a8a");
    const float RowHeight = 110;
    const float RowStep = 140;

    /// <summary>Builds the rows from <paramref name="top"/> down and returns their buttons, top to bottom.</summary>
    public static GameObject[] Build(Scene scene, GameObject page, SettingsCard card, float top)
    {
        (string Name, Phrase Caption, Action Change, Action<Label> Keep)[] rows =
        [
            ("Hints", Phrase.Hints, card.Hints, l => card.hintsText = l),
            ("Calm Motion", Phrase.CalmMotion, card.CalmMotion, l => card.calmMotionText = l),
            ("Fewer Flashes", Phrase.FewerFlashes, card.FewerFlashes, l => card.fewerFlashesText = l),
            ("Focus Pause", Phrase.PauseWhenAway, card.PauseWhenUnfocused, l => card.focusPauseText = l),
            ("Frame Rate", Phrase.FrameRate, card.FrameRate, l => card.frameRateText = l),
        ];
        var buttons = new GameObject[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, change, keep) = rows[i];
            // Rows are 140 apart and 110 high, which leaves a gap of 30; the fifth starts at top +
            // 560 and ends at top + 670.
            var y = top + i * RowStep;
            UiFactory.Label(scene, page, name + " Caption", new RectF(50, y, 420, RowHeight), caption, 48, Ink,
                TextAnchor.Left);
            buttons[i] = UiFactory.Button(scene, page, name + " Button", new RectF(480, y, 370, RowHeight), "", 56,
                Color.White, change);
            // The button is made with an empty text, so its first child, the label, goes to the
            // card for the value to be shown.
            keep(buttons[i].Children[0].Get<Label>()!);
        }
        return buttons;
    }
}
