/*
 * Checks the balance command where it changes a world file: tuning levels to a target or curve of
 * win bands, and writing the difficulty its games give. The process tests write the small world to
 * a temporary folder, run qoru on it with the shared Run options, and read back the new world and
 * the CSV figures through Levels, Limit and Figures. The tuned world is played again in a second
 * process, so the result is judged by games and not by the tuner's word. The last tests call
 * TuneCurve and WorldFileText directly.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Qoru.Desktop.Commands;
using Qoru.Game.Content;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Tuning a world along a curve of bands, and the bands a balance run gives its levels, on a small world of two
/// levels where the Greedy player wins nearly every game at the limits written.
/// </summary>
public class TuneCurveTests
{
    /// <summary>
    /// GOAL is not valid JSON and has to be replaced before use. The counterValue of 40 is the
    /// number of moves that tuning may change.
    /// </summary>
    const string SmallLevel = """
            {
              "width": 6,
              "height": 6,
              "boardLayout": [{ "x": 0, "y": 0, "tileKind": "Blank" }],
              "dots": ["Red", "Yellow", "Green", "Blue"],
              "scoreGoals": [500, 1000, 1500],
              "endGameRequirements": { "gameType": "Moves", "counterValue": 40 },
              "levelGoals": [{ "numberNeeded": GOAL, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }]
            }
        """;

    /// <summary>
    /// Level 1 asks for 25 red pieces and level 2 for 15, so the two differ and a mix-up of levels
    /// would show.
    /// </summary>
    static string SmallWorld() => $"{{ \"levels\": [{SmallLevel.Replace("GOAL", "25")}, {SmallLevel.Replace("GOAL", "15")}] }}";

    /// <summary>
    /// Tuning and the run that checks it share these options. With another seed, number of games or
    /// player, the second run could win a different share and miss the band.
    /// </summary>
    static readonly string[] Run = ["--games", "40", "--seed", "3", "--jobs", "2", "--player", "Greedy"];

    /// <summary>
    /// Reads the file anew at each call, so a caller may change the array it gets without touching
    /// another one.
    /// </summary>
    static JsonArray Levels(string file) => JsonNode.Parse(File.ReadAllText(file))!["levels"]!.AsArray();

    /// <summary>
    /// Levels are counted from 1 and the array from 0.
    /// </summary>
    static int Limit(JsonArray levels, int level) =>
        levels[level - 1]!["endGameRequirements"]!["counterValue"]!.GetValue<int>();

    static (double Won, double Low) Figures(string csv, int level)
    {
        var row = File.ReadAllLines(csv)[level].Split(',');
        return (double.Parse(row[3], CultureInfo.InvariantCulture), double.Parse(row[4], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("20-40")]
    [InlineData("45-65")]
    [InlineData("70-90")]
    public void The_tuner_lands_a_level_in_its_band_and_gives_it_the_band_its_games_give(string target)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["small.json"], SmallWorld());

        var tune = QoruProcess.Run(["balance", "tune", "--target", target, "--levels", "1", "--world", temp["small.json"],
            "--out", temp["tuned.json"], .. Run]);
        var replayed = QoruProcess.Run(["balance", "--levels", "1", "--world", temp["tuned.json"], "--csv", temp["after.csv"], .. Run]);

        Assert.True(tune.ExitCode == 0, tune.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        var band = WinBand.Parse(target)!.Value;
        var (won, low) = Figures(temp["after.csv"], 1);
        Assert.True(band.Holds(won), $"{won} won at {Limit(Levels(temp["tuned.json"]), 1)} moves");
        // The difficulty is worked out from the low figure, not from the share won that the band
        // is checked against.
        Assert.Equal(DifficultyRule.Of(low).ToString(), Levels(temp["tuned.json"])[0]!["difficulty"]!.GetValue<string>());
    }

    [Fact]
    public void A_curve_tunes_only_the_levels_it_names_each_into_its_own_band()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["small.json"], SmallWorld());
        // The curve also has a remark, an empty line, wide spacing and a remark behind the band,
        // which must all be skipped, leaving only level 2 with 30-50.
        File.WriteAllText(temp["curve.txt"], "# the second level only\n\n2   30-50   # a hard one\n");

        var tune = QoruProcess.Run(["balance", "tune", "--curve", temp["curve.txt"], "--world", temp["small.json"],
            "--out", temp["tuned.json"], .. Run]);
        var replayed = QoruProcess.Run(["balance", "--world", temp["tuned.json"], "--csv", temp["after.csv"], .. Run]);

        Assert.True(tune.ExitCode == 0, tune.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Level 1 must be untouched in full, so it may not even be given a difficulty.
        Assert.True(JsonNode.DeepEquals(Levels(temp["small.json"])[0], Levels(temp["tuned.json"])[0]), "level 1 was not named");
        // The band 30-50 is in percent and the figure is a fraction, hence 0.3 to 0.5.
        Assert.InRange(Figures(temp["after.csv"], 2).Won, 0.3, 0.5);
        Assert.Matches(@"│\s+2 │.*│ 30-50% │", tune.StandardOutput);
    }

    [Fact]
    public void Balance_gives_every_level_played_the_band_of_its_games_and_leaves_the_rest_of_the_file_as_it_was()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["small.json"], SmallWorld());

        var run = QoruProcess.Run(["balance", "--world", temp["small.json"], "--bands", temp["banded.json"], "--csv",
            temp["figures.csv"], .. Run]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var banded = Levels(temp["banded.json"]);
        for (var level = 1; level <= 2; level++)
        {
            var band = DifficultyRule.Of(Figures(temp["figures.csv"], level).Low);
            Assert.Equal(band.ToString(), banded[level - 1]!.AsObject()["difficulty"]!.GetValue<string>());
            Assert.Matches($@"│\s+{level} │[^│]+│[^│]+│ {DifficultyRule.Name(band)}\s+│", run.StandardOutput);
            // With the difficulty taken out again, the levels must equal those of the source; any
            // other change would show in the comparison after the loop.
            banded[level - 1]!.AsObject().Remove("difficulty");
        }
        Assert.True(JsonNode.DeepEquals(Levels(temp["small.json"]), banded));
    }

    /// <summary>
    /// The rows give bands without a world, bands for a split run, a tuning with neither target nor
    /// curve, and a tuning with both.
    /// </summary>
    [Theory]
    [InlineData("balance", "--bands", "out.json")]
    [InlineData("balance", "--bands", "out.json", "--world", "small.json", "--shard", "1/2")]
    [InlineData("balance", "tune", "--world", "small.json", "--out", "out.json")]
    [InlineData("balance", "tune", "--target", "40-60", "--curve", "curve.txt", "--world", "small.json", "--out", "out.json")]
    public void Bands_without_a_world_or_split_and_a_tuning_without_exactly_one_band_source_print_usage(params string[] args)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["small.json"], SmallWorld());
        File.WriteAllText(temp["curve.txt"], "1 40-60\n");

        // An argument with a dot in it is taken for a file and moved into the temporary folder;
        // "40-60" and "1/2" have none and pass as they are.
        var run = QoruProcess.Run([.. args.Select(a => a.Contains('.') ? temp[a] : a)]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage:", run.StandardError);
        Assert.False(File.Exists(temp["out.json"]));
    }

    [Fact]
    public void A_curve_naming_a_level_beyond_the_world_is_refused_in_one_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["small.json"], SmallWorld());
        // The range 1-3 starts within the world's two levels, so it is level 3 that has to be
        // named.
        File.WriteAllText(temp["curve.txt"], "1-3 40-60\n");

        var run = QoruProcess.Run("balance", "tune", "--curve", temp["curve.txt"], "--world", temp["small.json"], "--out",
            temp["out.json"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Equal allows nothing else on standard error; Trim only drops the line end.
        Assert.Equal($"The curve {temp["curve.txt"]} cannot be used: it names level 3, beyond the world's 2.",
            run.StandardError.Trim());
        Assert.False(File.Exists(temp["out.json"]));
    }

    [Theory]
    [InlineData("2 40-60\n3-4 20-30 # later\n\n", "2:40-60 3:20-30 4:20-30", "")]
    [InlineData("# nothing\n", null, "it names no level.")]
    [InlineData("2 40-60\n1-2 20-30\n", null, "line 2: level 2 has a band already.")]
    [InlineData("2 60-40\n", null, "line 1: '60-40' is not a band of games won in percent, such as 70-80.")]
    [InlineData("2\n", null, "line 1: '2' is not the levels and their band, such as 4-6 70-80.")]
    [InlineData("0 40-60\n", null, "line 1: '0' is not a level number or a range such as 1-45.")]
    public void A_curve_is_lines_of_levels_and_their_band(string text, string? bands, string error)
    {
        var curve = TuneCurve.Parse(text, out var why);

        // Writes the curve as text to compare it at once: level 2 with 0.4 to 0.6 becomes
        // "2:40-60". The format 0 rounds away any small error of the multiplication.
        Assert.Equal(bands, curve is null ? null
            : string.Join(' ', curve.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Key}:{b.Value.Low * 100:0}-{b.Value.High * 100:0}"))));
        Assert.Equal(error, why);
    }

    [Fact]
    public void The_world_built_in_is_written_back_exactly_as_it_is_laid_out()
    {
        var file = E2eScript.InRepository("src", "Game", "content", "world.json");

        // Compares character for character, so spacing, line breaks, the order of fields and the
        // way numbers are written all count, not only the values.
        Assert.Equal(File.ReadAllText(file), WorldFileText.Of(JsonNode.Parse(File.ReadAllText(file))!));
    }
}
