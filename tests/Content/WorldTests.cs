/*
 * Holds each embedded level against LevelRules and against the real level screen, then tests the
 * rules themselves. The tests that take a level number run once per level of the shared World. The
 * others start from GoodLevel, which breaks no rule, and A_broken_rule_is_named spoils it in one
 * way per case and looks for the exact message. Templates, World and SpriteScene are static, so
 * all cases share them.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Scenes;
using Qoru.Tests.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Content;

/// <summary>The world built into the game, level by level, against the rules a level asset must keep.</summary>
[Collection(GameDataCollection.Name)]
public class WorldTests
{
    // Five pages of nine on the level panel.
    const int LevelsAtLeast = 45;

    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay above World,
    /// which takes it as an argument. The rules look pieces up in this same instance, so the world
    /// has to be loaded with it.
    /// </summary>
    static readonly LevelTemplates Templates = new();
    static readonly World World = WorldLoader.LoadEmbedded(Templates);
    /// <summary>
    /// This scene exists only to give SpriteOf a place to spawn templates.
    /// </summary>
    static readonly Scene SpriteScene = EngineFixture.Start(_ => { }).Scene;

    /// <summary>
    /// Level numbers start at 1 while the array starts at 0, hence number - 1 wherever a level is
    /// looked up.
    /// </summary>
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, World.levels.Length)];

    /// <summary>
    /// The picture is read from the renderer of a spawned object, so a template without a
    /// SpriteRenderer cannot be passed here.
    /// </summary>
    static string SpriteOf(Template template) => SpriteScene.Spawn(template, Vector2.Zero).Get<SpriteRenderer>()!.Sprite;

    static List<string> Problems(Level level) => LevelRules.Problems(level, Templates, SpriteOf);

    [Fact]
    public void The_world_fills_five_pages_of_the_level_panel_with_no_empty_entry()
    {
        Assert.True(World.levels.Length >= LevelsAtLeast, $"{World.levels.Length} levels");
        Assert.All(World.levels, Assert.NotNull);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_keeps_the_asset_rules(int number)
    {
        // Comparing the list itself, not its count, lets a failure show the messages.
        Assert.Empty(Problems(World.levels[number - 1]!));
    }

    // On the real level screen, once the intro has gone: every cell lies inside the game's viewport, and a press on
    // the middle of each piece reaches that piece rather than a panel.
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_cell_of_every_level_is_on_screen_and_within_reach(int number)
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(number));
        // The order matters: these frames bring up the intro with its button, the click closes it,
        // and the 1.5 seconds let it clear the board before any piece is pressed.
        host.Step(20);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button" && o.IsAlive()));
        host.Run(1.5);
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;
        var viewport = host.Runtime.Screen.Viewport;

        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                // Two opposite corners bound the cell: for (2, 3) they are (1.5, 2.5) and (2.5,
                // 3.5). If both lie inside the viewport rectangle, so does the whole cell.
                foreach (var corner in new Vector2[] { new(-0.5f, -0.5f), new(0.5f, 0.5f) })
                {
                    var point = host.WorldToScreen(new Vector2(c, r) + corner);
                    // Half a pixel of slack on each side allows for rounding when a cell ends
                    // exactly at the edge.
                    Assert.True(point.X >= viewport.X - 0.5f && point.X <= viewport.X + viewport.Width + 0.5f
                        && point.Y >= viewport.Y - 0.5f && point.Y <= viewport.Y + viewport.Height + 0.5f,
                        $"cell ({c}, {r}) reaches {point}, outside the viewport {viewport}");
                }
                // Cells without a piece, such as blank or concrete ones, still have their corners
                // checked but offer nothing to press.
                if (board.allDots[c, r] is { } piece && piece.IsAlive())
                {
                    Assert.Same(piece, host.Scene.HitTest(host.WorldToScreen(new(c, r)), out _));
                }
            }
        }
    }

    /// <summary>
    /// Builds a new level on each call, so a test may change it freely. Several values sit right at
    /// a limit: three colours are the fewest allowed, three goals the most, and the two breakables
    /// needed are exactly the two laid.
    /// </summary>
    static Level GoodLevel() => new()
    {
        width = 5,
        height = 5,
        boardLayout =
        [
            new() { x = 0, y = 0, tileKind = TileKind.Blank },
            new() { x = 2, y = 2, tileKind = TileKind.Breakable },
            new() { x = 2, y = 3, tileKind = TileKind.Breakable },
            new() { x = 4, y = 4, tileKind = TileKind.Slime },
        ],
        dots = [Templates.Pieces["Red"], Templates.Pieces["Green"], Templates.Pieces["Blue"]],
        scoreGoals = [1000, 2000, 3000],
        endGameRequirements = new() { gameType = GameType.Moves, counterValue = 20 },
        levelGoals =
        [
            new() { numberNeeded = 10, goalSprite = "piece.red", matchValue = "Red" },
            new() { numberNeeded = 2, goalSprite = "tile.breakable", matchValue = "Breakable" },
            // Slime spreads, so more can be broken than the layout lays.
            new() { numberNeeded = 3, goalSprite = "tile.slime", matchValue = "Slime" },
        ],
    };

    [Fact]
    public void A_level_that_keeps_every_rule_has_no_problem_and_a_line_of_five_makes_colour_bombs()
    {
        var level = GoodLevel();
        // The only blank is (0, 0), so row 1 from (0, 1) to (4, 1) is an open line of five and the
        // colour bomb goal can be met.
        level.levelGoals[0] = new() { numberNeeded = 1, goalSprite = "marker.color", matchValue = "Color" };

        Assert.Empty(Problems(level));
        Assert.True(LevelRules.CanMakeColorBombs(level));
    }

    [Theory]
    [InlineData("goal colour missing from the pieces", "goal 'Purple' names nothing the level can produce")]
    [InlineData("goal on a tile the layout lacks", "goal 'Concrete' names nothing the level can produce")]
    [InlineData("colour bombs without a line of five", "goal 'Color' names nothing the level can produce")]
    [InlineData("more breakables needed than laid", "goal 'Breakable' needs 3 but the layout holds 2")]
    [InlineData("goal already met", "goal 'Red' needs 0, so it is met before play")]
    [InlineData("goal with the wrong picture", "goal 'Red' shows 'piece.blue' instead of 'piece.red'")]
    [InlineData("no goal", "0 goals; a level has 1 to 3")]
    [InlineData("no threshold", "0 star thresholds; the screen shows 1 to 3")]
    [InlineData("thresholds falling", "star threshold 1500 does not rise above 2000")]
    [InlineData("last threshold zero", "the last star threshold 0 leaves the score bar no length")]
    [InlineData("entry outside the grid", "layout cell (5, 1) lies outside the 5 × 5 grid")]
    [InlineData("lock on concrete", "layout cell (1, 1) is Lock and Concrete at once")]
    [InlineData("entry twice", "layout cell (2, 2) names Breakable twice")]
    [InlineData("foreign piece template", "piece template 'Pink' is not one of the level templates")]
    [InlineData("two colours", "2 piece colours are too few to lay out a board without runs")]
    [InlineData("no moves", "the level starts with 0 Moves")]
    public void A_broken_rule_is_named(string fault, string problem)
    {
        var level = GoodLevel();
        // The labels must equal the InlineData texts exactly. A label without a case leaves the
        // level good, and the final assertion then fails because no message is found.
        switch (fault)
        {
            case "goal colour missing from the pieces":
                // GoodLevel has red, green and blue pieces only, so nothing yields this tag.
                level.levelGoals[0] = new() { numberNeeded = 5, goalSprite = "piece.purple", matchValue = "Purple" };
                break;
            case "goal on a tile the layout lacks":
                level.levelGoals[1] = new() { numberNeeded = 1, goalSprite = "tile.concrete", matchValue = "Concrete" };
                break;
            case "colour bombs without a line of five":
                // With (0, 0) a blank in every row and every column.
                level.boardLayout = [.. level.boardLayout, new() { x = 1, y = 2, tileKind = TileKind.Blank },
                    new() { x = 2, y = 4, tileKind = TileKind.Blank }, new() { x = 3, y = 1, tileKind = TileKind.Blank },
                    new() { x = 4, y = 3, tileKind = TileKind.Blank }];
                level.levelGoals[0] = new() { numberNeeded = 1, goalSprite = "marker.color", matchValue = "Color" };
                break;
            case "more breakables needed than laid":
                // One more than the two breakable tiles in the layout.
                level.levelGoals[1].numberNeeded = 3;
                break;
            case "goal already met":
                level.levelGoals[0].numberNeeded = 0;
                break;
            case "goal with the wrong picture":
                level.levelGoals[0].goalSprite = "piece.blue";
                break;
            case "no goal":
                level.levelGoals = [];
                break;
            case "no threshold":
                // With no thresholds the loop over neighbours does not run and the last one is not
                // looked up, so only the count is reported.
                level.scoreGoals = [];
                break;
            case "thresholds falling":
                level.scoreGoals = [1000, 2000, 1500];
                // Each threshold is compared with its neighbour, so the message names 2000 and not
                // 1000.
                break;
            case "last threshold zero":
                level.scoreGoals = [0];
                // A single threshold satisfies the count and has no neighbour to rise above, which
                // leaves the rule on the last one.
                break;
            case "entry outside the grid":
                // Columns run from 0 to 4, so x = 5 is the first one outside.
                level.boardLayout = [.. level.boardLayout, new() { x = 5, y = 1, tileKind = TileKind.Lock }];
                break;
            case "lock on concrete":
                // Concrete is added before the lock, yet the message expected is "Lock and
                // Concrete", so this case also covers the sorting of the kinds.
                level.boardLayout = [.. level.boardLayout, new() { x = 1, y = 1, tileKind = TileKind.Concrete },
                    new() { x = 1, y = 1, tileKind = TileKind.Lock }];
                break;
            case "entry twice":
                level.boardLayout = [.. level.boardLayout, new() { x = 2, y = 2, tileKind = TileKind.Breakable }];
                break;
            case "foreign piece template":
                // The foreign template joins the three good colours, so the number of colours
                // stays sufficient.
                level.dots = [.. level.dots, new Template("Pink", _ => { }) { Tag = "Pink" }];
                break;
            case "two colours":
                // Two different colours avoid the message about repeats and fall just short of the
                // three needed.
                level.dots = [Templates.Pieces["Red"], Templates.Pieces["Blue"]];
                level.levelGoals[0] = new() { numberNeeded = 5, goalSprite = "piece.blue", matchValue = "Blue" };
                break;
            case "no moves":
                level.endGameRequirements.counterValue = 0;
                break;
        }

        // Only the expected message is looked for, so further messages from the same fault would
        // not fail the test.
        Assert.Contains(problem, Problems(level));
    }
}
