using System.Globalization;

namespace Qoru.Desktop.Commands;

/// <summary>Level numbers as the command line writes them: "3", "1-45", "1,4,7-9".</summary>
public static class LevelList
{
    /// <summary>The numbers in the order written, each once; null with a reason for text that names none.</summary>
    public static int[]? Parse(string text, out string error)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length > 2 || !TryNumber(ends[0], out var first) || !TryNumber(ends[^1], out var last))
            {
                error = $"'{part}' is not a level number or a range such as 1-45.";
                return null;
            }
            if (last < first)
            {
                error = $"The range {part} runs backwards.";
                return null;
            }
            for (var level = first; level <= last; level++)
            {
                if (!levels.Contains(level))
                {
                    levels.Add(level);
                }
            }
        }
        error = "";
        return [.. levels];
    }

    static bool TryNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1;

    /// <summary>Level numbers as they are written back: runs that count up by one joined, "1-3, 7"; "none" for none.</summary>
    public static string Format(IReadOnlyList<int> numbers)
    {
        if (numbers.Count == 0)
        {
            return "none";
        }
        var parts = new List<string>();
        var first = 0;
        for (var i = 1; i <= numbers.Count; i++)
        {
            if (i < numbers.Count && numbers[i] == numbers[i - 1] + 1)
            {
                continue;
            }
            var (from, to) = (numbers[first], numbers[i - 1]);
            parts.Add(from == to ? from.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{from}-{to}"));
            first = i;
        }
        return string.Join(", ", parts);
    }
}
