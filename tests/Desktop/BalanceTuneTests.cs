/*
 * Checks the balance tune command, which changes a level's limit until the win share falls into a
 * wanted band. The first tests call LevelTuner and WinBand directly for the star thresholds and
 * the band's text form. The others run the real program: one tunes a copy of the bundled world,
 * then replays the tuned file with the same run options and compares the files, the printed table
 * and the CSV.
 */
using System.Text.Json.Nodes;
using Qoru.Desktop.Commands;
using Qoru.Game.Levels;

namespace Qoru.Tests.Desktop;

public class BalanceTuneTests
{
    /// <summary>
    /// A score must lie above a threshold to earn its star, so a lowest win of 1000 gives 990 and
    /// 1234 gives 1230. Where the wins lie too close together, the later thresholds still rise in
    /// steps of 10, as 1230, 1240, 1250 show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000, 1200, 1500, 2000, 3000 }, new[] { 990, 1500, 3000 })]
    [InlineData(new[] { 1234 }, new[] { 1230, 1240, 1250 })]
    [InlineData(new[] { 5, 5 }, new[] { 0, 10, 20 })]
    public void Thresholds_give_every_win_a_star_and_the_second_and_third_to_half_and_a_tenth_of_the_wins(
        int[] wins, int[] thresholds)
    {
        var set = LevelTuner.Thresholds(wins);

        Assert.Equal(thresholds, set);
        Assert.All(wins, score => Assert.True(ScoreManager.StarsFor(score, set) >= 1, $"{score} earns a star"));
    }

    /// <summary>
    /// The percent sign may be left out and fractions are allowed. A reversed band, an end above
    /// 100, a leading minus or plain words give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("40-60", 0.4, 0.6)]
    [InlineData("0-12.5%", 0.0, 0.125)]
    [InlineData("60-40", null, null)]
    [InlineData("40-101", null, null)]
    [InlineData("-5-60", null, null)]
    [InlineData("half", null, null)]
    public void A_target_band_is_two_percentages_low_then_high(string text, double? low, double? high)
    {
        var band = WinBand.Parse(text);

        Assert.Equal(low, band?.Low);
        Assert.Equal(high, band?.High);
    }

    [Fact]
    public void Tuning_moves_a_levels_limit_into_the_band_leaves_the_others_and_the_tuned_world_plays_as_reported()
    {
        using var temp = new TempFolder();
        File.Copy(E2eScript.InRepository("src", "Game", "content", "world.json"), temp["world.json"]);
        // Both runs share these options, so the replay plays the same games as the tuner's report;
        // with another seed or count the exact comparisons below would not hold.
        string[] run = ["--games", "10", "--seed", "2", "--jobs", "4", "--player", "Random"];

        var tune = QoruProcess.Run(["balance", "tune", "--target", "30-70", "--levels", "1", "--world", temp["world.json"],
            "--out", temp["tuned.json"], .. run]);
        var replayed = QoruProcess.Run(["balance", "--levels", "1", "--world", temp["tuned.json"], "--csv", temp["after.csv"], .. run]);

        Assert.True(tune.ExitCode == 0, tune.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        var before = JsonNode.Parse(File.ReadAllText(temp["world.json"]))!["levels"]!.AsArray();
        var after = JsonNode.Parse(File.ReadAllText(temp["tuned.json"]))!["levels"]!.AsArray();
        // The index counts from 0, so level 1 is at 0.
        int Limit(JsonArray levels, int i) => levels[i]!["endGameRequirements"]!["counterValue"]!.GetValue<int>();
        Assert.True(Limit(after, 0) < Limit(before, 0), "the random player wins nearly every game of level 1 at its limit");
        Assert.True(JsonNode.DeepEquals(before[1], after[1]), "level 2 was not asked for");
        var row = File.ReadAllLines(temp["after.csv"])[1].Split(',');
        var won = double.Parse(row[3], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(won, 0.3, 0.7);
        // Ties the printed row to the files: old limit, new limit, then the replayed share as a
        // whole percentage, so 0.6 must appear as 60%.
        Assert.Matches($@"│\s+1 │\s+{Limit(before, 0)} moves │.*│\s+{Limit(after, 0)} moves │\s+{won * 100:0}% ", tune.StandardOutput);
        // wins_past_first_star: the thresholds came from these very wins, so every one of them earns a star.
        Assert.Equal("1", row[^1]);
    }

    /// <summary>
    /// The first case lacks the world and the output; the second has every option, but its band
    /// cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("--target", "40-60")]
    [InlineData("--target", "x", "--world", "w.json", "--out", "o.json")]
    public void Tuning_without_its_band_world_or_output_prints_usage_and_exits_with_2(params string[] args)
    {
        var run = QoruProcess.Run(["balance", "tune", .. args]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage:", run.StandardError);
    }
}
