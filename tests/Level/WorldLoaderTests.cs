/*
 * Feeds JSON text to WorldLoader and checks either the records it builds or the
 * WorldAssetException it throws, down to file name, level number, field and wording. The bad cases
 * start from one valid level, Good, and put a damaged copy second behind an intact one, so an
 * error has to name level 2. Further tests cover missing lists, lists beyond the WorldLimits, and
 * the world built into the game.
 */
using System.Text;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Tests.Levels;

public class WorldLoaderTests
{
    /// <summary>
    /// A valid level of 3 × 4 whose one tile sits at (2, 3), the last cell, so raising x by one
    /// already leaves the grid. The cases below search this text literally: a change in its spacing
    /// can make a search miss, and the level then stays valid.
    /// </summary>
    const string Good = """
        { "width": 3, "height": 4, "boardLayout": [{ "x": 2, "y": 3, "tileKind": "Lock" }], "dots": ["Red", "Blue"],
          "scoreGoals": [10, 20, 30], "endGameRequirements": { "gameType": "Time", "counterValue": 60 },
          "levelGoals": [{ "numberNeeded": 1, "numberCollected": 0, "goalSprite": "tile.lock", "matchValue": "Lock" }] }
        """;

    static World Load(string json) => WorldLoader.Load("test.json", Encoding.UTF8.GetBytes(json), new LevelTemplates());

    /// <summary>
    /// Replace changes every match in the second level. Searching for "Lock" alters both the tile
    /// kind and the goal's match value, and the test expects the tile to be reported.
    /// </summary>
    static string TwoLevels(string find, string replace) => $"{{ \"levels\": [{Good}, {Good.Replace(find, replace)}] }}";

    [Fact]
    public void A_good_level_is_read_into_the_records_with_its_templates()
    {
        // Keeps hold of the templates passed in, so that the level's dots can be compared with the
        // entries of the same set.
        var templates = new LevelTemplates();
        var world = WorldLoader.Load("test.json", Encoding.UTF8.GetBytes($"{{ \"levels\": [{Good}] }}"), templates);

        var level = Assert.Single(world.levels)!;
        Assert.Equal((3, 4), (level.width, level.height));
        Assert.Equal([templates.Pieces["Red"], templates.Pieces["Blue"]], level.dots);
        var tile = Assert.Single(level.boardLayout);
        Assert.Equal((2, 3, TileKind.Lock), (tile.x, tile.y, tile.tileKind));
        Assert.Equal([10, 20, 30], level.scoreGoals);
        Assert.Equal((GameType.Time, 60), (level.endGameRequirements.gameType, level.endGameRequirements.counterValue));
        Assert.Equal(("Lock", 1), (level.levelGoals[0].matchValue, level.levelGoals[0].numberNeeded));
    }

    [Fact]
    public void A_name_from_the_file_is_reported_with_its_control_characters_escaped()
    {
        var json = TwoLevels("\"Blue\"", "\"Blue\\u001b[2J\\nPink\"");

        var error = Assert.Throws<WorldAssetException>(() => Load(json));

        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.Contains("Blue\\u001b[2J\\u000aPink", error.Message);
    }

    [Fact]
    public void The_world_built_into_the_game_loads_and_every_level_fits_its_grid()
    {
        var world = WorldLoader.LoadEmbedded();

        Assert.True(world.levels.Length >= 5);
        Assert.Equal((9, 9), (world.levels[0]!.width, world.levels[0]!.height));
        foreach (var level in world.levels)
        {
            Assert.NotEmpty(level!.dots);
            Assert.Equal(3, level.scoreGoals.Length);
        }
    }

