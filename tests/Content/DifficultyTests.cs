/*
 * Ties together three views of a level's difficulty: the rule that turns the lower end of a win
 * rate's interval into a band, the editor's target bands, and the optional field in a level file.
 * Level files are built in memory from one JSON template and go through WorldLoader, so the round
 * trips use the real reader and writer.
 */
using System.Text;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Tests.Content;

/// <summary>A level's difficulty band: the rule that gives it and how a level file keeps it.</summary>
public class DifficultyTests
{
    /// <summary>
    /// BAND follows the last field directly, so a replacement must bring its own leading comma; an
    /// empty one leaves the field out.
    /// </summary>
    const string Level = """
        { "width": 5, "height": 5, "boardLayout": [], "dots": ["Red", "Blue", "Green"], "scoreGoals": [10, 20, 30],
          "endGameRequirements": { "gameType": "Moves", "counterValue": 12 },
          "levelGoals": [{ "numberNeeded": 5, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }]BAND }
        """;

    static World Load(params string[] bands) => WorldLoader.Load("bands.json",
        Encoding.UTF8.GetBytes($"{{ \"levels\": [{string.Join(", ", bands.Select(b => Level.Replace("BAND", b)))}] }}"),
        new LevelTemplates());

    /// <summary>
    /// Lower edges belong to the easier band: 0.70 is still Easy while 0.6999 is Medium, and
    /// likewise at 0.40 and 0.15.
    /// </summary>
    [Theory]
    [InlineData(1.0, Difficulty.Easy)]
    [InlineData(0.70, Difficulty.Easy)]
    [InlineData(0.6999, Difficulty.Medium)]
    [InlineData(0.40, Difficulty.Medium)]
    [InlineData(0.3999, Difficulty.Hard)]
    [InlineData(0.15, Difficulty.Hard)]
    [InlineData(0.1499, Difficulty.VeryHard)]
    [InlineData(0.0, Difficulty.VeryHard)]
    public void The_band_is_the_easiest_whose_lower_edge_the_win_rates_interval_still_reaches(double winRateLow,
        Difficulty band) =>
        Assert.Equal(band, DifficultyRule.Of(winRateLow));

    [Fact]
    public void The_editors_target_bands_lie_within_the_bands_of_the_same_name()
    {
        foreach (var target in Qoru.Game.Editor.DifficultyBand.All)
        {
            var band = DifficultyRule.Of(target.Low);
            Assert.Equal(target.Name, DifficultyRule.Name(band));
            // Testing both ends is enough for the whole target, since a band is one unbroken
            // stretch of win rates.
            Assert.Equal(band, DifficultyRule.Of(target.High));
        }
    }

    [Fact]
    public void A_level_file_without_bands_loads_with_none_and_is_written_back_without_the_field()
    {
        var world = Load("", "");

        Assert.All(world.levels, level => Assert.Null(level!.difficulty));
        Assert.DoesNotContain("difficulty", Encoding.UTF8.GetString(WorldLoader.Write(world)));
    }

    [Fact]
    public void Each_level_keeps_its_own_band_through_a_write_and_a_read_and_a_copy()
    {
        // The middle level has no band, so a value carried over from a neighbour would show.
        var world = Load(", \"difficulty\": \"VeryHard\"", "", ", \"difficulty\": \"Easy\"");

        var again = WorldLoader.Load("again.json", WorldLoader.Write(world), new LevelTemplates());

        Assert.Equal([Difficulty.VeryHard, null, Difficulty.Easy], again.levels.Select(l => l!.difficulty));
        Assert.Equal(Difficulty.VeryHard, again.levels[0]!.Copy().difficulty);
    }

    [Fact]
    public void A_band_that_is_none_of_the_four_is_a_problem_of_the_level()
    {
        var level = Load("").levels[0]!;
        // A cast gets past the enum's names, giving a value that only the checks can reject.
        level.difficulty = (Difficulty)7;

        // Single also requires that the template level has no other problem.
        var problem = Assert.Single(WorldChecks.Problems(level));

        Assert.Equal("difficulty", problem.Field);
        Assert.Contains("VeryHard", problem.Reason);
    }

    [Fact]
    public void Every_level_of_the_world_built_in_carries_a_band() =>
        Assert.All(WorldLoader.LoadEmbedded().levels, level => Assert.NotNull(level!.difficulty));
}
