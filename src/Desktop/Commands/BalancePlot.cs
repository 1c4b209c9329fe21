/*
 * Draws the rows of a balance run as two stacked plots and writes them as one PNG. Save registers
 * the font, lets DrawWins fill the upper plot and DrawLeft the lower, then gives both the same
 * level axis, renders in memory and only then writes the file. Each plot uses its left and right
 * axes for different units, so whatever is added must be tied to the axis it is measured on.
 * Shares arrive as fractions of 1 and are multiplied by 100 for drawing.
 */
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using ScottPlot;

namespace Qoru.Desktop.Commands;

/// <summary>
/// The difficulty curve of a balance run as a PNG: above, the share of games won on each level with its 95 % interval,
/// the edges of the difficulty bands and the stars reached; below, the moves or seconds left when won, each with its spread, and in the best games.
/// </summary>
public static class BalancePlot
{
    public const int Width = 1400;
    public const int Height = 900;

    /// <summary>
    /// The name the font file is registered under in Save; labels refer to the font by it, and only
    /// when the file exists.
    /// </summary>
    const string FontName = "Qoru Plot";

    // The game's own font, so the picture reads the same on every machine; without it, whatever the system has.
    static string GameFont => Art.Fonts.DefaultPath;

    static readonly ScottPlot.Color MovesColour = ScottPlot.Color.FromHex("#3b7dd8");
    static readonly ScottPlot.Color TimeColour = ScottPlot.Color.FromHex("#e08a1e");
    static readonly ScottPlot.Color IntervalColour = ScottPlot.Color.FromHex("#333333");
    static readonly ScottPlot.Color StarColour = ScottPlot.Color.FromHex("#c9a100");
    static readonly ScottPlot.Color BandEdgeColour = ScottPlot.Color.FromHex("#7a2e8c");

    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void Save(IReadOnlyList<BalanceRow> rows, string path, string title)
    {
        if (File.Exists(GameFont))
        {
            ScottPlot.Fonts.AddFontFile(FontName, GameFont);
        }
        var figure = new Multiplot();
        figure.AddPlots(2);
        var won = figure.GetPlot(0);
        var left = figure.GetPlot(1);
        DrawWins(won, rows, title);
        DrawLeft(left, rows);
        foreach (var plot in new[] { won, left })
        {
            if (File.Exists(GameFont))
            {
                plot.Font.Set(FontName);
                plot.Legend.FontName = FontName;
            }
            plot.Axes.Bottom.Label.Text = "Level";
            // Bars are centred on their level's number, so the margin keeps the outer ones clear
            // of the frame: levels 1 to 10 give 0.3 to 10.7. Min and Max throw on an empty list,
            // hence the fixed range from 0 to 1 without rows.
            plot.Axes.SetLimitsX(rows.Count == 0 ? 0 : rows.Min(r => r.Level) - 0.7, rows.Count == 0 ? 1 : rows.Max(r => r.Level) + 0.7);
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        }
        using var image = figure.Render(Width, Height);
        PlainFile.Replace(path, image.GetImageBytes(ImageFormat.Png));
    }

