/*
 * Checks the question the deal asks before placing a piece: would this colour complete a run of
 * three with the two cells to its left or the two below? Boards are painted from letters, then
 * RunRule is asked through MatchesAt, which turns a tag into the board's colour first. Runs that
 * extend right, upwards or across the cell must not count.
 */
using Qoru.Engine;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class MatchesAtTests
{
    // A 5 × 6 board painted with the rows below (top row first); the piece placed is always red.
    [Theory]
    [InlineData(0, 0, false, "OOOOO", "OOOOO", "OOOOO", "OOOOO", "RROOO", "ORROO")]
    [InlineData(2, 0, true, "OOOOO", "OOOOO", "OOOOO", "OOOOO", "OOOOO", "RRYOO")]
    [InlineData(2, 0, false, "OOOOO", "OOOOO", "OOOOO", "OOOOO", "OOOOO", "RBYOO")]
    [InlineData(0, 2, true, "OOOOO", "OOOOO", "OOOOO", "YOOOO", "ROOOO", "ROOOO")]
    [InlineData(1, 5, false, "RYOOO", "OROOO", "OYOOO", "OOOOO", "OOOOO", "OOOOO")]
    [InlineData(1, 5, true, "OYOOO", "OROOO", "OROOO", "OOOOO", "OOOOO", "OOOOO")]
    [InlineData(4, 1, true, "OOOOO", "OOOOO", "OOOOO", "OOOOO", "OORRY", "OOOOO")]
    [InlineData(2, 2, false, "OOOOO", "OOOOO", "OOOOO", "OORRR", "OOROO", "OOOOO")]
    [InlineData(3, 3, false, "OOOOO", "OOOOO", "ORYRR", "OOORO", "OOOOO", "OOORO")]
    [InlineData(3, 3, false, "OOOOO", "OOOOO", "RR.OO", "OOOOO", "OOOOO", "OOOOO")]
    [InlineData(2, 3, false, "OOOOO", "OOOOO", "R.OOO", "OOOOO", "OOOOO", "OOOOO")]
    [InlineData(2, 2, false, "OOOOO", "OOOOO", "OOOOO", "OOOOO", "OO.OO", "OOROO")]
    public void Matches_at_looks_only_at_the_two_cells_to_the_left_and_below(int column, int row, bool expected,
        params string[] rows)
    {
        var test = TagBoard.Settled(5, 6);
        test.Paint(rows);

        // The cell's present piece plays no part: with RRYOO as bottom row, red at [2, 0] is true
        // although a yellow stands there.
        Assert.Equal(expected, MatchesAt(test, column, row, test.Templates.Pieces["Red"].Tag));
        Assert.Equal(expected, MatchesAt(test, column, row, PieceTaggedRed(test).Tag));
    }

    // Whether a piece of the tag dealt onto the cell would end a run there, as the deal asks.
    static bool MatchesAt(TagBoard test, int column, int row, string tag) =>
        RunRule.EndsRunLeftOrBelow(test.Board.RulesGrid(), column, row, test.Board.ColourOf(tag));

    /// <summary>
    /// A bare object with nothing but a tag, showing that the answer needs no piece component or
    /// grid cell.
    /// </summary>
    static GameObject PieceTaggedRed(TagBoard test)
    {
        var piece = test.Scene.CreateObject("Loose Piece");
        piece.Tag = "Red";
        return piece;
    }

    [Fact]
    public void Tags_compare_exactly_and_case_sensitively()
    {
        var test = TagBoard.Settled(3, 1);
        test.Paint("RRO");
        var lower = test.Scene.CreateObject("Lower Case");
        lower.Tag = "red";

        Assert.False(MatchesAt(test, 2, 0, lower.Tag));
        // Same cell and board with the exact tag, so the false above can only come from the lower
        // case.
        Assert.True(MatchesAt(test, 2, 0, test.Piece(0, 0)!.Tag));
    }
}
