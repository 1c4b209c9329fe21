/*
 * Checks which language the game speaks, given the locale variables, a stored choice and a
 * language asked for the run. The first test feeds a made-up environment through SystemLocale and
 * Languages.FromLocale; the others build a GameRuntime in memory and read LanguageSetting.Current.
 * Steps within a test build on one another, because each leaves its change in the same runtime.
 */
using Qoru.Engine;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Tests.Wording;

public class LocaleTests
{
    // LC_ALL, LC_MESSAGES and LANG as a shell sets them; null for one not set.
    [Theory]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "es_MX.UTF-8", "es")]
    [InlineData(null, null, "es-ES", "es")]
    [InlineData(null, null, "de", "de")]
    [InlineData(null, null, "en_GB@euro", "en")]
    [InlineData(null, null, "fr_FR.UTF-8", "en")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, "deutsch", "en")]
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", "es")]
    [InlineData("de_AT.UTF-8", "es_ES.UTF-8", "en_US.UTF-8", "de")]
    [InlineData("", "", "es_AR.UTF-8", "es")]
    [InlineData("C.UTF-8", null, "de_DE.UTF-8", "en")]
    public void The_system_s_language_comes_from_the_first_locale_variable_set(string? all, string? messages,
        string? lang, string code)
    {
        // The lookup reads this dictionary instead of the process environment, so the machine's
        // own locale cannot change the outcome. Null and empty values are passed over: with LC_ALL
        // and LC_MESSAGES empty, es_AR in LANG decides, whereas C.UTF-8 in LC_ALL ends the search
        // and gives English.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var locale = SystemLocale.FromEnvironment(name => variables.GetValueOrDefault(name));

        Assert.Equal(code, Languages.FromLocale(locale.Name).Code);
    }

    /// <summary>
    /// Each runtime gets its own MemoryFileStore, so a choice stored in one test is not there in
    /// another.
    /// </summary>
    static GameRuntime Runtime(string? locale, string? asked = null) => new(new RuntimeOptions
    {
        Files = new MemoryFileStore(),
        Locale = SystemLocale.Fixed(locale),
        Language = asked,
    });

    [Fact]
    public void The_language_asked_for_holds_over_the_one_chosen_which_holds_over_the_system_s()
    {
        var runtime = Runtime("es_ES.UTF-8");
        Assert.Equal(Languages.Spanish, LanguageSetting.Current(runtime));

        runtime.Settings.SetInt(LanguageSetting.Key, 1);
        Assert.Equal(Languages.German, LanguageSetting.Current(runtime));

        runtime.Language = "pseudo";
        Assert.Equal(Languages.Pseudo, LanguageSetting.Current(runtime));
    }

    /// <summary>
    /// Current must return one of the choices for a number below or above their range; which one it
    /// returns is left open.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_choice_out_of_range_is_brought_into_range(int stored)
    {
        var runtime = Runtime("es_ES.UTF-8");
        runtime.Settings.SetInt(LanguageSetting.Key, stored);

        Assert.Contains(LanguageSetting.Current(runtime), Languages.Choices);
    }

    [Fact]
    public void Choosing_a_language_stores_it_and_ends_the_one_asked_for_the_run()
    {
        var runtime = Runtime("de_DE.UTF-8", asked: "pseudo");

        LanguageSetting.Choose(runtime, Languages.Spanish);
        Assert.Equal(Languages.Spanish, LanguageSetting.Current(runtime));
        Assert.Equal(2, runtime.Settings.GetInt(LanguageSetting.Key));

        // Following the system removes the key instead of storing a language. German then comes
        // from the locale, and the pseudo language asked for at the start does not return.
        LanguageSetting.FollowSystem(runtime);
        Assert.False(runtime.Settings.HasKey(LanguageSetting.Key));
        Assert.Equal(Languages.German, LanguageSetting.Current(runtime));
    }
}
