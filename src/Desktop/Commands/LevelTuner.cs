using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>
/// Searches one level's move or second limit for a win rate within the band, playing the same games (the same seeds)
/// at every limit tried, so a longer limit never looks harder by chance alone; then sets its star thresholds from the
/// winning scores at that limit, and its difficulty band from the same games. It edits the world's JSON in place.
/// </summary>
public sealed class LevelTuner(BalanceRequest request, JsonNode world, IFileStore? files, int jobs, string trials,
    IAnsiConsole console)
{
    /// <summary>The longest limit the search tries: far more moves or seconds than any level gives.</summary>
    public const int MaxLimit = 999;

    const int ThresholdStep = 10;

    // The share of the winning scores the second and third stars ask more than.
    const double SecondStarShare = 0.5;
    const double ThirdStarShare = 0.9;

    /// <summary>Tunes the level into the band and sets the difficulty its games at the new limit give.</summary>
    public TunedLevel Tune(int level, WinBand band)
    {
        var node = world["levels"]![level - 1]!;
        var requirements = node["endGameRequirements"]!;
        var type = Enum.Parse<GameType>(requirements["gameType"]!.GetValue<string>());
        var before = requirements["counterValue"]!.GetValue<int>();
        var starsBefore = node["scoreGoals"]!.AsArray().Select(s => s!.GetValue<int>()).ToArray();
        var tried = new Dictionary<int, List<GameResult>>();
        List<GameResult> At(int limit)
        {
            if (!tried.TryGetValue(limit, out var results))
            {
                requirements["counterValue"] = limit;
                results = tried[limit] = Play(level, limit);
            }
            return results;
        }

        var (limit, note) = Search(before, band, At);
        requirements["counterValue"] = limit;
        var wins = At(limit).Where(r => r.End == GameEnd.Won).Select(r => r.Score).Order().ToList();
        var starsAfter = wins.Count > 0 ? Thresholds(wins) : starsBefore;
        node["scoreGoals"] = new JsonArray([.. starsAfter.Select(s => JsonValue.Create(s))]);
        var after = Row(level, At(limit), starsAfter);
        WorldFile.SetDifficulty(world, level, after.Band);
        return new TunedLevel(level, type, band, before, Row(level, At(before), starsBefore), starsBefore, limit,
            after, starsAfter, wins.Count > 0 ? note : note + " no win: thresholds kept");
    }

    /// <summary>
    /// The limit whose win rate lies in the band, searched by halving between a limit known too hard and one known
    /// too easy; where no whole limit reaches it, the nearer of the two, with a note.
    /// </summary>
    static (int Limit, string Note) Search(int start, WinBand band, Func<int, List<GameResult>> at)
    {
        double Rate(int limit) => (double)at(limit).Count(r => r.End == GameEnd.Won) / at(limit).Count;
        if (band.Holds(Rate(start)))
        {
            return (start, "");
        }
        int hard, easy;
        if (Rate(start) < band.Low)
        {
            hard = start;
            easy = start;
            while (Rate(easy) < band.Low)
            {
                if (easy >= MaxLimit)
                {
                    return (MaxLimit, Invariant($"won too little even at {MaxLimit}"));
                }
                hard = easy;
                easy = Math.Min(MaxLimit, easy * 2);
            }
        }
        else
        {
            easy = start;
            hard = start;
            while (Rate(hard) > band.High)
            {
                if (hard <= 1)
                {
                    return (1, "won too much even at 1");
                }
                easy = hard;
                hard = Math.Max(1, hard / 2);
            }
        }
        while (easy - hard > 1)
        {
            var middle = (hard + easy) / 2;
            var rate = Rate(middle);
            if (band.Holds(rate))
            {
                return (middle, "");
            }
            if (rate < band.Low)
            {
                hard = middle;
            }
            else
            {
                easy = middle;
            }
        }
        if (band.Holds(Rate(hard)))
        {
            return (hard, "");
        }
        if (band.Holds(Rate(easy)))
        {
            return (easy, "");
        }
        var nearer = band.Low - Rate(hard) <= Rate(easy) - band.High ? hard : easy;
        return (nearer, Invariant($"no limit reaches the band: {hard} wins too little, {easy} too much"));
    }

    /// <summary>
    /// The first star asks less than every winning score, so every win earns one; the second and third what half
    /// and a tenth of the wins pass, each a step above the star before.
    /// </summary>
    public static int[] Thresholds(IReadOnlyList<int> sortedWins)
    {
        int Floor(int score) => Math.Max(0, score / ThresholdStep * ThresholdStep);
        int Share(double share) => sortedWins[Math.Min(sortedWins.Count - 1, (int)(share * sortedWins.Count))];
        var first = Floor(sortedWins[0] - 1);
        var second = Math.Max(first + ThresholdStep, Floor(Share(SecondStarShare)));
        var third = Math.Max(second + ThresholdStep, Floor(Share(ThirdStarShare)));
        return [first, second, third];
    }

    List<GameResult> Play(int level, int limit)
    {
        var file = Path.Combine(trials, Path.GetFileName(request.WorldFile!));
        var bytes = Encoding.UTF8.GetBytes(world.ToJsonString());
        File.WriteAllBytes(file, bytes);
        // A new request, not a copy: a copy would keep the levels the run's request loaded before this limit.
        var trial = new BalanceRequest([level], request.Games, request.Seed, request.Style, request.DataDir,
            WorldSource.FromFile(request.World.Name, bytes), file, request.Shard, request.ThroughScene, Budget: request.Budget);
        var results = BalanceCommand.Play(console, trial, files, jobs, Invariant($"Level {level} at a limit of {limit}"));
        return [.. results.OrderBy(r => r.Key).Select(r => r.Value)];
    }

    static BalanceRow Row(int level, List<GameResult> results, int[] stars) =>
        BalanceRow.Of(level, results, stars.Length > 0 ? stars[0] : null);

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
