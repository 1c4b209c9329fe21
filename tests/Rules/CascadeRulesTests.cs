/*
 * Plays single swipes on small drawn boards and checks the events, score, moves and clock that the
 * rules produce. RulesBoard.Run turns a picture into a run, and Swipe plays a move through to the
 * board's rest or the loss of the level, so the assertions can follow at once. Pictures are drawn
 * with the top row first, while cells are counted from the bottom left, so [1, 0] is the second
 * letter of the last line. Frames count 60 to the second.
 */
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Rules;

public class CascadeRulesTests
{
    [Fact]
    public void A_swap_that_lines_up_three_destroys_them_drops_the_pieces_above_and_deals_onto_the_holes()
    {
        var run = RulesBoard.Run([
            "B Y P",
            "G B G",
            "R G R",
            "B R B",
        ]);

        // The red at [1, 0] goes up between the two reds of row 1 and makes R R R.
        Assert.True(run.Swipe(1, 0, 0, 1, frame: 2));

        var destroyed = RulesBoard.Of(run, RuleEventKind.Destroyed).Select(e => (run.Board.Grid.ColumnOf(e.Cell), run.Board.Grid.RowOf(e.Cell)));
        Assert.Equal([(0, 1), (1, 1), (2, 1)], destroyed);
        // The check comes half a second after the swipe; the pieces of a column fall one cell each.
        Assert.All(RulesBoard.Of(run, RuleEventKind.Destroyed), e => Assert.Equal(32, e.Frame));
        // Two rows lie above the destroyed one, so 3 columns × 2 pieces fall, and one new piece
        // drops into each column.
        Assert.Equal(6, RulesBoard.Of(run, RuleEventKind.Fell).Count);
        Assert.Equal(3, RulesBoard.Of(run, RuleEventKind.DroppedIn).Count);
        // Three pieces at 20 points each; the swipe takes one of the 20 moves.
        Assert.Equal(60, run.Score);
        Assert.Equal(19, run.MovesLeft);
        Assert.Null(Qoru.Autoplay.GridInvariants.FirstFault(run.Board.Grid));
    }

    [Fact]
    public void A_swap_that_lines_up_nothing_is_undone_and_costs_no_move()
    {
        var run = RulesBoard.Run([
            "B Y P",
            "G B G",
            "B R Y",
        ]);

        // The swipe is accepted although it matches nothing: the bottom row becomes R B Y and
        // column 1 has only two blues. The second Swapped event is the swap back.
        Assert.True(run.Swipe(0, 0, 1, 0, frame: 2));

        Assert.Equal(2, RulesBoard.Of(run, RuleEventKind.Swapped).Count);
        Assert.Empty(RulesBoard.Of(run, RuleEventKind.Destroyed));
        Assert.Equal(20, run.MovesLeft);
        // The board rests 60 frames, one second, after the swipe at frame 2.
        Assert.Equal(62, run.RestFrame);
        // A colour is its letter's place in this string, so B is 4; finding it here shows that the
        // blue is back.
        Assert.Equal("ROYGBP".IndexOf('B'), run.Board.Grid.At(0, 0).Colour);
    }

    // The bomb is made of the swiped piece; four in a line make a bomb along the swipe, not along the line.
    [Theory]
    [InlineData(new[] { "Y Y G Y", "R R Y R" }, 2, 0, 0, 1, 2, 1, BombKind.ColumnBomb)]
    [InlineData(new[] { "G Y", "R G", "R Y", "Y R", "R G" }, 1, 1, -1, 0, 0, 1, BombKind.RowBomb)]
    [InlineData(new[] { "Y R Y", "Y R Y", "R G R", "B R B" }, 1, 0, 0, 1, 1, 1, BombKind.AdjacentBomb)]
    [InlineData(new[] { "R R Y R R", "Y G R G Y" }, 2, 0, 0, 1, 2, 1, BombKind.ColourBomb)]
    public void A_bigger_match_leaves_its_bomb_where_the_swipe_went(string[] picture, int column, int row, int dx,
        int dy, int bombColumn, int bombRow, BombKind kind)
    {
        // The new pieces are O and P, colours that none of the pictures use, so they cannot extend
        // a match of the drawn ones. In the first case the Y at [2, 0] goes up into Y Y _ Y: four
        // in a row by a vertical swipe, hence a column bomb at [2, 1].
        var run = RulesBoard.Run(picture, deal: "OP");

        run.Swipe(column, row, dx, dy, frame: 2);

        var made = Assert.Single(RulesBoard.Of(run, RuleEventKind.BombMade));
        Assert.Equal(run.Board.Grid.Cell(bombColumn, bombRow), made.Cell);
        Assert.Equal(kind, made.Piece.Bomb);
    }

