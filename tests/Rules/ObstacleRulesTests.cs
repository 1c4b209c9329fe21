/*
 * Checks how obstacles act on play: refusing swaps, taking hits, counting toward a goal and
 * spreading. Obstacles are drawn into the board pictures as marks, either beside a piece's letter
 * or alone in a cell. The tests look up an obstacle's index by name and ask the grid whether a
 * cell has it, while the run's events tell when it was hit or spread.
 */
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Rules;

public class ObstacleRulesTests
{
    [Theory]
    [InlineData("Rk", false)]
    [InlineData("Rc", false)]
    [InlineData("R", true)]
    public void An_obstacle_that_blocks_swaps_refuses_a_swap_from_its_cell(string token, bool allowed)
    {
        var run = RulesBoard.Run([
            "G B G",
            $"{token} G R",
            "B R B",
        ]);

        // The swap of the plain red lines up nothing and is still accepted: the result says
        // whether the swap may be made, not whether it matches.
        Assert.Equal(allowed, run.Swipe(0, 1, 1, 0, frame: 2));
        Assert.Equal(allowed, SwapRule.IsAllowed(run.Board.Grid, 0, 1, 1, 0));
    }

    [Fact]
    public void A_crate_of_the_test_world_is_played_until_its_three_hits_are_taken_and_its_goal_is_met()
    {
        // A new obstacle kind is one row of the table: nothing else of the rules knows about crates.
        var run = RulesBoard.Run([
            "R O Y G B",
            "G B R O Y",
            "Y R Gc B O",
            "O G B Y R",
            "G Y G R B",
        ], deal: "ROYGB", count: 200, goals: [new GoalRule("Crate", 1)]);
        var grid = run.Board.Grid;
        var crate = RulesBoard.Table.IndexOf("Crate");
        var crateCell = grid.Cell(2, 2);
        var moves = new List<SwapMove>();
        var hits = new List<int>();

        // The frame bound ends the loop if the crate is never broken, and the assertions below
        // then fail.
        while (!run.IsOver && run.RestFrame < 100_000)
        {
            SwapRule.FindMoves(grid, moves);
            Assert.DoesNotContain(moves, m => grid.Cell(m.Column, m.Row) == crateCell || grid.Cell(m.OtherColumn, m.OtherRow) == crateCell);
            // Taking the move closest to the crate, by columns plus rows, brings matches to its
            // cell sooner.
            var move = moves.OrderBy(m => Math.Abs(m.Column - 2) + Math.Abs(m.Row - 2)).First();
            // Old events are dropped before the swipe, so a hit is collected once only.
            run.Events.Clear();
            // The next swipe starts two frames after the board has come to rest.
            run.Swipe(move.Column, move.Row, move.DirectionX, move.DirectionY, run.RestFrame + 2);
            foreach (var hit in RulesBoard.Of(run, RuleEventKind.Damaged).Where(e => e.Obstacle == crate))
            {
                // A hit must coincide with the destruction of the piece in the crate's own cell,
                // in the same frame.
                Assert.Contains(RulesBoard.Of(run, RuleEventKind.Destroyed), d => d.Cell == crateCell && d.Frame == hit.Frame);
                hits.Add(hit.Amount);
            }
        }

        // The amounts are the hits still to be taken, counting down from three; at 0 the crate is
        // gone and the goal counts it once.
        Assert.Equal([2, 1, 0], hits);
        Assert.False(grid.Has(crate, crateCell));
        Assert.Equal(1, run.Collected(0));
        Assert.Equal(RunState.Won, run.State);
    }

    [Fact]
    public void Slime_not_hit_by_a_cascade_spreads_onto_a_neighbouring_piece_at_its_end()
    {
        var run = RulesBoard.Run([
            "~ B P",
            "G B G",
            "R G R",
            "B R B",
        ]);

        // The match forms in row 1, while the slime sits at [0, 3], two rows higher, and is not
        // hit.
        run.Swipe(1, 0, 0, 1, frame: 2);

        var spread = Assert.Single(RulesBoard.Of(run, RuleEventKind.Spread));
        var grid = run.Board.Grid;
        Assert.Equal(grid.Cell(0, 3), spread.From);
        Assert.True(grid.Has(grid.Obstacles.IndexOf("Slime"), spread.Cell));
        // The slime has taken the place of the piece in the cell it spread to.
        Assert.False(grid.HoldsPiece(spread.Cell));
    }
}
