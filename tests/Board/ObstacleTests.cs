/*
 * Covers what lies on or fills a cell: breakable tiles, concrete and slime. Boards are drawn as
 * text, top row first, with '#' for concrete, '~' for slime and '.' for an empty cell; breakable
 * tiles are passed as layout. Tests either mark pieces and run DestroyMatches, which damages
 * obstacles, or call CheckToMakeSlime directly to watch a single spread. Grid entries change at
 * once while scene objects go only after further steps, so many tests look at both.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class ObstacleTests
{
    static TileType Tile(int x, int y, TileKind kind) => new() { x = x, y = y, tileKind = kind };

    static float Alpha(BackgroundTile tile) => tile.GameObject.Get<SpriteRenderer>()!.Color.A;

    /// <summary>Marks the pieces of the given cells and destroys them with the board waiting, as after a swipe.</summary>
    static void Destroy(TagBoard test, params (int Column, int Row)[] cells)
    {
        foreach (var (column, row) in cells)
        {
            test.DotAt(column, row).isMatched = true;
        }
        // The state must be set before the call, since no swipe has put the board into waiting
        // here.
        test.Board.currentState = GameState.wait;
        test.Board.DestroyMatches();
    }

    /// <summary>
    /// Cast flattens the two-dimensional array so that LINQ can count it; empty cells are null and
    /// fail IsAlive.
    /// </summary>
    static int SlimeCount(Board board) => board.slimeTiles.Cast<BackgroundTile?>().Count(t => t.IsAlive());

    [Fact]
    public void A_breakable_tile_with_two_hit_points_fades_on_the_first_match_and_leaves_on_the_second()
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O Y R",
            "Y R O",
        ], [Tile(1, 1, TileKind.Breakable)], addToScene: scene => TestGoals.Add(scene, "Breakable"));
        var tile = test.Board.breakableTiles[1, 1]!;

        Destroy(test, (1, 1));
        test.RunToRest();

        Assert.Equal(1, tile.hitPoints);
        // One hit multiplies the alpha by 0.8, so the second leaves 0.8 × 0.8 = 0.64.
        Assert.Equal(0.8f, Alpha(tile), 5);
        Assert.Same(tile, test.Board.breakableTiles[1, 1]);

        Destroy(test, (1, 1));

        Assert.Null(test.Board.breakableTiles[1, 1]);
        Assert.Equal(0.64f, Alpha(tile), 5);
        // The grid has let go of the tile already, but its object outlives the call and disappears
        // within the next steps.
        Assert.True(tile.IsAlive());
        test.Host.Step(3);
        Assert.False(tile.IsAlive());
        Assert.Equal(1, TestGoals.Collected(test.Scene, "Breakable"));
    }

    static string? HitMarks(BackgroundTile tile) => tile.hitMarks?.Sprite;

    // The mark stands over the cell, counts down with the tile's hits and is gone with the tile; a tile that one hit
    // takes away needs none.
    [Fact]
    public void Tiles_that_take_two_hits_wear_a_mark_of_the_hits_left_over_the_cell()
    {
        var test = TagBoard.Create(
        [
            "R # Y",
            "O Y R",
            "Y R O",
        ], [Tile(1, 1, TileKind.Breakable)], addToScene: scene => TestGoals.Add(scene, "Breakable"));
        var breakable = test.Board.breakableTiles[1, 1]!;
        var concrete = test.Board.concreteTiles[1, 2]!;

        Assert.Equal("mark.hits.2", HitMarks(breakable));
        Assert.Equal("mark.hits.2", HitMarks(concrete));
        Assert.Equal(breakable.GameObject.Position, breakable.hitMarks!.GameObject.Position);
        Assert.Equal(concrete.GameObject.Position, concrete.hitMarks!.GameObject.Position);
        Assert.True(breakable.hitMarks.SortingOrder > test.DotAt(1, 1).GameObject.Get<SpriteRenderer>()!.SortingOrder);
        Assert.Null(HitMarks(test.Scene.Spawn(test.Templates.LockTile, Vector2.Zero).Get<BackgroundTile>()!));
        Assert.Null(HitMarks(test.Scene.Spawn(test.Templates.SlimeTile, Vector2.Zero).Get<BackgroundTile>()!));

        // One destroyed piece damages both tiles: the breakable under it and the concrete above it
        // at [1, 2].
        Destroy(test, (1, 1));
        test.RunToRest();

        Assert.Equal("mark.hits.1", HitMarks(breakable));
        Assert.Equal("mark.hits.1", HitMarks(concrete));
        // The tile fades with a hit but its mark must stay fully opaque.
        Assert.Equal(1f, breakable.hitMarks.Color.A);

        Destroy(test, (1, 1));
        test.Host.Step(3);

        Assert.False(breakable.hitMarks.GameObject.IsAlive());
    }

    /// <summary>
    /// The first array holds column and row pairs laid end to end, because attribute arguments
    /// cannot be tuples. In the last case [0, 2], [2, 2] and [1, 1] are destroyed: the left side is
    /// hit by [0, 2] and [1, 1], the right by [2, 2] and [1, 1], the one below by [1, 1] alone and
    /// the one above by all three, giving 2, 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, 1, 1, 1, 1)]
    [InlineData(new[] { 0, 0 }, 1, 1, 0, 0)]
    [InlineData(new[] { 0, 0, 2, 0 }, 1, 2, 1, 0)]
    [InlineData(new[] { 0, 2, 2, 2, 1, 1 }, 2, 1, 2, 3)]
    public void Each_destroyed_piece_hits_the_concrete_on_its_sides_that_lie_on_the_board(
        int[] destroyed, int left, int below, int right, int above)
    {
        // Concrete on the middle of each side, pieces on the corners and in the centre.
        var test = TagBoard.Create(
        [
            "R # O",
            "# Y #",
            "G # B",
        ]);
        var board = test.Board;
        BackgroundTile[] sides = [board.concreteTiles[0, 1]!, board.concreteTiles[1, 0]!,
            board.concreteTiles[2, 1]!, board.concreteTiles[1, 2]!];
        foreach (var side in sides)
        {
            // Nine points outlast the three hits a side can take here, so no concrete breaks and
            // the points lost equal the hits.
            side.hitPoints = 9;
        }

        Destroy(test, [.. destroyed.Chunk(2).Select(c => (c[0], c[1]))]);

        Assert.Equal([left, below, right, above], sides.Select(s => 9 - s.hitPoints));
    }

    [Fact]
    public void Concrete_broken_between_two_destroyed_pieces_frees_its_cell_for_a_piece_in_the_same_cascade()
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O # R",
            "Y R O",
        ]);
        var concrete = test.Board.concreteTiles[1, 1]!;

        // The concrete has a destroyed piece on either side, so both of its hit points go within
        // one DestroyMatches call.
        Destroy(test, (0, 1), (2, 1));

        Assert.Equal(0, concrete.hitPoints);
        Assert.Null(test.Board.concreteTiles[1, 1]);
        test.RunToRest();
        Assert.False(concrete.IsAlive());
        Assert.NotNull(test.Piece(1, 1));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Slime_spreads_at_the_end_of_a_cascade_only_if_no_slime_was_hit_in_it(bool hitSlime, int slimeAfter)
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O Y R",
            "~ R O",
        ]);
        // With two points the slime survives the hit from [1, 0], so a count of 1 means it did not
        // spread, not that it was removed and replaced.
        test.Board.slimeTiles[0, 0]!.hitPoints = 2;

        Destroy(test, hitSlime ? (1, 0) : (2, 2));
        test.RunToRest();

        Assert.Equal(slimeAfter, SlimeCount(test.Board));
        // Whichever way the cascade went, the flag ends set, ready for the next one.
        Assert.True(test.Board.makeSlime);
    }

    /// <summary>
    /// Each row closes off the directions tried earlier. In the fourth, slime at [2, 1] has the
    /// board's edge to its right, an empty cell to its left and another above, so only the piece
    /// below at [2, 0] is left. Concrete blocks as well, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("R O Y", "O Y ~", "Y R O", 1, 1)]
    [InlineData("R O Y", "O ~ R", "Y R O", 2, 1)]
    [InlineData("R O Y", "O . ~", "Y R O", 2, 2)]
    [InlineData("R O .", "O . ~", "Y R O", 2, 0)]
    [InlineData("R O Y", "~ # R", "Y R O", 0, 2)]
    public void Slime_spreads_right_then_left_then_up_then_down_onto_a_piece(string top, string middle, string bottom,
        int toX, int toY)
    {
        var test = TagBoard.Create([top, middle, bottom],
            addToScene: scene => TestGoals.Add(scene, "Red", "Orange", "Yellow", "Slime"));
        // Fetched before the spread, because the cell no longer leads to the piece afterwards.
        var piece = test.Piece(toX, toY)!;

        test.Board.CheckToMakeSlime();

        var spread = test.Board.slimeTiles[toX, toY]!;
        Assert.Equal(new Vector3(toX, toY, 0), spread.GameObject.Position);
        Assert.Null(spread.GameObject.Parent);
        Assert.False(piece.IsAlive());
        Assert.Null(test.Piece(toX, toY));
        Assert.Equal(2, SlimeCount(test.Board));
        // A piece lost to slime earns nothing: no score, and no progress on goals even after
        // another frame.
        Assert.Equal(0, test.Score.score);
        test.Host.Step();
        Assert.All(test.Scene.Find<GoalManager>()!.levelGoals, g => Assert.Equal(0, g.numberCollected));
    }

    [Fact]
    public void The_cell_slime_spreads_onto_no_longer_names_the_piece_it_took()
    {
        var test = TagBoard.Create(["~ R O"]);

        test.Board.CheckToMakeSlime();

        Assert.Null(test.Board.allDots[1, 0]);
        Assert.True(test.Board.slimeTiles[1, 0].IsAlive());
        Assert.False(test.Board.IsPlayable(1, 0));
    }

    [Fact]
    public void Slime_with_no_piece_beside_it_gives_up_after_two_hundred_attempts()
    {
        // The slime at [1, 1] has an empty cell to its right, concrete to its left and below, and
        // the board's edge above; the two pieces touch it only diagonally.
        string[] picture =
        [
            "# ~ .",
            "R # G",
        ];
        var test = TagBoard.Create(picture);
        // Same picture and set-up, so both random generators stand at the same point before the
        // call.
        var twin = TagBoard.Create(picture);

        test.Board.CheckToMakeSlime();

        Assert.Equal(1, SlimeCount(test.Board));
        // Each attempt draws a column and a row.
        for (var draw = 0; draw < 2 * 200; draw++)
        {
            twin.Host.Runtime.Random.Range(0, 3);
        }
        // The next numbers agree only if the board made exactly 400 draws, which pins the attempt
        // limit without a counter in the board.
        Assert.Equal(twin.Host.Runtime.Random.Range(0, 1 << 30), test.Host.Runtime.Random.Range(0, 1 << 30));
    }

    [Fact]
    public void No_slime_spreads_while_make_slime_is_cleared()
    {
        var test = TagBoard.Create(["~ R O"]);
        test.Board.makeSlime = false;

        test.Board.CheckToMakeSlime();

        Assert.Equal(1, SlimeCount(test.Board));
        Assert.Empty(test.Host.Log);
    }
}
