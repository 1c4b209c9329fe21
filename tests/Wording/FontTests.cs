using Qoru.Desktop.Art;
using Qoru.Game.Texts;

namespace Qoru.Tests.Wording;

public class FontTests
{
    // A glyph the font's atlas lacks is drawn as '?', so every letter of every table must be in it.
    [Fact]
    public void Every_letter_of_every_language_has_a_glyph_in_the_atlas()
    {
        Assert.True(Fonts.LoadMetrics());
        var missing = Languages.Choices.Append(Languages.Pseudo)
            .SelectMany(l => l.Table.Values)
            .SelectMany(text => text.EnumerateRunes())
            .Where(r => r.Value != '\n' && r.Value != '|' && !Fonts.HasGlyph(r.Value))
            .Select(r => r.ToString())
            .Distinct();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_atlas_of_the_three_languages_keeps_its_size()
    {
        Assert.Equal((1024, 1024), Fonts.AtlasSize());
    }
}
