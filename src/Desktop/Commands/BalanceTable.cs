/*
 * Builds the console table of a balance run: Build sets up the columns, then adds one line of
 * formatted cells per row in the order given. Numbers are rounded for reading and written in the
 * invariant culture.
 */
using System.Globalization;
using Qoru.Game.Levels;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>The balance figures drawn as a table, one row per level.</summary>
public static class BalanceTable
{
    public static Table Build(IEnumerable<BalanceRow> rows)
    {
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn("Level", c => c.RightAligned());
        table.AddColumn("Games", c => c.RightAligned());
        table.AddColumn("Won", c => c.RightAligned());
        table.AddColumn("Left when won", c => c.RightAligned());
        table.AddColumn("Score", c => c.RightAligned());
        // Makes MaxStars + 1 columns, the length BalanceRow.Of gives StarShares. The cells below
        // must match the columns in number and order.
        for (var stars = 0; stars <= BalanceRow.MaxStars; stars++)
        {
            table.AddColumn(stars == 1 ? "1 star" : $"{stars} stars", c => c.RightAligned());
        }
        table.AddColumn("Passes per move", c => c.RightAligned());
        table.AddColumn("Stalled", c => c.RightAligned());
        foreach (var row in rows)
        {
            string[] cells =
            [
                Invariant($"{row.Level}"),
                Invariant($"{row.Games}"),
                Percent(row.WinRate),
                Left(row),
                Invariant($"{row.ScoreMean:0}"),
                .. row.StarShares.Select(Percent),
                Invariant($"{row.CascadeMean:0.00}"),
                Invariant($"{row.Stalled}"),
            ];
            table.AddRow(cells);
        }
        return table;
    }

    static string Left(BalanceRow row)
    {
        // No game won means no mean; a 0 here would read as wins with nothing left.
        if (row.LeftMean is not double mean)
        {
            return "-";
        }
        var unit = row.GameType == GameType.Moves ? "moves" : "s";
        // A mean of 12.34 with a spread of 3.21 on a moves level reads "12.3 ± 3.2 moves".
        return Invariant($"{mean:0.0} ± {row.LeftSpread:0.0} {unit}");
    }

    /// <summary>
    /// Each share is rounded alone, so three shares of a third show as 33% each and add up to 99%.
    /// </summary>
    static string Percent(double share) => Invariant($"{share * 100:0}%");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a string
    /// parameter would receive text already formatted in the current culture.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