    [Fact]
    public void A_row_bomb_in_a_run_clears_its_row_and_breaks_the_concrete_in_it()
    {
        var run = RulesBoard.Run([
            "Y B Y P",
            "R- G R #",
            "G R G B",
        ], deal: "OP");

        // The red goes up beside the row bomb, drawn as R-, and completes R- R R. The concrete at
        // [3, 1] is outside that run.
        run.Swipe(1, 0, 0, 1, frame: 2);

        var grid = run.Board.Grid;
        var destroyedInRow = RulesBoard.Of(run, RuleEventKind.Destroyed).Where(e => grid.RowOf(e.Cell) == 1).Count();
        // Only the three reds count as destroyed pieces in the row; the concrete adds no such
        // event.
        Assert.Equal(3, destroyedInRow);
        Assert.False(grid.Has(grid.Obstacles.IndexOf("Concrete"), grid.Cell(3, 1)));
    }

    [Fact]
    public void The_clock_of_a_time_level_runs_through_the_cascade_at_the_pace_in_force()
    {
        string[] picture = ["B Y P", "G B G", "R G R", "B R B"];
        var atPaceOne = RulesBoard.Run(picture, limit: LimitKind.Time, count: 3);
        var atPaceTwo = RulesBoard.Run(picture, limit: LimitKind.Time, count: 3, timings: new RuleTimings(Pace: 2));

        atPaceOne.Swipe(1, 0, 0, 1, frame: 2);
        atPaceTwo.Swipe(1, 0, 0, 1, frame: 2);

        // At pace 1 the move is over within three seconds; at pace 2 the clock runs out first, at frame 180.
        Assert.Equal(RunState.Playing, atPaceOne.State);
        // One of the three seconds is left once the board has come to rest.
        Assert.Equal(1, atPaceOne.SecondsLeftAfter(atPaceOne.RestFrame));
        Assert.Equal(RunState.Lost, atPaceTwo.State);
        Assert.Equal(180, Assert.Single(RulesBoard.Of(atPaceTwo, RuleEventKind.Lost)).Frame);
    }

    [Fact]
    public void What_the_board_destroys_once_the_seconds_have_run_out_scores_nothing_and_counts_toward_no_goal()
    {
        // The goal asks for exactly the three reds that the swipe lines up, so counting them would
        // win the level.
        var run = RulesBoard.Run(["B Y P", "G B G", "R G R", "B R B"], limit: LimitKind.Time, count: 1,
            goals: [new GoalRule("Red", 3)]);

        // Swiped in the last second: the check half a second later comes after the clock has run out.
        run.RunClockTo(49);
        // The one second ends at frame 60. A swipe at frame 50 is still accepted, but its check
        // falls at frame 80.
        Assert.True(run.Swipe(1, 0, 0, 1, frame: 50));

        Assert.Equal(RunState.Lost, run.State);
        Assert.Equal(0, run.Score);
        Assert.Equal(0, run.Collected(0));
        // Pieces were destroyed after all, so the zeros above do not come from a swipe without a
        // match.
        Assert.NotEmpty(RulesBoard.Of(run, RuleEventKind.Destroyed));
    }
}
