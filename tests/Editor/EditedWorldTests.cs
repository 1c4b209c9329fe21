/*
 * Exercises EditedWorld, the world behind the level editor, through its own calls and without a
 * screen. Most tests start from a world of one fresh level, apply edits such as Paint, Resize or
 * AddLevel, then read the level shown or compare ToJson output from before and after. Level edits
 * act on the level at LevelIndex, so the order of calls decides which level changes.
 */
using System.Text;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Editor;
using Qoru.Game.Levels;

namespace Qoru.Tests.Editor;

public class EditedWorldTests
{
    /// <summary>
    /// Several expected values rest on what NewLevel gives: a 7 × 7 board with no special tiles, a
    /// limit of 20 and a first goal on the first tag.
    /// </summary>
    static EditedWorld NewWorld() => new(new World { levels = [EditedWorld.NewLevel()] });

    /// <summary>
    /// A cell may hold more than one entry, or none when it is plain. Sorting by enum value hides
    /// the order of painting, so expected arrays must be in enum order.
    /// </summary>
    static List<TileKind> KindsAt(EditedWorld world, int x, int y) =>
        [.. world.Level.boardLayout.Where(t => t.x == x && t.y == y).Select(t => t.tileKind).Order()];

    [Theory]
    [InlineData(new TileKind[0], TileKind.Blank, new[] { TileKind.Blank })]
    [InlineData(new[] { TileKind.Blank }, TileKind.Blank, new TileKind[0])]
    [InlineData(new[] { TileKind.Breakable }, TileKind.Lock, new[] { TileKind.Breakable, TileKind.Lock })]
    [InlineData(new[] { TileKind.Breakable, TileKind.Lock }, TileKind.Lock, new[] { TileKind.Breakable })]
    [InlineData(new[] { TileKind.Breakable, TileKind.Lock }, TileKind.Concrete, new[] { TileKind.Concrete })]
    [InlineData(new[] { TileKind.Slime }, TileKind.Breakable, new[] { TileKind.Breakable })]
    [InlineData(new[] { TileKind.Concrete }, TileKind.Slime, new[] { TileKind.Slime })]
    [InlineData(new[] { TileKind.Breakable, TileKind.Lock }, TileKind.Normal, new TileKind[0])]
    public void A_brush_lays_its_kind_on_a_cell_as_the_cell_can_hold_it(TileKind[] before, TileKind brush, TileKind[] after)
    {
        var world = NewWorld();
        // The starting cell is painted too, so its kinds must be ones that stack in the order
        // given, and naming a kind twice would take it off again.
        foreach (var kind in before)
        {
            world.Brush = kind;
            world.Paint(2, 3);
        }

        world.Brush = brush;
        world.Paint(2, 3);

        Assert.Equal(after, KindsAt(world, 2, 3));
        // The mirrored cell must stay empty, which would catch x and y being swapped.
        Assert.Empty(KindsAt(world, 3, 2));
    }

    [Fact]
    public void Undo_walks_back_through_every_change_and_redo_forward_until_a_new_change()
    {
        var world = NewWorld();
        var start = world.ToJson();
        world.Brush = TileKind.Concrete;
        world.Paint(0, 0);
        world.Resize(2, -1);
        world.ToggleColour("Purple");
        world.AddLevel();
        var end = world.ToJson();

        for (var i = 0; i < 4; i++)
        {
            world.Undo();
        }
        Assert.Equal(start, world.ToJson());
        Assert.False(world.CanUndo);
        Assert.False(world.IsChanged);

        for (var i = 0; i < 4; i++)
        {
            world.Redo();
        }
        Assert.Equal(end, world.ToJson());
        Assert.Equal(1, world.LevelIndex);

        // This takes the added level away again and leaves the first one shown, whose limit goes
        // from 20 to 25. The new edit drops the undone AddLevel from the redo steps.
        world.Undo();
        world.ChangeLimit(5);
        Assert.False(world.CanRedo);
        Assert.Equal(25, world.Level.endGameRequirements.counterValue);
    }

