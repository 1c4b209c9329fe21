/*
 * Follows a swipe through to the destruction of the matched pieces. Each test swipes, then runs
 * the host for CheckMoveDelay, in which the board checks the move, may turn a piece into a bomb
 * and destroys what is still marked.
 */
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class BombDestructionTests
{
    const double CheckMoveDelay = 0.5;

    [Theory]
    [InlineData("made by four in a row", "R G R R R", 0, 0, 1, 0, "R-")]
    [InlineData("kept when five refuse a colour bomb", "B O R- Y G/R R G R R", 2, 1, 2, 0, "R-")]
    public void The_bomb_the_check_unmarked_survives_and_every_other_marked_piece_is_destroyed(string bomb, string picture,
        int column, int row, int bombColumn, int bombRow, string token)
    {
        _ = bomb;
        var test = TagBoard.Create(picture.Split('/'));
        var swiped = test.Piece(column, row)!;
        var direction = row > bombRow ? TagBoard.Down : TagBoard.Right;

        test.Swipe(column, row, direction);
        // Collected before time runs on, because destroyed pieces can no longer be found through
        // the grid.
        var marked = test.Board.allDots.Cast<GameObject?>()
            .Where(p => p.IsAlive() && p != swiped && p!.Get<Dot>()!.isMatched).ToList();
        test.Host.Run(CheckMoveDelay);

        Assert.True(swiped.IsAlive());
        // Picture lists the top row first, so row 0 is its last line.
        Assert.Equal(token, test.Picture()[test.Board.height - 1 - bombRow].Split(' ')[bombColumn]);
        Assert.NotEmpty(marked);
        Assert.All(marked, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void Three_listed_pieces_are_destroyed_without_a_bomb_check()
    {
        var test = TagBoard.Create(["R G R R"]);
        // These preset values would be overwritten by a bomb check; finding them unchanged shows
        // that three matched pieces skip it.
        test.Board.matchType.type = 3;
        test.Board.matchType.color = "untouched";

        test.Swipe(0, 0, TagBoard.Right);
        test.Host.Run(CheckMoveDelay);

        Assert.Equal((3, "untouched"), (test.Board.matchType.type, test.Board.matchType.color));
        Assert.Equal(["G _ _ _"], test.Picture());
    }
}
