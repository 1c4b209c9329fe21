/*
 * Checks how a board picks its level and what state it is in when loading ends and after its first
 * frame. Most tests build a world of five levels, hand it to the board through TagBoard.Load's
 * author callback and store the "Current Level" setting in beforeLoad, since the board reads both
 * while loading. Load alone leaves the board before its first frame; the tests that need pieces
 * step the host or start from TagBoard.Settled.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class BoardCreationTests
{
    // Level index k of this world is (3 + k) wide and (4 + k) high; the board's own values are 2 × 2.
    static World FiveLevels() => new()
    {
        levels = [.. Enumerable.Range(0, 5).Select(k => new Level
        {
            width = 3 + k,
            height = 4 + k,
            dots = [],
            scoreGoals = [100 * k],
            boardLayout = [TagBoard.Cell(0, 0, TileKind.Normal)],
        })],
    };

    [Theory]
    [InlineData(2, 1, 5, 6)]
    [InlineData(0, 3, 3, 4)]
    [InlineData(4, 0, 7, 8)]
    [InlineData(7, 0, 2, 2)]
    [InlineData(5, 0, 2, 2)]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(null, 1, 4, 5)]
    [InlineData(null, 9, 2, 2)]
    public void Current_level_chooses_the_level_or_leaves_the_boards_own_values(int? currentLevel, int authoredLevel,
        int width, int height)
    {
        var world = FiveLevels();
        var test = TagBoard.Load(2, 2, author: (b, t) =>
        {
            b.world = world;
            b.level = authoredLevel;
            b.dots = [t.Pieces["Red"], t.Pieces["Blue"]];
        }, beforeLoad: runtime =>
        {
            // With null the setting stays unwritten, and the board falls back on its authored
            // level.
            if (currentLevel is int n)
            {
                runtime.Settings.SetInt("Current Level", n);
            }
        });
        var board = test.Board;

        // The index is kept even when no level stands behind it: a setting of 7 gives level 7,
        // while the size stays 2 × 2.
        Assert.Equal(currentLevel ?? authoredLevel, board.level);
        // Level 2 gives 3 + 2 = 5 columns and 4 + 2 = 6 rows. Index 5 is the first past the end
        // and -1 the first before the start.
        Assert.Equal((width, height), (board.width, board.height));
    }

    [Fact]
    public void Level_arrays_are_shared_with_the_asset_not_copied()
    {
        var world = FiveLevels();
        var test = TagBoard.Load(2, 2, author: (b, _) => b.world = world,
            beforeLoad: runtime => runtime.Settings.SetInt("Current Level", 2));
        var asset = world.levels[2]!;

        // Being the same objects, a change made to an array through the board also shows in the
        // world's level.
        Assert.Same(asset.dots, test.Board.dots);
        Assert.Same(asset.scoreGoals, test.Board.scoreGoals);
        Assert.Same(asset.boardLayout, test.Board.boardLayout);
    }

    [Fact]
    public void An_empty_entry_at_the_level_index_leaves_the_boards_own_values()
    {
        var world = FiveLevels();
        // Index 1 is within the array, so a range check alone would not be enough to keep the
        // board's own size.
        world.levels[1] = null;
        var test = TagBoard.Load(2, 2, author: (b, _) => b.world = world,
            beforeLoad: runtime => runtime.Settings.SetInt("Current Level", 1));

        Assert.Equal((2, 2), (test.Board.width, test.Board.height));
    }

    [Fact]
    public void The_board_moves_at_construction_and_pauses_after_its_first_frame()
    {
        var test = TagBoard.Load(3, 3);
        // Read before any frame has run; the step below is what brings the board to pause.
        Assert.Equal(GameState.move, test.Board.currentState);

        test.Host.Step();

        Assert.Equal(GameState.pause, test.Board.currentState);
        Assert.Equal((3, 3), (test.Board.allDots.GetLength(0), test.Board.allDots.GetLength(1)));
        Assert.Equal((3, 3), (test.Board.lockTiles.GetLength(0), test.Board.lockTiles.GetLength(1)));
    }

    [Fact]
    public void No_swipe_is_accepted_while_the_board_waits_for_the_intro()
    {
        var test = TagBoard.Settled(3, 3);
        var before = test.ColourLetters();

        // The swipe crosses two cells, well over one cell's width, so it is the paused state and
        // not a short drag that keeps it from counting.
        test.Swipe(new(0, 0), new(2, 0));
        test.Host.Step(40);

        Assert.Equal(GameState.pause, test.Board.currentState);
        Assert.Null(test.Board.currentDot);
        Assert.Equal(before, test.ColourLetters());
    }

    [Fact]
    public void The_board_finds_its_collaborators_and_skips_the_optional_ones()
    {
        var test = TagBoard.Settled(2, 2);

        Assert.True(test.Board.findMatches.IsAlive());
        Assert.True(test.Board.scoreManager.IsAlive());
        // This fixture has no sound or goal manager, and the board still settles with both fields
        // null.
        Assert.Null(test.Board.soundManager);
        Assert.Null(test.Board.goalManager);
    }
}
