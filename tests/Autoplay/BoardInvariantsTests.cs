/*
 * Breaks a small settled board in one way at a time and checks that BoardInvariants.FirstFault
 * names the damage. An intact board must give null. Settled supplies a fresh board at rest for
 * each case, so no damage carries over.
 */
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Autoplay;

public class BoardInvariantsTests
{
    static TagBoard Settled()
    {
        // Nine cells with a blank in the middle hold 8 pieces, the number the "stray" case counts
        // against.
        var test = TagBoard.Create(["R G B", "G . Y", "R B G"]);
        test.RunToRest();
        return test;
    }

    [Fact]
    public void A_board_at_rest_keeps_every_rule()
    {
        var test = Settled();

        Assert.Null(BoardInvariants.FirstFault(test.Board, test.Scene.Objects.Count));
    }

    [Theory]
    [InlineData("moved", "thinks it is in ( 0, 1 )")]
    [InlineData("emptied", "cell ( 0, 0 ) holds no live piece")]
    [InlineData("destroyed", "cell ( 0, 0 ) holds no live piece")]
    [InlineData("twice", "is held by another cell too")]
    [InlineData("on blank", "cell ( 1, 1 ), which takes no piece")]
    [InlineData("stray", "9 live pieces in the scene but 8 on the grid")]
    public void A_broken_rule_is_named(string fault, string expected)
    {
        var test = Settled();
        var board = test.Board;
        var piece = board.allDots[0, 0]!;
        // Some cases break a second rule too: an emptied cell also leaves 8 live pieces against 7
        // on the grid. The message expected is the cell's, so cells must be checked before the
        // totals.
        switch (fault)
        {
            case "moved":
                piece.Get<Dot>()!.row = 1;
                break;
            case "emptied":
                board.allDots[0, 0] = null;
                break;
            case "destroyed":
                test.Scene.Destroy(piece);
                break;
            case "twice":
                board.allDots[0, 2] = piece;
                break;
            case "on blank":
                board.allDots[1, 1] = test.Scene.Spawn(test.Templates.Pieces["Red"], new System.Numerics.Vector2(1, 1));
                break;
            case "stray":
                test.Scene.Spawn(test.Templates.Pieces["Red"], new System.Numerics.Vector2(9, 9));
                break;
        }

        // The highest possible bound keeps the object count from being the fault reported.
        Assert.Contains(expected, BoardInvariants.FirstFault(board, int.MaxValue));
    }

    [Fact]
    public void More_scene_objects_than_the_bound_is_a_fault()
    {
        var test = Settled();
        var objects = test.Scene.Objects.Count;

        Assert.Equal($"{objects} scene objects, more than the bound of {objects - 1}",
            BoardInvariants.FirstFault(test.Board, objects - 1));
    }
}
