/*
 * Checks how TextFit.Fit chooses lines and a font size for a box, using a simple measure in place
 * of a real font. The cases cover texts that fit, shrink or wrap, one that cannot fit, and boxes
 * or sizes of zero and below.
 */
using Qoru.Desktop.Art;

namespace Qoru.Tests.Wording;

public class TextFitTests
{
    // Every character half the font size wide, so the widths are easy to follow: "abcd" at 10 is 20 wide.
    static float Width(string line, float size) => line.Length * size / 2;

    /// <summary>
    /// At size 10 "abcd efgh" is 45 wide, so a box of 40 needs a smaller size; at 8.57 it is about
    /// 38.6 wide. "abcd efgh ijkl" is 70 wide, too much for 50, but the box is tall enough to break
    /// it at full size.
    /// </summary>
    [Theory]
    [InlineData("fits as it is", "abcd efgh", 100, 12, 10, new[] { "abcd efgh" }, 10f)]
    [InlineData("a little smaller before more lines", "abcd efgh", 40, 40, 10, new[] { "abcd efgh" }, 8.57f)]
    [InlineData("on two lines where the box is tall enough", "abcd efgh ijkl", 50, 40, 10, new[] { "abcd efgh", "ijkl" }, 10f)]
    [InlineData("its own lines kept", "ab\ncd", 20, 30, 10, new[] { "ab", "cd" }, 10f)]
    [InlineData("smaller and on two lines", "abcd efgh ijkl mnop", 40, 16, 10, new[] { "abcd efgh", "ijkl mnop" }, 7.35f)]
    public void A_text_fits_its_box_as_it_is_a_little_smaller_or_on_more_lines(string why, string text, float boxWidth,
        float boxHeight, float size, string[] lines, float fittedSize)
    {
        var fitted = TextFit.Fit(text, boxWidth, boxHeight, size, Width);

        Assert.True(fitted.FitsIn(boxWidth, boxHeight), why);
        Assert.Equal(lines, fitted.Lines);
        Assert.Equal(fittedSize, fitted.FontSize, 0.1f);
    }

    [Fact]
    public void A_text_too_long_even_at_the_smallest_size_says_it_does_not_fit()
    {
        // There is no space to break at, and 26 letters at size 10 are 130 wide against a box of
        // 40. Fit stops at its smallest share of the size, and FitsIn reports the failure.
        var fitted = TextFit.Fit("abcdefghijklmnopqrstuvwxyz", 40, 12, 10, Width);

        Assert.False(fitted.FitsIn(40, 12));
        Assert.Equal(10 * TextFit.SmallestShare, fitted.FontSize, 0.01f);
    }

    // A window squeezed to a pixel draws its texts at sizes and in boxes of next to nothing.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.02f)]
    [InlineData(-3f, -3f, 10f)]
    public void A_box_or_a_size_of_nothing_still_gives_a_layout(float boxWidth, float boxHeight, float size)
    {
        var fitted = TextFit.Fit("abcd efgh", boxWidth, boxHeight, size, Width);

        Assert.NotEmpty(fitted.Lines);
    }
}
