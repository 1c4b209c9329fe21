/*
 * Checks how a Phrasebook writes numbers and counted phrases in English, German and Spanish. Each
 * case builds its own Phrasebook from a language, asks it for a text through Number, Count or Say,
 * and compares the whole string, so a changed separator, plural form or word in a table fails
 * here.
 */
using Qoru.Game.Texts;

namespace Qoru.Tests.Wording;

public class CountingTests
{
    /// <summary>
    /// English and Spanish leave four digits ungrouped and German does not: 2500 stays 2500 in the
    /// first two but becomes 2.500 in German. long.MinValue has no positive long counterpart, so it
    /// catches a formatter that negates the value before grouping it.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "0")]
    [InlineData("en", 2500, "2500")]
    [InlineData("en", 12500, "12,500")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("en", -12500, "-12,500")]
    [InlineData("en", long.MinValue, "-9,223,372,036,854,775,808")]
    [InlineData("de", 999, "999")]
    [InlineData("de", 2500, "2.500")]
    [InlineData("de", 1234567, "1.234.567")]
    [InlineData("es", 2500, "2500")]
    [InlineData("es", 12500, "12.500")]
    [InlineData("es", 100000, "100.000")]
    public void Numbers_are_grouped_as_the_language_groups_them(string code, long value, string written) =>
        Assert.Equal(written, new Phrasebook(Languages.ByCode(code)!).Number(value));

    /// <summary>
    /// A count of 1 takes the singular; 0 and 21 take the plural. The number inside the phrase is
    /// grouped as Number groups it, so German 1000 reads 1.000.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "Collect these in 0 moves:")]
    [InlineData("en", 1, "Collect these in 1 move:")]
    [InlineData("en", 2, "Collect these in 2 moves:")]
    [InlineData("en", 12500, "Collect these in 12,500 moves:")]
    [InlineData("de", 1, "Sammle diese in 1 Zug:")]
    [InlineData("de", 2, "Sammle diese in 2 Zügen:")]
    [InlineData("de", 1000, "Sammle diese in 1.000 Zügen:")]
    [InlineData("es", 1, "Consigue esto en 1 movimiento:")]
    [InlineData("es", 0, "Consigue esto en 0 movimientos:")]
    [InlineData("es", 21, "Consigue esto en 21 movimientos:")]
    public void A_counted_word_takes_the_form_its_count_asks_for(string code, long count, string said) =>
        Assert.Equal(said, new Phrasebook(Languages.ByCode(code)!).Count(Phrase.CollectInMoves, count));

    [Theory]
    [InlineData("en", 1, "+1 gem")]
    [InlineData("en", 3, "+3 gems")]
    [InlineData("de", 1, "+1 Edelstein")]
    [InlineData("de", 3, "+3 Edelsteine")]
    [InlineData("es", 1, "+1 gema")]
    [InlineData("es", 3, "+3 gemas")]
    public void The_gems_a_win_paid_are_counted_in_the_language(string code, long gems, string said) =>
        Assert.Equal(said, new Phrasebook(Languages.ByCode(code)!).Count(Phrase.GemsPaid, gems));

    [Fact]
    public void A_phrase_says_its_values_in_their_places_and_a_count_fills_the_first()
    {
        var german = new Phrasebook(Languages.German);

        Assert.Equal("Level 3 verloren. Mit +5 Zügen weiterspielen?", german.Say(Phrase.LevelLostPlayOnMoves, 3, 5));
        // The count 4 fills the first place and 5 the second, though the German sentence says 5
        // before 4: places go by number, not by reading order.
        Assert.Equal("Ein Booster kostet 5 Edelsteine, du hast 4.", german.Count(Phrase.BoosterCosts, 4, 5));
    }
}