    /// <summary>
    /// Each row gives the text to find in Good, its replacement, the field to be named and a part
    /// of the reason. The row that drops the comma after the height breaks the syntax, so no field
    /// can be named and a line is given: Good spans three lines, and the second copy begins on the
    /// third, right behind the first.
    /// </summary>
    [Theory]
    [InlineData("\"Lock\"", "\"Stone\"", "boardLayout[0].tileKind", "unknown tile kind \"Stone\"")]
    [InlineData("\"Lock\"", "2", "boardLayout[0].tileKind", "unknown tile kind Number")]
    [InlineData("\"x\": 2", "\"x\": 3", "boardLayout[0]", "cell (3, 3) lies outside the 3 × 4 grid")]
    [InlineData("\"y\": 3", "\"y\": -1", "boardLayout[0]", "cell (2, -1) lies outside the 3 × 4 grid")]
    [InlineData("[\"Red\", \"Blue\"]", "[]", "dots", "at least one piece template")]
    [InlineData("\"Blue\"", "\"Pink\"", "dots[1]", "unknown piece template \"Pink\"")]
    [InlineData("\"Blue\"", "\"blue\"", "dots[1]", "unknown piece template \"blue\"")]
    [InlineData("\"Time\"", "\"Turns\"", "endGameRequirements.gameType", "unknown game type \"Turns\"")]
    [InlineData("\"width\": 3", "\"widht\": 3", "widht", "could not be mapped")]
    [InlineData("\"width\": 3", "\"width\": 0", "width", "at least one column")]
    [InlineData("\"height\": 4,", "\"height\": 4", "(the level itself)", "(line 3)")]
    [InlineData("\"width\": 3", "\"width\": \"three\"", "width", "could not be converted")]
    [InlineData("\"width\": 3", "\"width\": 21", "width", "at most 20, not 21")]
    [InlineData("\"height\": 4", "\"height\": 46341", "height", "at most 20, not 46341")]
    [InlineData("\"height\": 4", "\"height\": 4, \"width\": 2", "width", "Duplicate")]
    [InlineData("[\"Red\", \"Blue\"]", "[\"Red\", null]", "dots[1]", "the entry is null")]
    [InlineData("[\"Red\", \"Blue\"]", "null", "dots", "the piece templates are missing")]
    [InlineData("[{ \"x\": 2", "[null, { \"x\": 2", "boardLayout[0]", "the entry is null")]
    [InlineData("[10, 20, 30]", "[10, 20, 30, 40]", "scoreGoals", "4 star thresholds, more than the 3")]
    [InlineData("[10, 20, 30]", "null", "scoreGoals", "the star thresholds are missing")]
    [InlineData("\"levelGoals\": [", "\"levelGoals\": [null, ", "levelGoals[0]", "the entry is null")]
    [InlineData("\"matchValue\": \"Lock\"", "\"matchValue\": null", "levelGoals[0].matchValue", "null")]
    [InlineData("\"goalSprite\": \"tile.lock\"", "\"goalSprite\": null", "levelGoals[0].goalSprite", "null")]
    [InlineData("{ \"gameType\": \"Time\", \"counterValue\": 60 }", "null", "endGameRequirements", "missing")]
    [InlineData("\"scoreGoals\"", "\"difficulty\": \"Tricky\", \"scoreGoals\"", "difficulty", "unknown difficulty \"Tricky\"")]
    [InlineData("\"scoreGoals\"", "\"difficulty\": 2, \"scoreGoals\"", "difficulty", "unknown difficulty Number")]
    public void A_bad_level_fails_with_one_message_naming_the_file_the_level_and_the_field(string find, string replace,
        string field, string reason)
    {
        var e = Assert.Throws<WorldAssetException>(() => Load(TwoLevels(find, replace)));

        Assert.Equal(("test.json", 2, field), (e.FileName, e.LevelNumber, e.Field));
        Assert.StartsWith($"Bad level asset test.json, level 2, field {field}: ", e.Message);
        Assert.Contains(reason, e.Message);
        // Even a reason that comes from the JSON parser must fit on one line.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"levels\": null }")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ \"levels\": [] }")]
    public void A_file_without_levels_fails_naming_the_list(string json)
    {
        var e = Assert.Throws<WorldAssetException>(() => Load(json));

        // The fault lies in the list and not in a level, so the number is null and the message
        // goes straight from the file to the field.
        Assert.Null(e.LevelNumber);
        Assert.Equal("levels", e.Field);
        Assert.StartsWith("Bad level asset test.json, field levels: ", e.Message);
    }

    static string Many(string item, int count) => string.Join(", ", Enumerable.Repeat(item, count));

    /// <summary>
    /// Each list is one entry over its limit. The layout repeats a single cell and the goals carry
    /// no goalSprite, yet the length is what must be reported.
    /// </summary>
    public static TheoryData<string, string> LongLists => new()
    {
        { "dots", $"[{Many("\"Red\"", WorldLimits.MaxPieceTemplates + 1)}]" },
        { "boardLayout", $"[{Many("{ \"x\": 0, \"y\": 0, \"tileKind\": \"Lock\" }", WorldLimits.MaxBoardLayoutEntries + 1)}]" },
        { "levelGoals", $"[{Many("{ \"numberNeeded\": 1, \"matchValue\": \"Red\" }", WorldLimits.MaxLevelGoals + 1)}]" },
    };

    [Theory]
    [MemberData(nameof(LongLists))]
    public void A_list_longer_than_a_level_may_hold_fails_naming_it(string field, string list)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse($"{{ \"levels\": [{Good}, {Good}] }}")!;
        // Index 1 is the second level, reported as number 2. Setting the node swaps the whole list
        // without searching the text.
        json["levels"]![1]![field] = System.Text.Json.Nodes.JsonNode.Parse(list);

        var e = Assert.Throws<WorldAssetException>(() => Load(json.ToJsonString()));

        Assert.Equal((2, field), (e.LevelNumber, e.Field));
        Assert.Contains("more than the", e.Message);
    }

    [Fact]
    public void A_null_level_fails_naming_its_number()
    {
        var e = Assert.Throws<WorldAssetException>(() => Load($"{{ \"levels\": [{Good}, null] }}"));

        Assert.Equal((2, "(the level itself)"), (e.LevelNumber, e.Field));
        Assert.EndsWith("the level is null", e.Message);
    }

    /// <summary>
    /// The refusal spells out 1001 and 1000, so a change to WorldLimits.MaxLevels needs this text
    /// changed too. A null refusal marks the count that must still load.
    /// </summary>
    [Theory]
    [InlineData(WorldLimits.MaxLevels, null)]
    [InlineData(WorldLimits.MaxLevels + 1, "the file holds 1001 levels, more than the 1000 a world may have")]
    public void A_world_holds_up_to_a_thousand_levels(int count, string? refusal)
    {
        var json = $"{{ \"levels\": [{Many(Good, count)}] }}";

        if (refusal is null)
        {
            Assert.Equal(count, Load(json).levels.Length);
            return;
        }
        var e = Assert.Throws<WorldAssetException>(() => Load(json));
        Assert.Equal((null, "levels"), (e.LevelNumber, e.Field));
        Assert.EndsWith(refusal, e.Message);
    }
}
