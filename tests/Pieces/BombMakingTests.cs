/*
 * Checks how a listed match is classified and which piece becomes which bomb. A swipe sets the
 * board's current piece and marks the match, ColumnOrRow sorts the match into a type, and
 * CheckToMakeBombs uses the swiped piece, its partner and the swipe angle to make the bomb. The
 * tests call these steps directly, without running time, so the marked pieces are still there to
 * inspect. Pictures are written top row first, with "/" between rows where one string holds the
 * board.
 */
using System.Numerics;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class BombMakingTests
{
    static string[] Rows(string picture) => picture.Split('/');

    static Vector2 Travel(string direction) => direction switch
    {
        "right" => TagBoard.Right,
        "left" => TagBoard.Left,
        "up" => TagBoard.Up,
        _ => TagBoard.Down,
    };

    static string Token(TagBoard test, int column, int row) =>
        test.Picture()[test.Board.height - 1 - row].Split(' ')[column];

    /// <summary>
    /// Markers are child objects of the piece, so their names show which bomb signs it carries.
    /// </summary>
    static string[] Markers(TagBoard test, int column, int row) =>
        [.. test.Piece(column, row)!.Children.Select(c => c.Name)];

    /// <summary>
    /// Type 1 is five in a line, 2 is two crossing lines and 3 is four in a line; 0 with an empty
    /// colour means no bomb. Six in one row give 0, joined or split into two runs. A shape with an
    /// arm of four gives 3 rather than 2.
    /// </summary>
    [Theory]
    [InlineData("three", "G R R R B", 0, "")]
    [InlineData("four in a line", "G R R R R B", 3, "Red")]
    [InlineData("five in a line", "G R R R R R", 1, "Red")]
    [InlineData("six in a line", "R R R R R R", 0, "")]
    [InlineData("two runs of three in a seven-wide row", "R R R G R R R", 0, "")]
    [InlineData("an L", "G B Y/R G B/R B G/R R R", 2, "Red")]
    [InlineData("a T", "R R R/G R B/B R G", 2, "Red")]
    [InlineData("an L with a line of four", "R G B/R B G/R G B/R R R", 3, "Red")]
    [InlineData("a plus: two others each way at the crossing", "G R B/R R R/B R G", 2, "Red")]
    [InlineData("a T with a stem of four: three others down the stem", "R R R/G R B/B R G/G R B", 3, "Red")]
    [InlineData("two lines of four crossing", "B R G Y/R R R R/G R B O/Y R O B", 3, "Red")]
    public void The_listed_match_is_classified_by_its_first_qualifying_piece(string shape, string picture, int type, string color)
    {
        _ = shape;
        var test = TagBoard.Create(Rows(picture));
        test.Finder.FindAllMatches();

        var matchType = test.Board.ColumnOrRow();

        // The result is the board's own object, not a new one, so read it before another
        // classification changes it.
        Assert.Same(test.Board.matchType, matchType);
        Assert.Equal((type, color), (matchType.type, matchType.color));
    }

    /// <summary>
    /// The bomb clears along the swipe, not along the matched line: a sideways swipe into a column
    /// gives a row bomb. In the last case the swiped G moves up out of the line and the R that
    /// drops to (0, 0) completes it, so the partner becomes the bomb.
    /// </summary>
    [Theory]
    [InlineData("a sideways swipe into a column", "G R B/R B G/R O B/R G O", 1, 3, "left", 0, 3, "R-")]
    [InlineData("a swipe up into a row", "R R G R/B O R Y", 2, 0, "up", 2, 1, "R|")]
    [InlineData("a sideways swipe into a row", "R G R R R", 0, 0, "right", 1, 0, "R-")]
    [InlineData("a swipe down into a column", "R B/G O/R Y/R B/R O", 0, 4, "down", 0, 3, "R|")]
    [InlineData("the partner, by the swipe's direction", "R O B Y/G R R R", 0, 0, "up", 0, 0, "R|")]
    public void Four_in_a_line_makes_the_swiped_piece_or_its_partner_a_bomb_of_the_swipes_direction(string move, string picture,
        int column, int row, string direction, int bombColumn, int bombRow, string bomb)
    {
        _ = move;
        var test = TagBoard.Create(Rows(picture));

        test.Swipe(column, row, Travel(direction));
        test.Board.CheckToMakeBombs();

        Assert.Equal(bomb, Token(test, bombColumn, bombRow));
        // The new bomb loses its mark; otherwise it would be destroyed together with the rest of
        // the match.
        Assert.False(test.DotAt(bombColumn, bombRow).isMatched);
        // The second character of the token gives the direction, "-" for a row and "|" for a
        // column.
        Assert.Equal([bomb[1] == '-' ? "Row Arrow" : "Column Arrow"], Markers(test, bombColumn, bombRow));
    }

    [Theory]
    // A sideways swipe makes a row bomb; 45 and 135 degrees count as sideways, -45 and -135 as up or down.
    [InlineData(45f, "R-")]
    [InlineData(45.1f, "R|")]
    [InlineData(134.9f, "R|")]
    [InlineData(135f, "R-")]
    [InlineData(-135f, "R|")]
    [InlineData(-135.1f, "R-")]
    [InlineData(-45f, "R|")]
    [InlineData(-44.9f, "R-")]
    public void The_kind_of_a_line_bomb_follows_the_swipe_angle_with_the_diagonals_split_as_they_are(float angle,
        string bomb)
    {
        var test = TagBoard.Create(["R G R R R"]);
        test.Swipe(0, 0, TagBoard.Right);
        // The swipe has already made the match, so replacing the angle changes nothing but the
        // kind of bomb.
        test.Board.currentDot!.swipeAngle = angle;

        test.Board.CheckToMakeBombs();

        Assert.Equal(bomb, Token(test, 1, 0));
    }

    [Fact]
    public void Five_in_a_line_makes_a_colour_bomb_tagged_color()
    {
        var test = TagBoard.Create(["B O R Y G", "R R G R R"]);

        // The R drops from row 1 into the gap at (2, 0) and completes five.
        test.Swipe(2, 1, TagBoard.Down);
        test.Board.CheckToMakeBombs();

        var bomb = test.DotAt(2, 0);
        Assert.True(bomb.isColorBomb);
        Assert.False(bomb.isMatched);
        Assert.Equal("Color", bomb.GameObject.Tag);
        Assert.Equal(["Color Bomb"], Markers(test, 2, 0));
        // The middle piece is unmarked as the new bomb, while the other four stay marked for
        // destruction.
        Assert.Equal(["o o o o o", "x x o x x"], test.Marks());
    }

    [Fact]
    public void Two_crossing_lines_make_the_swiped_piece_an_adjacent_bomb()
    {
        var test = TagBoard.Create(["R G B", "R B G", "G R R", "R O Y"]);

        // The R lands on (0, 1), where a column of three and a row of three meet.
        test.Swipe(0, 0, TagBoard.Up);
        test.Board.CheckToMakeBombs();

        Assert.Equal("R+", Token(test, 0, 1));
        Assert.Equal(["Adjacent Marker"], Markers(test, 0, 1));
        Assert.Equal(["x o o", "x o o", "o x x", "o o o"], test.Marks());
    }

    [Fact]
    public void A_swiped_row_bomb_that_completes_five_stays_a_row_bomb_and_survives()
    {
        var test = TagBoard.Create(["B O R- Y G", "R R G R R"]);

        // Five in a line asks for a colour bomb, but the piece is already a row bomb and keeps its
        // kind. It is unmarked all the same, and gets no second marker.
        test.Swipe(2, 1, TagBoard.Down);
        test.Board.CheckToMakeBombs();

        Assert.Equal("R-", Token(test, 2, 0));
        Assert.False(test.DotAt(2, 0).isMatched);
        Assert.Equal(["Row Arrow"], Markers(test, 2, 0));
    }

    [Theory]
    [InlineData(5, "*")]
    [InlineData(4, "R")]
    public void With_the_swiped_piece_destroyed_only_five_in_a_line_makes_its_partner_a_bomb(int length, string partner)
    {
        var test = TagBoard.Create([string.Join(' ', Enumerable.Repeat("R", length)) + " G B"]);
        // The column equal to the length is the G just right of the run, so the swiped piece is
        // not part of the match.
        var swiped = test.DotAt(length, 0);
        swiped.otherDot = test.Piece(2, 0);
        test.Board.currentDot = swiped;
        test.Finder.FindAllMatches();
        // Destroyed only after the scan, so the match is listed while the board's current piece is
        // already gone.
        test.Scene.Destroy(swiped.GameObject);

        test.Board.CheckToMakeBombs();

        Assert.Equal(partner, Token(test, 2, 0));
    }

    /// <summary>
    /// Five in a line would qualify, but without a current piece nothing is made and no mark is
    /// taken away.
    /// </summary>
    [Fact]
    public void No_bomb_without_a_swiped_piece()
    {
        var test = TagBoard.Create(["G R R R R R"]);
        test.Finder.FindAllMatches();

        test.Board.CheckToMakeBombs();

        Assert.Equal(["G R R R R R"], test.Picture());
        Assert.Equal(["o x x x x x"], test.Marks());
    }

    /// <summary>
    /// Only the plain piece changes. A request for another kind is ignored, while "row" on a row
    /// bomb leaves the kind and adds a second arrow, giving 2 children.
    /// </summary>
    [Theory]
    [InlineData("R-", "column", "R-", 1)]
    [InlineData("R-", "colour", "R-", 1)]
    [InlineData("R-", "adjacent", "R-", 1)]
    [InlineData("R|", "row", "R|", 1)]
    [InlineData("R+", "row", "R+", 1)]
    [InlineData("*", "adjacent", "*", 1)]
    [InlineData("*", "column", "*", 1)]
    [InlineData("*", "row", "*", 1)]
    [InlineData("R-", "row", "R-", 2)]
    [InlineData("R", "adjacent", "R+", 1)]
    public void A_piece_keeps_the_kind_it_has_and_the_same_kind_again_adds_a_marker(string piece, string make, string result,
        int markers)
    {
        var test = TagBoard.Create([piece]);
        var dot = test.DotAt(0, 0);

        Action act = make switch
        {
            "row" => dot.MakeRowBomb,
            "column" => dot.MakeColumnBomb,
            "colour" => dot.MakeColorBomb,
            _ => dot.MakeAdjacentBomb,
        };
        act();

        Assert.Equal([result], test.Picture());
        Assert.Equal(markers, test.Piece(0, 0)!.Children.Count);
    }

    [Theory]
    [InlineData(0, 0, "right")]
    [InlineData(1, 0, "left")]
    public void A_colour_bomb_swapped_with_a_piece_marks_that_colour_and_itself(int column, int row, string direction)
    {
        var test = TagBoard.Create(["B G O G", "* G R G"]);

        test.Swipe(column, row, Travel(direction));

        // After either swap the bottom row reads G * R G, so the three G pieces and the bomb are
        // marked while B, O and R are not.
        Assert.Equal(["o x o x", "x x o x"], test.Marks());
        // This swap marks the pieces directly and does not put them on the finder's list.
        Assert.Empty(test.Finder.currentMatches);
    }

    [Fact]
    public void Two_colour_bombs_swapped_mark_every_colour_bomb()
    {
        var test = TagBoard.Create(["* * G", "R * B"]);

        test.Swipe(0, 1, TagBoard.Right);

        // The third colour bomb, at (1, 0), took no part in the swap and is marked as well; the
        // ordinary pieces are left alone.
        Assert.Equal(["x x o", "o x o"], test.Marks());
    }
}
