/*
 * Checks what a cascade does to the board, from the destroyed pieces through fall and refill to
 * the final state. Each test draws a board with TagBoard, top row first while row 0 is the bottom,
 * then marks pieces, sets the board to wait and calls DestroyMatches. Checks placed right after
 * that call see what happens at once; the others first move the host's simulated time forward.
 * Score, goals, log lines and reclaim requests show how many passes ran and when they ended.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class CascadeTests
{
    // The top row of a three-wide board: its refill can make no run, so the cascade has exactly one pass.
    static readonly string[] TopRowRun =
    [
        "R R R",
        "O Y G",
        "Y G O",
    ];

    // The same run over a board that keeps a swap (the yellow at [0, 2] with the orange beside it), so no shuffle
    // follows the cascade.
    static readonly string[] TopRowRunOverAMove =
    [
        "R R R",
        "Y O B",
        "O G Y",
        "O Y G",
    ];

    /// <summary>Marks the runs as the swap would, then destroys them with the board waiting, as after a swipe.</summary>
    static void DestroyRuns(TagBoard test)
    {
        test.Finder.FindAllMatches();
        test.Board.currentState = GameState.wait;
        test.Board.DestroyMatches();
    }

    /// <summary>
    /// Marks a piece by hand, so a test can destroy a single one without a run around it.
    /// </summary>
    static void Mark(TagBoard test, int column, int row) => test.DotAt(column, row).isMatched = true;

    /// <summary>
    /// Steps the host until the line is in the log and returns the time passed since the given
    /// moment, not since the call. A line logged earlier ends the wait at once, and one that never
    /// comes leaves it looping.
    /// </summary>
    static double SecondsUntilLogged(TagBoard test, string line, double since)
    {
        while (!test.Host.Log.Contains(line))
        {
            test.Host.Step();
        }
        return test.Host.Runtime.Time.Total - since;
    }

    [Theory]
    [InlineData(".")]
    [InlineData("#")]
    [InlineData("~")]
    public void Pieces_fall_past_blank_concrete_and_slime_cells(string obstacle)
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O Y R",
            "Y R O",
            "G " + obstacle + " B",
            "B G G",
        ]);
        // The destroyed piece hits its neighbours; this one must stand.
        (test.Board.concreteTiles[1, 1] ?? test.Board.slimeTiles[1, 1])?.hitPoints = 9;
        // The three pieces above the obstacle, from row 2 up, are held by reference so they can be
        // recognised after the fall.
        var column = Enumerable.Range(2, 3).Select(r => test.Piece(1, r)!).ToArray();
        Mark(test, 1, 0);
        test.Board.currentState = GameState.wait;

        test.Board.DestroyMatches();

        // No step has run yet: the pieces already carry their new rows. The lowest drops from row
        // 2 to row 0, past the obstacle in row 1, and the other two move down by one.
        Assert.Equal([0, 2, 3], column.Select(p => p.Get<Dot>()!.row));
        test.RunToRest();
        Assert.Same(column[0], test.Piece(1, 0));
        Assert.Null(test.Piece(1, 1));
        Assert.Same(column[1], test.Piece(1, 2));
        Assert.Same(column[2], test.Piece(1, 3));
        // Three old pieces now fill rows 0, 2 and 3, so the top cell can only hold a refilled one.
        Assert.NotNull(test.Piece(1, 4));
        // Pictures list the top row first, so in five rows index 3 is row 1.
        Assert.Equal(obstacle, test.Picture()[3].Split(' ')[1]);
    }

    [Fact]
    public void A_locked_piece_falls_and_its_lock_stays_on_its_cell()
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O Y R",
            "Y R O",
            "G P B",
            "B G G",
        ], [new TileType { x = 1, y = 1, tileKind = TileKind.Lock }]);
        // Piece and lock start on the same cell; keeping both references lets the checks below see
        // them part.
        var locked = test.Piece(1, 1)!;
        var lockTile = test.Board.lockTiles[1, 1]!;
        Mark(test, 1, 0);
        test.Board.currentState = GameState.wait;

        test.Board.DestroyMatches();
        test.RunToRest();

        Assert.Same(locked, test.Piece(1, 0));
        Assert.Same(lockTile, test.Board.lockTiles[1, 1]);
        Assert.Null(test.Board.lockTiles[1, 0]);
        Assert.Equal(new Vector3(1, 1, 0), lockTile.GameObject.Position);
        Assert.True(lockTile.IsAlive());
    }

    [Fact]
    public void A_matched_piece_on_a_lock_with_one_hit_point_takes_the_lock_with_it_in_the_same_step()
    {
        var test = TagBoard.Create(TopRowRun, [new TileType { x = 1, y = 2, tileKind = TileKind.Lock }]);
        var lockTile = test.Board.lockTiles[1, 2]!;

        DestroyRuns(test);

        // The lock leaves the board's array within DestroyMatches, while its object need only be
        // gone after the next step.
        Assert.Null(test.Board.lockTiles[1, 2]);
        Assert.Equal(0, lockTile.hitPoints);
        Assert.Null(test.Piece(1, 2));
        test.Host.Step();
        Assert.False(lockTile.IsAlive());
    }

    [Fact]
    public void Each_destroyed_piece_leaves_a_burst_on_its_cell_for_half_a_second()
    {
        var test = TagBoard.Create(TopRowRun);
        var effect = test.Board.destroyParticle.Name;

        DestroyRuns(test);

        // ToList keeps hold of the bursts, so they can still be asked whether they are alive once
        // they have left the scene.
        var bursts = test.Scene.Objects.Where(o => o.Name == effect).ToList();
        Assert.Equal([new Vector3(0, 2, 0), new Vector3(1, 2, 0), new Vector3(2, 2, 0)], bursts.Select(b => b.Position));
        // Checked just before and exactly at the half second: 0.45 + 0.05 = 0.5.
        test.Host.Run(0.45);
        Assert.All(bursts, b => Assert.True(b.IsAlive()));
        test.Host.Run(0.05);
        Assert.All(bursts, b => Assert.False(b.IsAlive()));
    }

    [Fact]
    public void A_cascade_of_one_pass_logs_its_refill_at_a_quarter_second_and_ends_at_one_and_three_quarter_seconds()
    {
        var test = TagBoard.Create(TopRowRunOverAMove, addToScene: scene => TestGoals.Add(scene, "Red", "Orange"));
        // Stands for the piece the player swiped, so the null check at the end has something to
        // see cleared.
        test.Board.currentDot = test.DotAt(0, 1);
        var start = test.Host.Runtime.Time.Total;

        DestroyRuns(test);

        Assert.Equal(0.25, SecondsUntilLogged(test, "Refilling the board", start), 9);
        Assert.Equal(GameState.wait, test.Board.currentState);
        // Measured from the same start as the refill, so 1.75 seconds is the whole cascade and not
        // the time after the refill.
        Assert.Equal(1.75, SecondsUntilLogged(test, "Done Refilling", start), 9);
        Assert.Equal(GameState.move, test.Board.currentState);
        // Three pieces at 20 points each, with the streak still at one.
        Assert.Equal(60, test.Score.score);
        Assert.Equal(3, TestGoals.Collected(test.Scene, "Red"));
        Assert.Equal(0, TestGoals.Collected(test.Scene, "Orange"));
        Assert.Null(test.Board.currentDot);
        Assert.Equal(1, test.Host.Runtime.MemoryReclaimRequests);
    }

    [Fact]
    public void A_run_made_by_the_collapse_starts_a_second_pass_worth_double_and_the_streak_ends_at_one()
    {
        // Column 0 is the run; the green above it falls into a row of greens.
        var test = TagBoard.Create(
        [
            "G B Y",
            "R Y B",
            "R B Y",
            "R G G",
        ]);

        DestroyRuns(test);
        // Late enough for the second pass to have begun and early enough for it not to have ended,
        // since the end puts the streak back to one.
        test.Host.Run(1.3);

        Assert.Equal(2, test.Board.streakValue);
        test.RunToRest();
        // The second pass runs at a streak of two, so each piece gives 40: 60 + 120 = 180.
        Assert.Equal(3 * 20 + 3 * 40, test.Score.score);
        Assert.Equal(1, test.Board.streakValue);
        Assert.Single(test.Host.Log, l => l == "Done Refilling");
        // There is one refill per pass, but the closing line and the reclaim request come once for
        // the whole cascade.
        Assert.Equal(2, test.Host.Log.Count(l => l == "Refilling the board"));
        Assert.Equal(1, test.Host.Runtime.MemoryReclaimRequests);
    }

    [Fact]
    public void A_fallen_piece_takes_its_new_cell_at_once_and_the_runs_it_lands_in_are_marked_a_frame_later()
    {
        // Column 0 is the run; the green above it falls into a row of greens.
        var test = TagBoard.Create(
        [
            "G B Y",
            "R Y B",
            "R B Y",
            "R G G",
        ]);
        var green = test.Piece(0, 3)!;

        DestroyRuns(test);

        // The grid is ahead of the picture: the green owns cell [0, 0] before any frame has run,
        // while its object is still on its way down, as the last check shows.
        Assert.Same(green, test.Board.allDots[0, 0]);
        Assert.Null(test.Board.allDots[0, 3]);
        // The row of greens is complete here but not yet marked; the marks appear only after the
        // next step.
        Assert.Equal([". o o", ". o o", ". o o", "o o o"], test.Marks());
        test.Host.Step();
        Assert.Equal([". o o", ". o o", ". o o", "x x x"], test.Marks());
        Assert.NotEqual(0f, green.Position.Y);
    }

    [Theory]
    [InlineData(GameState.wait, GameState.move)]
    [InlineData(GameState.pause, GameState.pause)]
    [InlineData(GameState.win, GameState.win)]
    [InlineData(GameState.lose, GameState.lose)]
    public void A_pause_a_win_or_a_loss_entered_during_the_cascade_outlasts_it(GameState during, GameState after)
    {
        var test = TagBoard.Create(TopRowRunOverAMove);
        DestroyRuns(test);
        // One second lies between the refill at 0.25 and the end at 1.75, so the state changes in
        // mid-cascade. The second run takes the clock to 2.0, past the end.
        test.Host.Run(1.0);

        // Only wait gives way to move when the cascade ends. Setting it again here is the plain
        // case the other three are compared with.
        test.Board.currentState = during;
        test.Host.Run(1.0);

        Assert.Contains("Done Refilling", test.Host.Log);
        Assert.Equal(after, test.Board.currentState);
    }

    [Fact]
    public void The_refill_creates_each_new_piece_off_set_rows_above_its_hole_avoiding_runs_to_its_left_and_below()
    {
        // Only red and orange to draw from: the hole above two oranges must get a red.
        var test = TagBoard.Create(
        [
            "R R R",
            "Y O G",
            "B O Y",
        ], colours: "RO");
        var start = test.Host.Runtime.Time.Total;
        DestroyRuns(test);
        SecondsUntilLogged(test, "Refilling the board", start);

        // By half a second after the refill line the new pieces exist but have not started to
        // fall, so their position is still the one they were created at.
        test.Host.Run(0.5);

        var refilled = test.Piece(1, 2)!;
        // An orange at [1, 2] would complete a column with the oranges in rows 0 and 1, which
        // leaves red as the only colour.
        Assert.Equal("Red", refilled.Tag);
        Assert.Equal(new Vector3(1, 2 + test.Board.offSet, 0), refilled.Position);
        Assert.Equal((1, 2), (refilled.Get<Dot>()!.column, refilled.Get<Dot>()!.row));
        Assert.Null(refilled.Parent);
    }
}
