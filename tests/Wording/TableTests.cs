/*
 * Holds the tables of texts to the Phrase enum, to the English table and to the game's source. Of
 * finds a language by its code and Places lists the numbered places of a text; the tests on tables
 * and on the pseudo language compare through them. A phrase added to the enum therefore needs a
 * text in each table and a use in the source before these tests pass.
 */
using System.Text.RegularExpressions;
using Qoru.Game.Texts;
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Wording;

public partial class TableTests
{
    public static TheoryData<string> Codes => ["en", "de", "es", "pseudo"];

    static Language Of(string code) => Languages.ByCode(code)!;

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_phrase_has_a_text_in_every_language_and_no_table_holds_another(string code)
    {
        var table = Of(code).Table;

        // Both sides are sorted, so the order of a table does not matter, while a missing or an
        // extra key makes the sequences differ.
        Assert.Equal(Enum.GetValues<Phrase>().Order(), table.Keys.Order());
        Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key.ToString()));
    }

    // A text that dropped a place would show a number nowhere; one that named a place English does not fill shows nothing.
    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_text_has_the_places_and_the_counted_forms_of_the_English_one(string code)
    {
        var english = Languages.English.Table;
        Assert.All(Of(code).Table, entry =>
        {
            Assert.Equal(english[entry.Key].Split('|').Length, entry.Value.Split('|').Length);
            // Forms are split at '|', and each must have the places of the first English form, so
            // a singular cannot leave out its number.
            Assert.All(entry.Value.Split('|'), form => Assert.Equal(Places(english[entry.Key].Split('|')[0]), Places(form)));
        });
    }

    // A phrase no code says is a text no player reads.
    [Fact]
    public void Every_phrase_is_said_somewhere_in_the_game()
    {
        // The texts folder is left out so that a phrase named there does not count as said. The
        // search is by text alone: Phrase.Name in a comment counts, but a phrase reached without
        // that spelling does not.
        var source = string.Join("\n", Directory
            .EnumerateFiles(E2eScript.InRepository("src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains(Path.Combine("src", "Game", "texts"), StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText));
        var said = PhraseUse().Matches(source).Select(m => m.Groups[1].Value).ToHashSet();

        Assert.DoesNotContain(Enum.GetNames<Phrase>(), name => !said.Contains(name));
    }

    [Theory]
    [InlineData("Play level {0}", 14)]
    [InlineData("Level {0} is lost. Play on with +{1} moves?", 43)]
    [InlineData("On", 2)]
    public void The_pseudo_language_is_about_two_fifths_longer_keeps_its_places_and_accents_only_its_letters(
        string english, int length)
    {
        var stretched = PseudoTexts.Stretch(english);

        // The length counts the places too. For "Play level {0}", 14 long, the bounds are 18 and
        // 22.6; the added 3 leaves room for short texts such as "On".
        Assert.InRange(stretched.Length, (int)(length * 1.35), length * 1.4 + 3);
        Assert.Equal(Places(english), Places(stretched));
        Assert.NotEqual(english, stretched);
        Assert.All(stretched.Where(ch => ch > 127), ch => Assert.Contains(ch, "äöüßÄÖÜéáíóúñÉÁÍÓÚÑ«»"));
    }

    /// <summary>
    /// Sorted because a translation may reorder its places; repeats are kept, so a place used twice
    /// must be used twice in both texts.
    /// </summary>
    static string[] Places(string text) => [.. Place().Matches(text).Select(m => m.Value).Order()];

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Place();

    [GeneratedRegex(@"Phrase\.(\w+)")]
    private static partial Regex PhraseUse();
}
