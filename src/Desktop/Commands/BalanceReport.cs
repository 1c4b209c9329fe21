using System.Text;
using Qoru.Autoplay;
using Qoru.Engine;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>What a balance run and a merge of parts both end with: the table, and the CSV and the picture when asked.</summary>
public static class BalanceReport
{
    /// <summary>One row per level that has games, in the order the levels were asked for.</summary>
    public static List<BalanceRow> Rows(IEnumerable<int> levels, IReadOnlyCollection<GameResult> results) =>
    [
        .. levels.Select(l => results.Where(r => r.Level == l).ToList()).Where(g => g.Count > 0)
            .Select(g => BalanceRow.Of(g[0].Level, g)),
    ];

    /// <summary>Draws the table and writes the files; a file that cannot be written is said in one line and fails.</summary>
    /// <param name="csvText">The CSV to write to <paramref name="csvFile"/>: the rows, or a part's games.</param>
    public static int Finish(IAnsiConsole console, List<BalanceRow> rows, string? csvFile, string csvText,
        string? plotFile, string title)
    {
        console.Write(BalanceTable.Build(rows));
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