    static void DrawWins(Plot plot, IReadOnlyList<BalanceRow> rows, string title)
    {
        plot.Title(title);
        foreach (var row in rows)
        {
            var bar = plot.Add.Bar(row.Level, row.WinRate * 100);
            bar.Color = Colour(row.GameType);
        }
        // Asymmetric like the Wilson interval itself, which never runs past 0 or 100 %.
        var intervals = plot.Add.ErrorBar(
            rows.Select(r => (double)r.Level).ToArray(),
            rows.Select(r => r.WinRate * 100).ToArray(),
            rows.Select(r => (r.WinRate - r.WinInterval.Low) * 100).ToArray());
        // The call above takes one array for both directions, so each side is set here by itself:
        // a win rate of 0.9 with an interval from 0.7 to 0.97 reaches 20 points down and 7 up.
        intervals.YErrorNegative = [.. rows.Select(r => (r.WinRate - r.WinInterval.Low) * 100)];
        intervals.YErrorPositive = [.. rows.Select(r => (r.WinInterval.High - r.WinRate) * 100)];
        intervals.Color = IntervalColour;
        intervals.LineWidth = 2;
        var stars = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), rows.Select(MeanStars).ToArray());
        // Star means run from 0 to 3 and would lie flat along the bottom of the percentage axis,
        // so they get the right one.
        stars.Axes.YAxis = plot.Axes.Right;
        stars.Color = StarColour;
        stars.LineWidth = 2;
        stars.MarkerSize = 8;
        DrawBandEdges(plot, rows);
        plot.Axes.Left.Label.Text = "Games won (%)";
        plot.Axes.Right.Label.Text = "Stars";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // 3.15 is to 3 as 105 is to 100, so three stars sit at the same height as 100 % of games
        // won.
        plot.Axes.SetLimitsY(0, 3.15, plot.Axes.Right);
        // The legend is written by hand because each level is a bar of its own, and labelling the
        // bars would repeat an entry per level.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "moves level", FillColor = MovesColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "time level", FillColor = TimeColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "95% interval of games won", LineColor = IntervalColour, LineWidth = 2 });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "mean stars (right)", LineColor = StarColour, LineWidth = 2, MarkerColor = StarColour, MarkerShape = MarkerShape.FilledCircle });
        plot.ShowLegend(Alignment.LowerLeft);
    }

    // The lower edge of each band but the hardest, named above it at the right: a bar whose interval's low end stays
    // above a line has that line's band or an easier one.
    static void DrawBandEdges(Plot plot, IReadOnlyList<BalanceRow> rows)
    {
        // Just inside the 0.7 margin that Save leaves; the labels are anchored by their lower
        // right corner, so the names run leftwards from here and sit on top of their lines.
        var right = rows.Count == 0 ? 1 : rows.Max(r => r.Level) + 0.6;
        foreach (var (edge, band) in new[]
        {
            (DifficultyRule.EasyFrom, Difficulty.Easy),
            (DifficultyRule.MediumFrom, Difficulty.Medium),
            (DifficultyRule.HardFrom, Difficulty.Hard),
        })
        {
            var line = plot.Add.HorizontalLine(edge * 100);
            line.Color = BandEdgeColour;
            line.LineWidth = 1.5f;
            line.LinePattern = LinePattern.Dashed;
            var label = plot.Add.Text(DifficultyRule.Name(band), right, edge * 100);
            label.LabelFontColor = BandEdgeColour;
            label.LabelFontSize = 13;
            label.LabelBold = true;
            label.LabelAlignment = Alignment.LowerRight;
            label.LabelBackgroundColor = ScottPlot.Colors.White.WithAlpha(0.8);
            if (File.Exists(GameFont))
            {
                label.LabelFontName = FontName;
            }
        }
        plot.Legend.ManualItems.Add(new LegendItem
        {
            LabelText = "lower edge of a band",
            LineColor = BandEdgeColour,
            LineWidth = 1.5f,
            LinePattern = LinePattern.Dashed,
        });
    }

    static void DrawLeft(Plot plot, IReadOnlyList<BalanceRow> rows)
    {
        // Moves and seconds cannot share a scale, so each type is drawn in its own pass on its own
        // axis. A type with no won level is skipped and leaves no legend entry.
        foreach (var type in new[] { GameType.Moves, GameType.Time })
        {
            // LeftMean is null for a level without a win. The reads of LeftSpread and BestLeftMean
            // below count on those two having a value whenever LeftMean has one.
            var won = rows.Where(r => r.GameType == type && r.LeftMean is not null).ToList();
            if (won.Count == 0)
            {
                continue;
            }
            var xs = won.Select(r => (double)r.Level).ToArray();
            var means = won.Select(r => r.LeftMean!.Value).ToArray();
            var spreads = won.Select(r => r.LeftSpread!.Value).ToArray();
            var axis = type == GameType.Moves ? plot.Axes.Left : plot.Axes.Right;
            var bars = plot.Add.ErrorBar(xs, means, spreads);
            bars.Color = Colour(type);
            bars.Axes.YAxis = axis;
            var marks = plot.Add.ScatterPoints(xs, means);
            marks.Color = Colour(type);
            marks.MarkerSize = 9;
            marks.Axes.YAxis = axis;
            marks.LegendText = type == GameType.Moves ? "moves left when won (left)" : "seconds left when won (right)";
            var best = plot.Add.ScatterPoints(xs, won.Select(r => r.BestLeftMean!.Value).ToArray());
            best.Color = Colour(type);
            best.MarkerShape = MarkerShape.OpenCircle;
            best.MarkerSize = 9;
            best.Axes.YAxis = axis;
            best.LegendText = Invariant($"in the best {BalanceRow.BestShare * 100:0}% of the games");
        }
        plot.Axes.Left.Label.Text = "Moves left";
        plot.Axes.Right.Label.Text = "Seconds left";
        // Top takes the highest mean plus spread or best-games mean and multiplies it by 1.45: a
        // mean of 8 with spread 2 and a best mean of 12 give 17.4. Its floor of 1 keeps the axis
        // from shrinking to nothing when no level of the type was won or all values are 0.
        plot.Axes.SetLimitsY(0, Top(rows, GameType.Moves), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Top(rows, GameType.Time), plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>The picture's title: which world and which player.</summary>
    public static string Title(string worldName, string player) => $"Difficulty of {worldName}, {player} player, default pace";

    // Room above the highest mean plus its spread, and the best games' mean, for the legend too.
    static double Top(IEnumerable<BalanceRow> rows, GameType type) =>
        1.45 * Math.Max(1, rows.Where(r => r.GameType == type && r.LeftMean is not null)
            .Select(r => Math.Max(r.LeftMean!.Value + r.LeftSpread!.Value, r.BestLeftMean!.Value)).DefaultIfEmpty(0).Max());

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the invariant culture applies instead
    /// of the machine's.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The position in StarShares is the number of stars, so shares of 0.1, 0.2, 0.3 and 0.4 give
    /// 0.2 + 0.6 + 1.2 = 2 stars.
    /// </summary>
    static double MeanStars(BalanceRow row) => row.StarShares.Select((share, stars) => share * stars).Sum();

    /// <summary>
    /// Used by both plots, so a level type keeps its colour from the bars above to the marks below.
    /// </summary>
    static ScottPlot.Color Colour(GameType type) => type == GameType.Moves ? MovesColour : TimeColour;
}
