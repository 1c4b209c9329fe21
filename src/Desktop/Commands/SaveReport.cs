using System.Globalization;
using Qoru.Game.Progress;

namespace Qoru.Desktop.Commands;

/// <summary>The save record as plain text, in level numbers from 1.</summary>
public static class SaveReport
{
    public static void Write(SaveData data, TextWriter output)
    {
        var unlocked = Enumerable.Range(0, data.isActive.Length).Where(data.IsUnlocked).ToList();
        output.WriteLine($"Unlocked levels: {Ranges(unlocked)} ({unlocked.Count} of {data.isActive.Length})");

        var levels = Math.Max(data.highScores.Length, data.stars.Length);
        var played = Enumerable.Range(0, levels).Where(i => data.HighScoreOf(i) != 0 || data.StarsOf(i) != 0).ToList();
        output.WriteLine(played.Count == 0 ? "Played levels: none" : "Played levels:");
        foreach (var index in played)
        {
            var stars = data.StarsOf(index);
            output.WriteLine(Invariant(
                $"  Level {index + 1}: best score {data.HighScoreOf(index)}, {stars} {(stars == 1 ? "star" : "stars")}"));
        }

        output.WriteLine(Invariant($"Extra-moves boosters: {data.ExtraMovesCounter}"));
        output.WriteLine(Invariant($"Extra-time boosters: {data.ExtraTimeCounter}"));
        output.WriteLine(Invariant($"Gems: {data.QoruGems}"));
    }

    /// <summary>Ascending level indices as level numbers with runs joined: "1-3, 7".</summary>
    static string Ranges(List<int> indices)
    {
        if (indices.Count == 0)
        {
            return "none";
        }
        var parts = new List<string>();
        var first = 0;
        for (var i = 1; i <= indices.Count; i++)
        {
            if (i < indices.Count && indices[i] == indices[i - 1] + 1)
            {
                continue;
            }
            var (from, to) = (indices[first] + 1, indices[i - 1] + 1);
            parts.Add(from == to ? Invariant($"{from}") : Invariant($"{from}-{to}"));
            first = i;
        }
        return string.Join(", ", parts);
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
