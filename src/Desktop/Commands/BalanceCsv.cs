/*
 * Builds CSV text from balance rows, a header and then one line per row in the order given, and
 * hands it back without touching a file. Cells are joined bare, which holds because each is a
 * number, an enum name or empty, and the number helpers use the invariant culture so that no
 * decimal comma splits a cell.
 */
using System.Globalization;
using System.Text;

namespace Qoru.Desktop.Commands;

/// <summary>
/// The balance figures as comma-separated values, one line per level, shares as fractions of 1; a figure a level
/// does not have (no win, no star threshold) is an empty cell.
/// </summary>
public static class BalanceCsv
{
    public const string Header =
        "level,game_type,games,win_rate,win_low,win_high,left_mean,left_sd,best_left_mean,score_mean,"
        + "stars_0,stars_1,stars_2,stars_3,cascade_mean,stalled,shuffled,first_star,wins_past_first_star";

    public static string Write(IEnumerable<BalanceRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            // Cells match Header by position alone, so a column must change in both places;
            // StarShares fills the four stars_ columns.
            string[] cells =
            [
                Whole(row.Level),
                row.GameType.ToString(),
                Whole(row.Games),
                Fraction(row.WinRate),
                Fraction(row.WinInterval.Low),
                Fraction(row.WinInterval.High),
                Fraction(row.LeftMean),
                Fraction(row.LeftSpread),
                Fraction(row.BestLeftMean),
                Fraction(row.ScoreMean),
                .. row.StarShares.Select(s => Fraction(s)),
                Fraction(row.CascadeMean),
                Whole(row.Stalled),
                Fraction(row.ShuffledShare),
                row.FirstStar is int star ? Whole(star) : "",
                Fraction(row.WinsPastFirstStar),
            ];
            text.AppendJoin(',', cells).Append('\n');
        }
        return text.ToString();
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most four decimals: 2.0 / 3 becomes 0.6667, 0.5 stays 0.5.
    /// </summary>
    static string Fraction(double? value) => value?.ToString("0.####", CultureInfo.InvariantCulture) ?? "";
}
