/*
 * Changes the language on the settings card and checks the captions on the card, on the screen
 * behind it and on the next screen. StartGame fixes the system locale and starts on the title or
 * in a level, and OpenLanguagePage brings up the card in either place. A choice is kept as a
 * number under LanguageSetting.Key, and having no such key means following the system.
 */
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Settings;

/// <summary>The settings card's language page, on the title screen and over a level's pause card.</summary>
[Collection(GameDataCollection.Name)]
public class LanguagePageTests
{
    /// <summary>
    /// The locale is always set, so the language of the machine running the tests has no say. With
    /// null the captions come out in English.
    /// </summary>
    static HeadlessHost StartGame(string? locale = null, int? level = null)
    {
        var host = new HeadlessHost(locale: SystemLocale.Fixed(locale));
        GameStart.Start(host.Runtime, new LaunchOptions(level));
        host.Step(3);
        return host;
    }

    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static string Text(HeadlessHost host, string name) => Named(host, name).Get<Label>()!.Text;

    /// <summary>
    /// Opens the card through its own method and not through a button, so the same helper serves
    /// the title screen and the pause card. The frame in between comes before the tab is clicked.
    /// </summary>
    static void OpenLanguagePage(HeadlessHost host)
    {
        host.Scene.Find<SettingsCard>()!.Open();
        host.Step();
        host.Click(Named(host, "Language Page Tab"));
    }

    /// <summary>
    /// The tick moves from the system entry to the chosen one, and the system entry is itself
    /// translated. Captions of the title screen behind the card change as well, and a page that
    /// wasn't showing at the time of the choice speaks German when its tab is clicked.
    /// </summary>
    [Fact]
    public void A_language_chosen_on_the_title_speaks_at_once_on_the_card_and_behind_it_and_is_stored()
    {
        var host = StartGame();
        OpenLanguagePage(host);
        Assert.Equal("✓ System language", Text(host, "Language System Button Caption"));

        host.Click(Named(host, "Language de Button"));

        Assert.Equal("Einstellungen", Text(host, "Settings Title"));
        Assert.Equal("Sprache", Text(host, "Language Page Tab Caption"));
        Assert.Equal("✓ Deutsch", Text(host, "Language de Button Caption"));
        Assert.Equal("Systemsprache", Text(host, "Language System Button Caption"));
        Assert.Equal("Tempel", Text(host, "Start Button Caption"));
        Assert.Equal("Level 1 spielen", Text(host, "Play Level Button Caption"));
        Assert.Equal(1, host.Runtime.Settings.GetInt(LanguageSetting.Key));

        host.Click(Named(host, "Sound Page Tab"));
        Assert.Equal("An", Text(host, "Master Sound Button Caption"));
    }

    /// <summary>
    /// Here the labels belong to a screen entered only after the choice, so they must be built in
    /// the chosen language and not translated afterwards.
    /// </summary>
    [Fact]
    public void The_next_screen_speaks_the_language_chosen()
    {
        var host = StartGame();
        OpenLanguagePage(host);
        host.Click(Named(host, "Language es Button"));
        host.Click(Named(host, "Settings Back Button"));

        host.Click(Named(host, "Start Button"));
        host.Step(2);

        Assert.Equal("Niveles", Text(host, "Levels Button Caption"));
        Assert.Equal("Los guardianes del templo", Text(host, "Tribe Subtitle"));
    }

    [Fact]
    public void Over_the_pause_card_a_new_language_reaches_the_level_behind_it_at_once()
    {
        var host = StartGame(level: 1);
        host.Click(Named(host, "OK Button"));
        host.Run(3);
        host.Scene.Find<PauseManager>()!.PauseGame();
        host.Step();
        var score = host.Scene.Find<ScoreManager>()!;
        // IncreaseScore adds to what is there, so the difference brings the score to exactly
        // 12500. That number is large enough to show the separator, which must turn from "12,500"
        // into "12.500" with the language.
        score.IncreaseScore(12500 - score.score);
        host.Step();
        Assert.Equal("12,500", Text(host, "Score Text"));
        OpenLanguagePage(host);

        host.Click(Named(host, "Language de Button"));
        host.Step();

        Assert.Equal("Pause", Text(host, "Pause Title"));
        Assert.Equal("Level 1", Text(host, "Level Label"));
        Assert.Equal("Züge", Text(host, "Moves Caption"));
        Assert.Equal("Punkte", Text(host, "Score Caption"));
        Assert.Equal("12.500", Text(host, "Score Text"));
        // The level isn't lost, yet this panel's title must already be translated, or it would
        // come up later in the old language.
        Assert.Equal("Keine Züge mehr!", Text(host, "Try Again Panel Title"));
    }

    /// <summary>
    /// The system is set to Swiss German, so the card starts in German, turns Spanish with the
    /// choice and must return to German. The key has to be gone rather than hold some value for
    /// "system", as its absence is what means following the system.
    /// </summary>
    [Fact]
    public void Following_the_system_again_forgets_the_choice()
    {
        var host = StartGame(locale: "de_CH.UTF-8");
        OpenLanguagePage(host);
        Assert.Equal("Einstellungen", Text(host, "Settings Title"));
        host.Click(Named(host, "Language es Button"));
        Assert.Equal("Ajustes", Text(host, "Settings Title"));

        host.Click(Named(host, "Language System Button"));

        Assert.False(host.Runtime.Settings.HasKey(LanguageSetting.Key));
        Assert.Equal("Einstellungen", Text(host, "Settings Title"));
        Assert.Equal("✓ Systemsprache", Text(host, "Language System Button Caption"));
    }
}
