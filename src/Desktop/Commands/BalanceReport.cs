using System.Text;
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Content;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>What a balance run and a merge of parts both end with: the table, and the CSV and the picture when asked.</summary>
public static class BalanceReport
{
    /// <summary>One row per level that has games, in the order the levels were asked for.</summary>
    /// <param name="firstStars">Each level's first star threshold, where it has one.</param>
    public static List<BalanceRow> Rows(IEnumerable<int> levels, IReadOnlyCollection<GameResult> results,
        IReadOnlyDictionary<int, int> firstStars) =>
    [
        .. levels.Select(l => results.Where(r => r.Level == l).ToList()).Where(g => g.Count > 0)
            .Select(g => BalanceRow.Of(g[0].Level, g, firstStars.TryGetValue(g[0].Level, out var star) ? star : null)),
    ];

    /// <summary>The first star threshold of each of the levels that has one.</summary>
    public static Dictionary<int, int> FirstStars(WorldSource world, IEnumerable<int> levels)
    {
        var loaded = world.Load().levels;
        return levels.Where(l => l >= 1 && l <= loaded.Length && loaded[l - 1]?.scoreGoals.Length > 0)
            .ToDictionary(l => l, l => loaded[l - 1]!.scoreGoals[0]);
    }

    /// <summary>Draws the table and writes the files; a file that cannot be written is said in one line and fails.</summary>
    /// <param name="csvText">The CSV to write to <paramref name="csvFile"/>: the rows, or a part's games.</param>
    public static int Finish(IAnsiConsole console, List<BalanceRow> rows, string? csvFile, string csvText,
        string? plotFile, string title)
    {
        console.Write(BalanceTable.Build(rows));
        foreach (var warning in BalanceTable.Warnings(rows))
        {
            console.WriteLine(warning, new Style(Spectre.Console.Color.Yellow));
        }
        if (csvFile is not null && !TryWrite(csvFile, "CSV file", () => PlainFile.Replace(csvFile, Encoding.UTF8.GetBytes(csvText))))
        {
            return CommandLine.ExitCodes.Failure;
        }
        if (plotFile is not null && !TryWrite(plotFile, "picture", () => BalancePlot.Save(rows, plotFile, title)))
        {
            return CommandLine.ExitCodes.Failure;
        }
        return CommandLine.ExitCodes.Ok;
    }

    static bool TryWrite(string file, string what, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The {what} {file} cannot be written: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }
}
