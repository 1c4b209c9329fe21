using Qoru.Engine;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The settings card's language page: a button for each language, named in its own words, and one for the system's.</summary>
public static class LanguagePageBuilder
{
    static readonly Color Ink = Color.FromHex("#5b4a8a");
    const float ButtonWidth = 600;
    const float ButtonHeight = 110;
    const float RowStep = 140;

    /// <summary>Builds the buttons from <paramref name="top"/> down and returns them, top to bottom.</summary>
    public static GameObject[] Build(Scene scene, GameObject page, SettingsCard card, float top)
    {
        Language?[] choices = [.. Languages.Choices, null];
        var buttons = new GameObject[choices.Length];
        var x = (page.Get<UiRect>()!.Rect.Width - ButtonWidth) / 2;
        for (var i = 0; i < choices.Length; i++)
        {
            var language = choices[i];
            buttons[i] = UiFactory.Button(scene, page, $"Language {language?.Code ?? "System"} Button",
                new RectF(x, top + i * RowStep, ButtonWidth, ButtonHeight), "", 56, Color.White,
                () => card.ChooseLanguage(language));
            card.languageButtons.Add((language, buttons[i].Children[0].Get<Label>()!));
        }
        UiFactory.Label(scene, page, "Language Note", new RectF(50, top + choices.Length * RowStep, 800, 100),
            Phrase.LanguageNote, 40, Ink);
        return buttons;
    }
}
