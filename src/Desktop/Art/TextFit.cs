namespace Qoru.Desktop.Art;

/// <summary>
/// Makes a text fit its box: as it is when it does; else a little smaller on the lines it has, down to
/// <see cref="KeptWhole"/> of its size; else broken at its spaces into more lines where the box is tall enough for
/// them, and smaller step by step, down to <see cref="SmallestShare"/> of its size. A text that does not fit even then
/// is laid out at that size, and goes past its box.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of its own size a text is drawn at to make it fit.</summary>
    public const float SmallestShare = 0.65f;

    /// <summary>Lines stand this many times the font size apart.</summary>
    public const float LineHeight = 1.2f;

    const float Step = 0.95f;

    /// <summary>Down to this share a text stays on the lines it has before it is broken into more.</summary>
    public const float KeptWhole = 0.8f;

    /// <param name="width">The width of one line of text at a font size.</param>
    public static FittedText Fit(string text, float boxWidth, float boxHeight, float fontSize, Func<string, float, float> width)
    {
        var given = text.Split('\n');
        // A little smaller on its own lines reads better than broken up; only then are lines broken.
        foreach (var share in Shares(KeptWhole))
        {
            var whole = Lay(given, fontSize * share, width);
            if (whole.FitsIn(boxWidth, boxHeight))
            {
                return whole;
            }
        }
        FittedText wrapped = default;
        foreach (var share in Shares(SmallestShare))
        {
            wrapped = Lay(Wrap(given, boxWidth, fontSize * share, width), fontSize * share, width);
            if (wrapped.FitsIn(boxWidth, boxHeight))
            {
                return wrapped;
            }
            var whole = Lay(given, fontSize * share, width);
            if (whole.FitsIn(boxWidth, boxHeight))
            {
                return whole;
            }
        }
        return wrapped.Height <= boxHeight + 0.5f ? wrapped : Lay(given, fontSize * SmallestShare, width);
    }

    // The shares of its size a text is tried at, from the whole size down by steps to the last one.
    static IEnumerable<float> Shares(float last)
    {
        for (var share = 1f; share > last; share *= Step)
        {
            yield return share;
        }
        yield return last;
    }

    static FittedText Lay(string[] lines, float size, Func<string, float, float> width)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, width(line, size));
        }
        return new FittedText(lines, size, widest, size * (1 + LineHeight * (lines.Length - 1)));
    }

    // Greedy: each line takes as many words as fit; a word longer than the box stands on a line of its own.
    static string[] Wrap(string[] lines, float boxWidth, float size, Func<string, float, float> width)
    {
        var wrapped = new List<string>();
        foreach (var line in lines)
        {
            var current = "";
            foreach (var word in line.Split(' '))
            {
                var longer = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && width(longer, size) > boxWidth)
                {
                    wrapped.Add(current);
                    current = word;
                }
                else
                {
                    current = longer;
                }
            }
            wrapped.Add(current);
        }
        return [.. wrapped];
    }
}
