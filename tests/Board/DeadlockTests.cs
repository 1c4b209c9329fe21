/*
 * Checks when a board counts as having no move left, and what a shuffle then does with its pieces.
 * The first tests ask IsDeadlocked or SwapRule.IsMove about a drawn board and need no time to
 * pass. The shuffle tests start ShuffleBoard as a sequence on the board and run the host, since
 * the deal is spread over a second. Grid and LivePieces take snapshots of the board's cells, so
 * the tests can compare the pieces before and after.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class DeadlockTests
{
    /// <summary>
    /// Copies the cells column by column, each from the bottom up, and keeps the empty ones, so two
    /// snapshots are equal only if each piece is in the same cell.
    /// </summary>
    static GameObject?[] Grid(Board board) => [.. board.allDots.Cast<GameObject?>()];

    /// <summary>
    /// Leaves out empty cells and pieces already destroyed, so the callers can read the Dot of each
    /// one returned.
    /// </summary>
    static List<GameObject> LivePieces(Board board) =>
        [.. board.allDots.Cast<GameObject?>().Where(p => p.IsAlive()).Select(p => p!)];

    [Theory]
    // The only move: the red at [0, 1] swapped up makes a row of reds.
    [InlineData(false, "O Y G", "G R R", "R O Y", "Y G Y")]
    // A run already on the board is no move: only a swap that lines up a run of its own is.
    [InlineData(true, "O Y G", "R R R", "G O Y", "Y G Y")]
    // Swapping the colour bomb would clear a colour, but it makes no run of three.
    [InlineData(true, "R Y R", "R O G", "G * R", "O G O")]
    [InlineData(true, "R O Y", "O Y R", "Y R O", "R O Y")]
    [InlineData(true, "R")]
    [InlineData(true, "_ _", "_ _")]
    public void A_board_is_deadlocked_when_no_swap_to_the_right_or_up_makes_a_run(bool deadlocked, params string[] picture)
    {
        var test = TagBoard.Create(picture);

        Assert.Equal(deadlocked, test.Board.IsDeadlocked());
    }

    [Theory]
    // The only move swaps the red at [0, 1] up: a lock on either cell refuses it, one elsewhere does not.
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 0, false)]
    public void A_swap_a_lock_would_refuse_is_no_move(int lockColumn, int lockRow, bool deadlocked)
    {
        var test = TagBoard.Create(["O Y G", "G R R", "R O Y", "Y G Y"],
            [new TileType { x = lockColumn, y = lockRow, tileKind = TileKind.Lock }]);

        Assert.Equal(deadlocked, test.Board.IsDeadlocked());
    }

    [Theory]
    [InlineData(0, 1, 0, 1, true)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(1, 1, 1, 0, false)]
    [InlineData(2, 0, 0, 1, false)]
    public void The_swap_rule_leaves_the_grid_as_it_found_it(int column, int row, int dx, int dy, bool makesRun)
    {
        var test = TagBoard.Create(
        [
            "O Y G",
            "G R R",
            "R O .",
            "Y G Y",
        ]);
        // The rule tries a swap on the grid to see what it lines up. Cells, stored columns and
        // rows, and positions are all recorded, so a trial not fully undone would show in one of
        // them.
        var before = Grid(test.Board);
        var dots = LivePieces(test.Board).Select(p => (p.Get<Dot>()!.column, p.Get<Dot>()!.row, p.Position)).ToList();

        // Cell [2, 1] is empty. The third case swaps into it from the left and the fourth from
        // below, while the second swaps two pieces that line up nothing.
        Assert.Equal(makesRun, SwapRule.IsMove(test.Board.RulesGrid(), column, row, dx, dy));
        Assert.Equal(before, Grid(test.Board));
        Assert.Equal(dots, LivePieces(test.Board).Select(p => (p.Get<Dot>()!.column, p.Get<Dot>()!.row, p.Position)));
    }

    [Fact]
    public void A_shuffle_deals_the_same_pieces_to_new_cells_and_leaves_the_tiles_where_they_are()
    {
        var test = TagBoard.Create(
        [
            "R O Y B",
            "O # R G",
            "Y R . O",
            "B G O Y",
        ], [new TileType { x = 0, y = 0, tileKind = TileKind.Lock }, new TileType { x = 3, y = 2, tileKind = TileKind.Breakable }]);
        var board = test.Board;
        var before = Grid(board);
        var lockTile = board.lockTiles[0, 0];
        var breakable = board.breakableTiles[3, 2];

        board.StartSequence(board.ShuffleBoard());
        test.Host.Run(1.0);

        var after = Grid(board);
        Assert.NotEqual(before, after);
        // Sorting by Id takes the cells out of the comparison: no piece may be lost, added or
        // replaced.
        Assert.Equal(before.Where(p => p is not null).OrderBy(p => p!.Id), after.Where(p => p is not null).OrderBy(p => p!.Id));
        // These are the concrete cell and the blank one; the deal must pass over both.
        Assert.Null(board.allDots[1, 2]);
        Assert.Null(board.allDots[2, 1]);
        foreach (var piece in LivePieces(board))
        {
            var dot = piece.Get<Dot>()!;
            // A piece and the grid both store where it is, and the two must agree after the deal.
            Assert.Same(piece, board.allDots[dot.column, dot.row]);
        }
        Assert.Same(lockTile, board.lockTiles[0, 0]);
        Assert.Same(breakable, board.breakableTiles[3, 2]);
        Assert.Equal(new Vector3(0, 0, 0), lockTile!.GameObject.Position);
        Assert.Equal(new Vector3(3, 2, 0), breakable!.GameObject.Position);
        test.RunToRest();
    }

    [Fact]
    public void A_board_that_stays_deadlocked_is_dealt_again_every_second()
    {
        // Six pieces of six different colours can form no run in any arrangement, so each deal
        // leaves the board deadlocked and calls for another.
        var test = TagBoard.Create(
        [
            "R O Y",
            "G B P",
        ]);
        var board = test.Board;
        board.StartSequence(board.ShuffleBoard());
        // The first snapshot is taken before time moves on, so it holds the board as drawn.
        var deals = new List<GameObject?[]> { Grid(board) };

        for (var i = 0; i < 3; i++)
        {
            test.Host.Run(1.0);
            deals.Add(Grid(board));
        }

        for (var i = 1; i < deals.Count; i++)
        {
            // Neighbouring snapshots are compared, so a deal that was skipped in any one second
            // shows up.
            Assert.NotEqual(deals[i - 1], deals[i]);
        }
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.75)]
    public void A_shuffle_short_of_pieces_fills_what_it_can_and_holds_no_piece_twice(double lostAt)
    {
        var test = TagBoard.Create(
        [
            "R O Y",
            "O Y R",
            "Y R O",
        ]);
        var board = test.Board;
        board.StartSequence(board.ShuffleBoard());

        // The two waits always add up to one second, whenever the piece is lost, so the checks
        // come at the same point of the shuffle in both cases.
        test.Host.Run(lostAt);
        test.Scene.Destroy(board.allDots[1, 1]);
        test.Host.Run(1.0 - lostAt);

        var held = Grid(board).Where(p => p.IsAlive()).ToList();
        Assert.Equal(8, held.Count);
        Assert.Equal(8, held.Distinct().Count());
        // Eight pieces are left for nine cells. Cells are filled column by column from the bottom,
        // so the one that goes without is the last, at the top right.
        Assert.Null(board.allDots[2, 2]);
        foreach (var piece in held)
        {
            var dot = piece!.Get<Dot>()!;
            Assert.Same(piece, board.allDots[dot.column, dot.row]);
        }
    }
}