    [Fact]
    public void Levels_are_added_copied_moved_and_deleted_around_the_one_shown()
    {
        var world = NewWorld();
        world.Resize(1, 0);            // level 1 is 8 wide
        world.AddLevel();              // level 2, 7 wide, shown
        world.CopyLevel();             // level 3, a copy of level 2
        world.Resize(3, 0);            // level 3 is 10 wide
        world.MoveLevel(-1);           // now level 2
        Assert.Equal([8, 10, 7], world.Levels.Select(l => l.width));
        Assert.Equal(1, world.LevelIndex);

        // The first call removes the level 10 wide and the second the one 7 wide, which is shown
        // in its place. The third does nothing, because a world keeps at least one level.
        world.DeleteLevel();
        world.DeleteLevel();
        world.DeleteLevel();

        Assert.Equal([8], world.Levels.Select(l => l.width));
    }

    [Fact]
    public void A_board_shrunk_forgets_the_cells_cut_off_and_keeps_within_its_sides()
    {
        var world = NewWorld();
        world.Brush = TileKind.Lock;
        world.Paint(6, 6);
        world.Paint(1, 1);

        // Width goes from 7 to 6, which cuts off column 6 and with it the lock at (6, 6). Height
        // would be 7 - 10 = -3 and stops at MinSide.
        world.Resize(-1, -10);

        Assert.Equal((6, EditedWorld.MinSide), (world.Level.width, world.Level.height));
        Assert.Equal([(1, 1)], world.Level.boardLayout.Select(t => (t.x, t.y)));
        world.Resize(100, 100);
        Assert.Equal((WorldLimits.MaxBoardSide, WorldLimits.MaxBoardSide), (world.Level.width, world.Level.height));
    }

    [Fact]
    public void A_goal_steps_through_every_tag_with_the_picture_that_belongs_to_it()
    {
        var world = NewWorld();

        var seen = new List<(string, string)>();
        for (var i = 0; i < GoalTags.All.Count; i++)
        {
            world.CycleGoal(0, 1);
            seen.Add((world.Level.levelGoals[0].matchValue, world.Level.levelGoals[0].goalSprite));
        }

        // The fresh goal stands on the first tag, so the steps show the second tag first and wrap
        // round to the first at the end. One step back from there gives the last.
        Assert.Equal(GoalTags.All.Skip(1).Append(GoalTags.All[0]), seen);
        world.CycleGoal(0, -1);
        Assert.Equal(GoalTags.All[^1].Tag, world.Level.levelGoals[0].matchValue);
    }

    [Fact]
    public void The_world_built_in_written_and_read_back_is_the_same_field_for_field()
    {
        var original = WorldLoader.LoadEmbedded();
        var written = new EditedWorld(original).ToJson();

        var read = WorldLoader.Load("mine.json", written, new LevelTemplates());

        Assert.Equal(original.levels.Length, read.levels.Length);
        for (var i = 0; i < read.levels.Length; i++)
        {
            Level a = original.levels[i]!, b = read.levels[i]!;
            Assert.Equal((a.width, a.height), (b.width, b.height));
            Assert.Equal(a.boardLayout.Select(t => (t.x, t.y, t.tileKind)), b.boardLayout.Select(t => (t.x, t.y, t.tileKind)));
            Assert.Equal(a.dots.Select(d => d.Tag), b.dots.Select(d => d.Tag));
            Assert.Equal(a.scoreGoals, b.scoreGoals);
            Assert.Equal((a.endGameRequirements.gameType, a.endGameRequirements.counterValue),
                (b.endGameRequirements.gameType, b.endGameRequirements.counterValue));
            Assert.Equal(a.levelGoals.Select(g => (g.matchValue, g.numberNeeded, g.goalSprite, g.numberCollected)),
                b.levelGoals.Select(g => (g.matchValue, g.numberNeeded, g.goalSprite, g.numberCollected)));
        }
        // Equal output also covers written fields that the loop leaves out. Tile kinds are written
        // by name, so the file does not hang on their enum numbers.
        Assert.Equal(written, new EditedWorld(read).ToJson());
        Assert.Contains("\"tileKind\": \"Blank\"", Encoding.UTF8.GetString(written));
    }

