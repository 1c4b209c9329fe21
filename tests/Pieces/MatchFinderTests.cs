/*
 * Checks what the match finder puts in currentMatches and which pieces it flags isMatched. Boards
 * are drawn as rows of tag letters, top row first, and the two outcomes are compared separately,
 * since the full scan fills both the list and the flags while a colour clear sets flags alone.
 */
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class MatchFinderTests
{
    static string[] Rows(string picture) => picture.Split('/');

    static string Listed(TagBoard test) => string.Join(' ', test.Finder.currentMatches.Select(p =>
    {
        var dot = p.Get<Dot>()!;
        return $"{dot.column},{dot.row}";
    }));

    /// <summary>
    /// The expected order follows from entering a run around its centre: left, centre, right, or
    /// top, centre, bottom. In the T, column 1 is entered from centre [1, 1] first; the top row,
    /// from centre [1, 2], then adds just [0, 2] and [2, 2].
    /// </summary>
    [Theory]
    [InlineData("three centred on column 3", "G Y R R R O B", "2,0 3,0 4,0")]
    [InlineData("four", "G Y R R R R B", "2,0 3,0 4,0 5,0")]
    [InlineData("five", "G R R R R R B", "1,0 2,0 3,0 4,0 5,0")]
    [InlineData("at the left edge", "R R R G B Y O", "0,0 1,0 2,0")]
    [InlineData("at the right edge", "G B Y O R R R", "4,0 5,0 6,0")]
    [InlineData("colour bombs", "G * * * B Y O", "1,0 2,0 3,0")]
    [InlineData("broken by a hole", "R R _ R R G B", "")]
    [InlineData("broken by a blank", "R R . R R G B", "")]
    [InlineData("two runs of three", "R R R G R R R", "0,0 1,0 2,0 4,0 5,0 6,0")]
    [InlineData("vertical, top first", "G B Y/R O G/R G B/R B Y", "0,2 0,1 0,0")]
    [InlineData("an L, corner once", "R G B/R B G/R R R", "0,2 0,1 0,0 1,0 2,0")]
    [InlineData("a T", "R R R/G R B/B R G", "1,2 1,1 1,0 0,2 2,2")]
    public void Runs_are_listed_once_each_in_the_order_the_scan_reaches_them(string shape, string picture, string listed)
    {
        _ = shape;
        var test = TagBoard.Create(Rows(picture));

        test.Finder.FindAllMatches();

        Assert.Equal(listed, Listed(test));
        // Counts flags over the whole grid, skipping empty cells, so a piece flagged but not
        // listed would show up.
        var marked = test.Board.allDots.Cast<GameObject?>().Where(p => p.IsAlive() && p!.Get<Dot>()!.isMatched);
        Assert.Equal(test.Finder.currentMatches.Count, marked.Count());
    }

    [Fact]
    public void A_run_found_again_is_not_listed_twice()
    {
        var test = TagBoard.Create(["G R R R B"]);

        test.Finder.FindAllMatches();
        test.Finder.FindAllMatches();

        Assert.Equal("1,0 2,0 3,0", Listed(test));
    }

    [Fact]
    public void The_scan_is_done_when_its_start_returns_and_the_sequence_ends_a_frame_later()
    {
        var test = TagBoard.Create(["G R R R B"]);

        var scan = test.Finder.StartSequence(test.Finder.FindAllMatchesCo());

        Assert.Equal(["o x x x o"], test.Marks());
        Assert.False(scan.IsFinished);
        test.Host.Step();
        Assert.True(scan.IsFinished);
    }

    [Fact]
    public void A_colour_clear_marks_every_piece_of_that_exact_tag_and_lists_nothing()
    {
        var test = TagBoard.Create(["R G R", "B R G"]);
        // Differs from Red in case alone, so it must stay unmarked.
        test.Piece(2, 1)!.Tag = "red";

        test.Finder.MatchPiecesOfColor("Red");

        Assert.Equal(["x o o", "o x o"], test.Marks());
        Assert.Empty(test.Finder.currentMatches);
    }
}
