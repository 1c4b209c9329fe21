/*
 * Writes a save record as text, turning its zero-based level indexes into numbers from 1. Unlocked
 * levels are looked for only within the given level count, while scores and stars are looked up
 * over the record's own arrays.
 */
using System.Globalization;
using Qoru.Game.Progress;

namespace Qoru.Desktop.Commands;

/// <summary>The save record as plain text, in level numbers from 1.</summary>
public static class SaveReport
{
    /// <param name="levelCount">The levels of the world played: the record has room for more than it has.</param>
    public static void Write(SaveData data, int levelCount, TextWriter output)
    {
        var unlocked = Enumerable.Range(0, levelCount).Where(data.IsUnlocked).ToList();
        output.WriteLine(
            $"Unlocked levels: {LevelList.Format([.. unlocked.Select(index => index + 1)])} ({unlocked.Count} of {levelCount})");

        // The longer array sets the range, so a level with only a score or only stars is still
        // listed.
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

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; a string
    /// parameter would arrive already formatted in the current culture.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