    [Fact]
    public void A_fresh_level_passes_every_check()
    {
        Assert.Empty(WorldChecks.Problems(EditedWorld.NewLevel()));
        Assert.Equal(GameType.Moves, EditedWorld.NewLevel().endGameRequirements.gameType);
    }

    [Theory]
    // A stroke that lays the brush lays it on every cell it crosses, without taking it off where it was.
    [InlineData(TileKind.Blank, new[] { 1 }, "Blank,Blank,Blank,Blank")]
    // A stroke that began by taking the brush off takes it off, and lays it nowhere.
    [InlineData(TileKind.Blank, new[] { 0, 2 }, ",,,")]
    [InlineData(TileKind.Lock, new[] { 1 }, "Lock,Lock,Lock,Lock")]
    [InlineData(TileKind.Normal, new[] { 1, 3 }, ",,,")]
    public void A_stroke_carries_what_the_first_cell_got_along_the_row_as_one_change(TileKind brush, int[] before,
        string after)
    {
        var world = NewWorld();
        // Normal lays no tile, so for that case the cells are filled with Blank first, giving the
        // stroke something to clear.
        world.Brush = brush == TileKind.Normal ? TileKind.Blank : brush;
        foreach (var x in before)
        {
            world.Paint(x, 0);
        }
        var beforeStroke = world.ToJson();
        world.Brush = brush;

        // Paint settles what the stroke does and PaintOn repeats it. With Blank on cells 0 and 2,
        // Paint clears cell 0, so PaintOn clears cell 2 and leaves 1 and 3 empty. A second PaintOn
        // must change nothing, where a second Paint would toggle the cell.
        world.Paint(0, 0);
        for (var x = 1; x < 4; x++)
        {
            world.PaintOn(x, 0);
            world.PaintOn(x, 0);
        }

        Assert.Equal(after, string.Join(",", Enumerable.Range(0, 4).Select(x => string.Join("+", KindsAt(world, x, 0)))));
        world.Undo();
        Assert.Equal(beforeStroke, world.ToJson());
    }

    [Theory]
    [InlineData("limit", false)]
    [InlineData("limit kind", false)]
    [InlineData("paint", false)]
    [InlineData("resize", false)]
    [InlineData("colour", false)]
    [InlineData("goal count", false)]
    [InlineData("new goal", false)]
    [InlineData("threshold", true)]
    [InlineData("copy", true)]
    public void A_change_to_how_a_level_plays_forgets_its_band_and_undo_brings_it_back(string change, bool kept)
    {
        var level = EditedWorld.NewLevel();
        level.difficulty = Difficulty.Hard;
        var world = new EditedWorld(new World { levels = [level] });

        // A name without an arm of its own runs CopyLevel, so a new case needs one here.
        Action edit = change switch
        {
            "limit" => () => world.ChangeLimit(1),
            "limit kind" => world.ToggleLimitKind,
            "paint" => () => world.Paint(1, 1),
            "resize" => () => world.Resize(1, 0),
            "colour" => () => world.ToggleColour("Purple"),
            "goal count" => () => world.ChangeGoalCount(0, 1),
            "new goal" => world.AddGoal,
            "threshold" => () => world.ChangeThreshold(2, EditedWorld.ThresholdStep),
            _ => world.CopyLevel,
        };
        edit();

        Assert.Equal(kept ? Difficulty.Hard : null, world.Level.difficulty);
        world.Undo();
        Assert.Equal(Difficulty.Hard, world.Level.difficulty);
    }
}
