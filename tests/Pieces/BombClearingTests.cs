/*
 * Checks which pieces a match scan marks when bombs are in a run, and how often concrete is hit.
 * Boards are drawn as text with the top row first, where "-" makes a row bomb, "|" a column bomb,
 * "+" an adjacent bomb, "*" a colour bomb and "#" is concrete. FindAllMatches does the marking and
 * the hitting in one call, and nothing is destroyed in between. Marks answers in the same layout:
 * x for marked, o for unmarked and a dot where concrete stands.
 */
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class BombClearingTests
{
    // Concrete with more hit points than the board has rows, so every hit shows.
    const int StrongConcrete = 20;

    /// <summary>
    /// concreteTiles has null where a cell holds no concrete, so those entries are passed over.
    /// </summary>
    static TagBoard WithStrongConcrete(string[] picture)
    {
        var test = TagBoard.Create(picture);
        foreach (var tile in test.Board.concreteTiles)
        {
            if (tile is not null)
            {
                tile.hitPoints = StrongConcrete;
            }
        }
        return test;
    }

    /// <summary>
    /// The board has 5 columns but 4 rows, which tells the two apart: one bomb costs 4 points per
    /// scan, leaving 20 - 4 = 16. A second scan or a second bomb doubles that to 8, and three bombs
    /// cost 12.
    /// </summary>
    [Theory]
    [InlineData("R R- R # G", 1, StrongConcrete - 4)]
    [InlineData("R R- R # G", 2, StrongConcrete - 8)]
    [InlineData("R- R- R # G", 1, StrongConcrete - 8)]
    [InlineData("R- R- R- # G", 1, StrongConcrete - 12)]
    public void A_row_bomb_in_a_run_clears_its_row_and_hits_its_concrete_once_per_row_of_the_board_each_time(
        string bottomRow, int scans, int hitPointsLeft)
    {
        var test = WithStrongConcrete(
        [
            "B O Y G P",
            "O Y G P B",
            "Y G P B O",
            bottomRow,
        ]);

        for (var i = 0; i < scans; i++)
        {
            test.Finder.FindAllMatches();
        }

        Assert.Equal(["o o o o o", "o o o o o", "o o o o o", "x x x . x"], test.Marks());
        // Repeated scans and several bombs add no duplicates to the list, which holds just the
        // three pieces.
        Assert.Equal(3, test.Finder.currentMatches.Count);
        Assert.Equal(hitPointsLeft, test.Board.concreteTiles[3, 0]!.hitPoints);
    }

    [Fact]
    public void A_column_bomb_in_a_run_clears_its_column_and_hits_its_concrete_once_per_row_of_the_board()
    {
        var test = WithStrongConcrete(
        [
            "# B",
            "R| O",
            "R G",
            "R Y",
        ]);

        test.Finder.FindAllMatches();

        Assert.Equal([". o", "x o", "x o", "x o"], test.Marks());
        // Two columns and four rows: the cost is 4 here too, so a column bomb also counts by rows.
        Assert.Equal(StrongConcrete - 4, test.Board.concreteTiles[0, 3]!.hitPoints);
    }

    [Fact]
    public void Concrete_that_breaks_is_forgotten_and_takes_no_more_hits()
    {
        var test = TagBoard.Create(["O B Y G", "G O B Y", "R- R R #"]);
        // The tile is fetched before the scan because its grid entry is null afterwards; the kept
        // reference still shows that its points ended at 0.
        var concrete = test.Board.concreteTiles[3, 0]!;

        test.Finder.FindAllMatches();

        Assert.Null(test.Board.concreteTiles[3, 0]);
        Assert.Equal(0, concrete.hitPoints);
    }

    [Fact]
    public void A_bomb_reached_through_the_chain_marks_but_only_the_runs_own_bomb_hits_concrete()
    {
        var test = WithStrongConcrete(
        [
            "B O Y # P",
            "O Y B P O",
            "R- R R G| #",
        ]);

        test.Finder.FindAllMatches();

        Assert.Equal(["o o o . o", "o o o x o", "x x x x ."], test.Marks());
        // The run's R- hits the concrete in its row three times, once per row. The G| it reaches
        // marks the P above, yet the concrete at the top of that column keeps all 20 points.
        Assert.Equal(StrongConcrete - 3, test.Board.concreteTiles[4, 0]!.hitPoints);
        Assert.Equal(StrongConcrete, test.Board.concreteTiles[3, 2]!.hitPoints);
    }

    [Fact]
    public void A_chain_that_comes_back_to_a_row_it_is_clearing_ends_with_every_reached_row_and_column_marked()
    {
        // Column 1 clears row 3, which clears column 3, which comes back to row 0.
        var test = TagBoard.Create(
        [
            "P O Y B O",
            "O R- G B| P",
            "Y G P O B",
            "B P O Y G",
            "R R| R B- Y",
        ]);

        // The scan must return although the chain closes on itself. The B- at (3, 0) is outside
        // the run and reached last, and only through it does the Y at (4, 0) get marked.
        test.Finder.FindAllMatches();

        Assert.Equal(
        [
            "o x o x o",
            "x x x x x",
            "o x o x o",
            "o x o x o",
            "x x x x x",
        ], test.Marks());
    }

    [Fact]
    public void An_adjacent_bomb_in_a_corner_marks_its_four_cells_on_the_grid_and_sets_off_nothing()
    {
        var test = TagBoard.Create(
        [
            "G B O",
            "Y P- G",
            "R+ R R",
        ]);

        test.Finder.FindAllMatches();

        // Of the 3 by 3 block around (0, 0) only four cells are on the grid. The row bomb at (1,
        // 1) is marked, but the G to its right is not, so it did not go off.
        Assert.Equal(["o o o", "x x o", "x x x"], test.Marks());
        Assert.True(test.DotAt(1, 1).isRowBomb);
    }

    [Fact]
    public void A_colour_bomb_in_a_run_is_marked_like_any_piece_and_clears_nothing()
    {
        var test = TagBoard.Create(["R G B", "* * *"]);

        test.Finder.FindAllMatches();

        Assert.Equal(["o o o", "x x x"], test.Marks());
    }
}
