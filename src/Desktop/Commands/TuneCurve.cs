using System.Globalization;

namespace Qoru.Desktop.Commands;

/// <summary>
/// The band of games won each level is tuned into, read from a curve file: one line a group of levels, the levels as
/// --levels writes them and the band as --target does ("4-6 70-80"); blank lines and text after '#' are left out.
/// </summary>
public static class TuneCurve
{
    /// <summary>Far more than any curve needs, so a wrong file is refused before it is read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Each level's band, by level number; null with a one-line reason for a curve that is not one.</summary>
    public static SortedDictionary<int, WinBand>? Parse(string text, out string error)
    {
        var bands = new SortedDictionary<int, WinBand>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var where = string.Create(CultureInfo.InvariantCulture, $"line {i + 1}");
            var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length != 2)
            {
                error = $"{where}: '{line}' is not the levels and their band, such as 4-6 70-80.";
                return null;
            }
            if (LevelList.Parse(fields[0], out var levelError) is not { } levels)
            {
                error = $"{where}: {levelError}";
                return null;
            }
            if (WinBand.Parse(fields[1]) is not { } band)
            {
                error = $"{where}: '{fields[1]}' is not a band of games won in percent, such as 70-80.";
                return null;
            }
            foreach (var level in levels)
            {
                if (!bands.TryAdd(level, band))
                {
                    error = string.Create(CultureInfo.InvariantCulture, $"{where}: level {level} has a band already.");
                    return null;
                }
            }
        }
        if (bands.Count == 0)
        {
            error = "it names no level.";
            return null;
        }
        error = "";
        return bands;
    }
}
