/*
 * Checks the board fixture itself: a picture laid by Create reads back unchanged, and a swipe runs
 * until the board rests.
 */
using Qoru.Game.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Fixtures;

public class TagBoardTests
{
    [Fact]
    public void The_picture_laid_is_the_picture_read_back()
    {
        string[] picture =
        [
            "R- G| B+ * _",
            "P . # ~ O",
        ];
        var test = TagBoard.Create(picture);

        Assert.Equal(picture, test.Picture());
        Assert.Equal(["o o o o .", "o . . . o"], test.Marks());
        Assert.Equal("( 0, 1 )", test.Piece(0, 1)!.Name);
        Assert.Equal(GameState.move, test.Board.currentState);
    }

    [Fact]
    public void A_swipe_swaps_two_pieces_and_the_board_comes_to_rest()
    {
        var test = TagBoard.Create(["R G B"]);

        test.Swipe(0, 0, TagBoard.Right);
        test.RunToRest();

        // The swap gives G R B, which lines up no three of a colour, so the pieces go back.
        Assert.Equal(["R G B"], test.Picture());
        Assert.Equal(GameState.move, test.Board.currentState);
    }
}
