using System.Numerics;
using Qoru.Autoplay;
using Qoru.Game.Boards;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Autoplay;

public class MoveFinderTests
{
    static string[] Moves(TagBoard test)
    {
        var moves = new List<SwapMove>();
        MoveFinder.FindMoves(test.Board, moves);
        return [.. moves.Select(m => $"{m.Column},{m.Row} {(m.DirectionX == 1 ? "right" : "up")} {m.PiecesLinedUp}")];
    }

    [Theory]
    // A swap across lines up a column of three.
    [InlineData(new[] { "R G B", "G R Y", "R B G" }, new[] { "0,1 right 3" })]
    // The swap up lines up a row of five; two others line up three.
    [InlineData(new[] { "R R G R R", "Y B R B Y" }, new[] { "1,1 right 3", "2,0 up 5", "2,1 right 3" })]
    // Both pieces of one swap line up a row each.
    [InlineData(new[] { "G R G Y", "R G R B", "Y B Y G" }, new[] { "1,1 up 6" })]
    // A piece at the corner of a row and a column counts once; its partner lines up a row below.
    [InlineData(new[] { "Y R Y", "B R B", "R G R", "G R G" },
        new[] { "0,1 right 4", "1,0 up 8", "1,1 right 4", "1,1 up 3" })]
    // Nothing swaps across a blank cell.
    [InlineData(new[] { "R . R R", "Y B Y G" }, new string[0])]
    public void Every_right_and_up_swap_that_lines_up_a_run_is_found_with_its_pieces(string[] picture,
        string[] expected)
    {
        var test = TagBoard.Create(picture);

        Assert.Equal(expected, Moves(test));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void A_swap_from_or_onto_a_lock_is_left_out_though_the_hints_trial_finds_it(int column, int row)
    {
        var test = TagBoard.Create(["R G B", "G R Y", "R B G"],
            [new TileType { x = column, y = row, tileKind = TileKind.Lock }]);

        Assert.Empty(Moves(test));
        Assert.True(SwapRule.PiecesLinedUp(test.Board.RulesGrid(), 0, 1, 1, 0) > 0);
    }

    [Fact]
    public void On_a_board_that_already_holds_a_run_only_swaps_that_line_up_a_new_one_count()
    {
        var test = TagBoard.Create(["R R R G", "G B Y B", "B Y G Y"]);

        Assert.True(RunRule.IsMiddleOfThree(test.Board.RulesGrid(), 1, 2, 1, 0));
        Assert.Equal(["2,0 up 3"], Moves(test));
    }

    [Fact]
    public void The_trial_swaps_leave_the_grid_as_they_found_it()
    {
        var test = TagBoard.Create(["Y R Y", "B R B", "R G R", "G R G"]);
        var before = test.Board.allDots.Cast<object?>().ToArray();

        Moves(test);

        Assert.Equal(before, test.Board.allDots.Cast<object?>().ToArray());
        Assert.Equal(["Y R Y", "B R B", "R G R", "G R G"], test.Picture());
    }
}
