namespace Qoru.Game.Texts;

/// <summary>The languages the game speaks: the ones a player chooses, and the long accented one that checks the layout.</summary>
public static class Languages
{
    // Four digits stand ungrouped, as a score often does in English: 2500, but 12,500.
    public static Language English { get; } = new("en", "English", EnglishTexts.Table, ',', 5, n => n == 1 ? 0 : 1);

    public static Language German { get; } = new("de", "Deutsch", GermanTexts.Table, '.', 4, n => n == 1 ? 0 : 1);

    // Four digits stand ungrouped, as Spanish writes them: 2500, but 12.500.
    public static Language Spanish { get; } = new("es", "Español", SpanishTexts.Table, '.', 5, n => n == 1 ? 0 : 1);

    /// <summary>Every text about 40 % longer and accented, to show where a text would not fit.</summary>
    public static Language Pseudo { get; } = English with
    {
        Code = "pseudo",
        Name = PseudoTexts.Stretch("Pseudo"),
        Table = PseudoTexts.From(EnglishTexts.Table),
    };

    /// <summary>The languages of the settings card, in its order.</summary>
    public static IReadOnlyList<Language> Choices { get; } = [English, German, Spanish];

    /// <summary>The language of <paramref name="code"/>, the pseudo-language's too; null for one the game does not speak.</summary>
    public static Language? ByCode(string code)
    {
        if (string.Equals(code, Pseudo.Code, StringComparison.OrdinalIgnoreCase))
        {
            return Pseudo;
        }
        var language = FromLocale(code);
        return string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase) ? language : null;
    }

    /// <summary>
    /// The language of a system locale ("de_DE.UTF-8", "es-MX", "en_GB@euro", "de"): its language part, English for
    /// one the game does not speak or none.
    /// </summary>
    public static Language FromLocale(string? locale)
    {
        var name = (locale ?? "").AsSpan();
        var end = name.IndexOfAny("_-.@");
        var code = end < 0 ? name : name[..end];
        // Read every frame by what shows a number, so it allocates nothing.
        for (var i = 0; i < Choices.Count; i++)
        {
            if (code.Equals(Choices[i].Code, StringComparison.OrdinalIgnoreCase))
            {
                return Choices[i];
            }
        }
        return English;
    }
}
