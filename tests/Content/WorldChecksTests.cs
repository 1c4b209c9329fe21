using System.Text;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Tests.Content;

/// <summary>Levels whose fields are well formed but which cannot be played as written, refused at load.</summary>
public class WorldChecksTests
{
    // Five by five with two breakables and a slime; the goals are filled in by each case.
    const string Level = """
        { "width": 5, "height": 5,
          "boardLayout": [{ "x": 1, "y": 1, "tileKind": "Breakable" }, { "x": 3, "y": 3, "tileKind": "Breakable" },
                          { "x": 4, "y": 0, "tileKind": "Slime" }],
          "dots": ["Red", "Blue", "Green"], "scoreGoals": [100, 200, 300],
          "endGameRequirements": { "gameType": "Moves", "counterValue": 10 },
          "levelGoals": [GOALS] }
        """;

    const string RedGoal = """{ "numberNeeded": 5, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }""";

    static string Goal(string tag, int needed) =>
        $$"""{ "numberNeeded": {{needed}}, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "{{tag}}" }""";

    // The first level is good, the second carries the fault.
    static World Load(string secondLevel) => WorldLoader.Load("custom.json",
        Encoding.UTF8.GetBytes($"{{ \"levels\": [{Level.Replace("GOALS", RedGoal)}, {secondLevel}] }}"), new LevelTemplates());

    static string With(string goals, string find = "", string replace = "") =>
        (find == "" ? Level : Level.Replace(find, replace)).Replace("GOALS", goals);

    public static TheoryData<string, string, string> BadLevels => new()
    {
        { With(Goal("Pink", 5)), "levelGoals[0].matchValue",
            "\"Pink\" is neither a piece colour of the level (Red, Blue, Green) nor an obstacle (Breakable, Lock, Concrete, Slime)" },
        { With(RedGoal + ", " + Goal("Purple", 5)), "levelGoals[1].matchValue",
            "\"Purple\" is not among the level's pieces (Red, Blue, Green)" },
        { With(Goal("Concrete", 1)), "levelGoals[0].matchValue", "no Concrete tile lies on the board" },
        { With(Goal("Breakable", 3)), "levelGoals[0].numberNeeded", "the goal needs 3 Breakable but the board holds 2" },
        // A second entry on a cell and one on a blank cell add nothing that can be broken.
        { With(Goal("Breakable", 3), "{ \"x\": 4, \"y\": 0, \"tileKind\": \"Slime\" }",
                "{ \"x\": 1, \"y\": 1, \"tileKind\": \"Breakable\" }, { \"x\": 0, \"y\": 4, \"tileKind\": \"Breakable\" }, { \"x\": 0, \"y\": 4, \"tileKind\": \"Blank\" }"),
            "levelGoals[0].numberNeeded", "the goal needs 3 Breakable but the board holds 2" },
        { With(Goal("Color", 1), "\"width\": 5", "\"width\": 4").Replace("\"height\": 5", "\"height\": 4")
                .Replace("\"x\": 4, \"y\": 0", "\"x\": 3, \"y\": 0"),
            "levelGoals[0].matchValue", "no five cells in a line can make a colour bomb, so \"Color\" is never collected" },
        { With(Goal("Red", 0)), "levelGoals[0].numberNeeded", "a goal needs at least 1, not 0" },
        { With(Goal("Red", -4)), "levelGoals[0].numberNeeded", "a goal needs at least 1, not -4" },
        { With(RedGoal, "\"counterValue\": 10", "\"counterValue\": -3"), "endGameRequirements.counterValue",
            "the limit must be at least 1, not -3" },
        { With(RedGoal, "\"Moves\", \"counterValue\": 10", "\"Time\", \"counterValue\": 0"),
            "endGameRequirements.counterValue", "the limit must be at least 1, not 0" },
        { With(RedGoal, "[100, 200, 300]", "[900, 500, 100]"), "scoreGoals[1]",
            "star thresholds must rise: 500 does not rise above 900" },
        { With(RedGoal, "[100, 200, 300]", "[100, 200, 200]"), "scoreGoals[2]",
            "star thresholds must rise: 200 does not rise above 200" },
        { With(RedGoal, "[100, 200, 300]", "[0, 200, 300]"), "scoreGoals[0]", "the first star threshold must be above 0, not 0" },
        { With(RedGoal, "[100, 200, 300]", "[]"), "scoreGoals", "a level needs at least one star threshold" },
        { With(RedGoal, "[\"Red\", \"Blue\", \"Green\"]", "[\"Red\"]"), "dots", "a level needs at least two piece colours, not 1" },
        { With(RedGoal, "[\"Red\", \"Blue\", \"Green\"]", "[\"Red\", \"Red\"]"), "dots",
            "a level needs at least two piece colours, not 1" },
        // Three in a row: a swap of neighbours only moves a piece within the line it needs.
        { Board(3, 1, ""), "boardLayout", "no swap of two neighbouring pieces can line up three on any deal" },
        { Board(2, 2, ""), "boardLayout", "no swap of two neighbouring pieces can line up three on any deal" },
        // Concrete in every other column leaves runs of three only down the columns, and locks hold those.
        { Board(5, 5, string.Join(", ", Column("Lock", 0), Column("Concrete", 1), Column("Lock", 2), Column("Concrete", 3),
                Column("Lock", 4))),
            "boardLayout", "no swap of two neighbouring pieces can line up three on any deal" },
    };

    static string Board(int width, int height, string layout) => With(RedGoal, "\"width\": 5, \"height\": 5",
        $"\"width\": {width}, \"height\": {height}").Replace(Level[Level.IndexOf("[{ \"x\": 1")..(Level.IndexOf("],\n  \"dots\"") + 1)],
        $"[{layout}]");

    // Every cell of one column.
    static string Column(string kind, int x) =>
        string.Join(", ", Enumerable.Range(0, 5).Select(y => $"{{ \"x\": {x}, \"y\": {y}, \"tileKind\": \"{kind}\" }}"));

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_that_cannot_be_played_is_refused_naming_the_level_and_the_field(string level, string field,
        string reason)
    {
        var e = Assert.Throws<WorldAssetException>(() => Load(level));

        Assert.Equal($"Bad level asset custom.json, level 2, field {field}: {reason}", e.Message);
    }

    public static TheoryData<string> GoodLevels => new()
    {
        With(RedGoal + ", " + Goal("Breakable", 2)),
        // Slime spreads, so a goal may ask for more than the board lays.
        With(Goal("Slime", 9)),
        With(Goal("Color", 2)),
        // One free pair beside a locked column is enough.
        Board(5, 5, Column("Lock", 2)),
        // Four in a row: the end piece swapped inwards joins the two beyond it.
        Board(4, 1, ""),
        With(RedGoal, "[100, 200, 300]", "[1]"),
    };

    [Theory]
    [MemberData(nameof(GoodLevels))]
    public void A_level_that_can_be_played_loads(string level)
    {
        Assert.Equal(2, Load(level).levels.Length);
    }
}
