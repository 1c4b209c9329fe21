/*
 * Turns balance rows into CSV text: the fixed header, then one line per row in the order given,
 * with every number in the invariant culture. Nothing is quoted, since a cell is a number, a
 * GameType name or empty.
 */
using System.Globalization;
using System.Text;

namespace Qoru.Desktop.Commands;

/// <summary>The balance figures as comma-separated values, one line per level, shares as fractions of 1.</summary>
public static class BalanceCsv
{
    public const string Header =
        "level,game_type,games,win_rate,left_mean,left_sd,score_mean,stars_0,stars_1,stars_2,stars_3,cascade_mean,stalled";

    public static string Write(IEnumerable<BalanceRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            // The cells must keep the order of Header, and StarShares must hold four entries to
            // fill stars_0 to stars_3. A level that was never won leaves both of its left cells
            // empty.
            string[] cells =
            [
                Whole(row.Level),
                row.GameType.ToString(),
                Whole(row.Games),
                Fraction(row.WinRate),
                row.LeftMean is double mean ? Fraction(mean) : "",
                row.LeftSpread is double spread ? Fraction(spread) : "",
                Fraction(row.ScoreMean),
                .. row.StarShares.Select(Fraction),
                Fraction(row.CascadeMean),
                Whole(row.Stalled),
            ];
            text.AppendJoin(',', cells).Append('\n');
        }
        return text.ToString();
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to at most four decimals and drops trailing zeros: two thirds becomes 0.6667, a half
    /// stays 0.5.
    /// </summary>
    static string Fraction(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
