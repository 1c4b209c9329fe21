/*
 * Turns balance rows into a console table and into warning lines, leaving the measuring to
 * BalanceRow. Build declares the columns and then fills one row per level, so headings and cells
 * are tied only by their order. The helpers below it format single cells, and numbers pass through
 * Invariant so the text is the same under every system culture. The tuning table's caption quotes
 * BandRule too.
 */
using System.Globalization;
using Qoru.Game.Content;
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
        table.AddColumn("Band");
        table.AddColumn("Left when won", c => c.RightAligned());
        table.AddColumn(BestLeftHeading, c => c.RightAligned());
        table.AddColumn("Score", c => c.RightAligned());
        // One column per star count, 0 to 3, to match the four entries of StarShares that each row
        // spreads into its cells; MaxStars sizes both.
        for (var stars = 0; stars <= BalanceRow.MaxStars; stars++)
        {
            table.AddColumn(stars == 1 ? "1 star" : $"{stars} stars", c => c.RightAligned());
        }
        table.AddColumn("Passes per move", c => c.RightAligned());
        table.AddColumn("Shuffled", c => c.RightAligned());
        table.AddColumn("Stalled", c => c.RightAligned());
        foreach (var row in rows)
        {
            // Cells follow the order of the AddColumn calls above, so a new column needs its cell
            // at the same place here.
            string[] cells =
            [
                Invariant($"{row.Level}"),
                Invariant($"{row.Games}"),
                Won(row),
                DifficultyRule.Name(row.Band),
                Left(row),
                row.BestLeftMean is double best ? Invariant($"{best:0.0} {Unit(row)}") : "-",
                Invariant($"{row.ScoreMean:0}"),
                .. row.StarShares.Select(Percent),
                Invariant($"{row.CascadeMean:0.00}"),
                Percent(row.ShuffledShare),
                Invariant($"{row.Stalled}"),
            ];
            table.AddRow(cells);
        }
        table.Caption(Caption, new Style(decoration: Decoration.None));
        return table;
    }

    /// <summary>
    /// Static fields are set in textual order, so this one and BandRule have to stay above Caption,
    /// which builds them into its text; below it they would still be null at that point.
    /// </summary>
    static readonly string BestLeftHeading = Invariant($"Best {BalanceRow.BestShare * 100:0}% left");

    /// <summary>The rule of the bands, as the caption states it.</summary>
    public static readonly string BandRule = Invariant(
        $"{DifficultyRule.Name(Difficulty.Easy)} from {DifficultyRule.EasyFrom * 100:0}%, {DifficultyRule.Name(Difficulty.Medium)} from {DifficultyRule.MediumFrom * 100:0}%, {DifficultyRule.Name(Difficulty.Hard)} from {DifficultyRule.HardFrom * 100:0}%, {DifficultyRule.Name(Difficulty.VeryHard)} below");

    /// <summary>What the figures assume and what the columns that need it mean.</summary>
    public static readonly string Caption = Invariant(
        $"At the default pace. Won: share of games won (95% Wilson interval). Band: the difficulty its interval's low end gives ({BandRule}). {BestLeftHeading}: mean moves or seconds left in the best {BalanceRow.BestShare * 100:0}% of the games, a loss counting as none. Shuffled: games where the board had no swap left and was shuffled.");

    /// <summary>One line for each level whose first star asks more than most of its winning scores reach.</summary>
    public static IEnumerable<string> Warnings(IEnumerable<BalanceRow> rows) =>
        rows.Where(r => r.FirstStarAboveMostWins).Select(r => Invariant(
            $"Level {r.Level}: the first star needs more than {r.FirstStar} points, above most winning scores (only {r.WinsPastFirstStar * 100:0}% of the wins pass it)."));

    /// <summary>
    /// For 20 wins in 40 games this gives "50% (35-65)": the rate, then the ends of the interval,
    /// whose low end decides the band.
    /// </summary>
    static string Won(BalanceRow row) => Invariant(
        $"{row.WinRate * 100:0}% ({row.WinInterval.Low * 100:0}-{row.WinInterval.High * 100:0})");

    static string Unit(BalanceRow row) => row.GameType == GameType.Moves ? "moves" : "s";

    static string Left(BalanceRow row)
    {
        // LeftMean and LeftSpread are null together, when no game was won, so this one test covers
        // both.
        if (row.LeftMean is not double mean)
        {
            return "-";
        }
        return Invariant($"{mean:0.0} ± {row.LeftSpread:0.0} {Unit(row)}");
    }

    static string Percent(double share) => Invariant($"{share * 100:0}%");

    /// <summary>
    /// Taking a FormattableString keeps the values unformatted until here; a plain string parameter
    /// would arrive already formatted in the current culture, with a decimal comma on some systems.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
