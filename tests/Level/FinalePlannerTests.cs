/*
 * Checks the plan of a finale as pure data: which cells each blast clears and in what order the
 * blasts come, without a running game. Tags turns a drawn board into an array of colours, Bombs
 * lays bombs over it, and Draws replaces the random source so that the picks are known. Cells are
 * addressed by column and then row, with row 0 at the bottom.
 */
using Qoru.Game.Levels;
using Qoru.Rules;

namespace Qoru.Tests.Levels;

public class FinalePlannerTests
{
    // A board picture as the fixtures write it, top row first: colour letters, '.' for no piece.
    static string?[,] Tags(params string[] rows)
    {
        // The first row's length sets the width, so the rows should be equally long. The row index
        // is flipped because the picture is written from the top: in FiveByFive, "ORGBY" becomes
        // row 0.
        var tags = new string?[rows[0].Length, rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            for (var c = 0; c < rows[i].Length; c++)
            {
                tags[c, rows.Length - 1 - i] = rows[i][c] == '.' ? null : rows[i][c].ToString();
            }
        }
        return tags;
    }

    static readonly string?[,] FiveByFive = Tags("RGBYO", "GBYOR", "BYRRG", "YORGB", "ORGBY");

    static FinaleBomb?[,] Bombs(string?[,] tags, params (int Column, int Row, FinaleBomb Bomb)[] bombs)
    {
        var kinds = new FinaleBomb?[tags.GetLength(0), tags.GetLength(1)];
        foreach (var (c, r, bomb) in bombs)
        {
            kinds[c, r] = bomb;
        }
        return kinds;
    }

    /// <summary>
    /// Hands out the given numbers in turn, starting over at the end, and keeps them within the
    /// range asked for. The upper bound is exclusive, hence high - 1: a draw of 5 from 0 to 3 gives
    /// 2.
    /// </summary>
    static Func<int, int, int> Draws(params int[] draws)
    {
        var next = 0;
        return (low, high) => Math.Clamp(draws[next++ % draws.Length], low, high - 1);
    }

    static HashSet<(int, int)> Cells(FinaleBlast blast) => [.. blast.Cells];

    public static TheoryData<FinaleBomb, (int, int)[]> Reaches => new()
    {
        { FinaleBomb.Row, [(0, 2), (1, 2), (2, 2), (3, 2), (4, 2)] },
        { FinaleBomb.Column, [(2, 0), (2, 1), (2, 2), (2, 3), (2, 4)] },
        { FinaleBomb.Adjacent, [(1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2), (3, 3)] },
        // With the top right piece red too, red is the colour most pieces have; the bomb goes with them.
        { FinaleBomb.Colour, [(2, 2), (0, 4), (1, 0), (2, 1), (3, 2), (4, 3), (4, 4)] },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_bomb_on_the_board_clears_what_its_kind_reaches_with_itself_first(FinaleBomb bomb, (int, int)[] reached)
    {
        // The board is a shared static array, so it is cloned before its cells are changed.
        var tags = (string?[,])FiveByFive.Clone();
        tags[2, 2] = bomb == FinaleBomb.Colour ? "Color" : tags[2, 2];
        // Turning [2, 2] into the colour bomb leaves five reds, level with green, blue and yellow.
        // This sixth red makes red the clear majority, so the result does not hang on how a tie is
        // broken.
        tags[4, 4] = "R";

        var blast = Assert.Single(FinalePlanner.Plan(tags, Bombs(tags, (2, 2, bomb)), 0, Draws(0)));

        Assert.Equal((2, 2), blast.Cells[0]);
        Assert.Equal([.. reached], Cells(blast));
        Assert.False(blast.IsMade);
    }

    [Fact]
    public void A_bomb_caught_in_a_blast_goes_off_in_the_same_step_and_not_again()
    {
        var tags = FiveByFive;
        var bombs = Bombs(tags, (0, 2, FinaleBomb.Row), (3, 2, FinaleBomb.Column));

        var blast = Assert.Single(FinalePlanner.Plan(tags, bombs, 0, Draws(0)));

        // The row has five cells and the column five, and they share [3, 2], which is counted
        // once: 5 + 5 - 1 = 9.
        Assert.Equal(9, blast.Cells.Count);
        Assert.All(Enumerable.Range(0, 5), r => Assert.Contains((3, r), blast.Cells));
        Assert.All(Enumerable.Range(0, 5), c => Assert.Contains((c, 2), blast.Cells));
    }

    [Fact]
    public void Each_bomb_to_make_turns_a_standing_piece_into_a_row_or_column_bomb_that_misses_what_is_gone()
    {
        // Draws: the first standing cell as a row bomb (row 0), then cell 0 again, now [0, 1], as a column bomb.
        var plan = FinalePlanner.Plan(FiveByFive, Bombs(FiveByFive), 2, Draws(0, 0, 0, 1));

        Assert.Equal(2, plan.Count);
        Assert.Equal(((0, 0), FinaleBomb.Row, true), ((plan[0].Column, plan[0].Row), plan[0].Bomb, plan[0].IsMade));
        Assert.Equal(5, plan[0].Cells.Count);
        Assert.Equal(((0, 1), FinaleBomb.Column), ((plan[1].Column, plan[1].Row), plan[1].Bomb));
        // The column would hold five cells, but [0, 0] already went with the first blast, so four
        // remain.
        Assert.Equal([(0, 1), (0, 2), (0, 3), (0, 4)], plan[1].Cells);
    }

    [Fact]
    public void The_bombs_on_the_board_go_first_and_bombs_to_make_stop_once_no_piece_stands()
    {
        var tags = Tags("R.B", "GY.");
        var plan = FinalePlanner.Plan(tags, Bombs(tags, (2, 1, FinaleBomb.Adjacent)), 5, Draws(0));

        Assert.False(plan[0].IsMade);
        // Of the bomb's neighbours only the Y at [1, 0] holds a piece; empty cells are not listed.
        Assert.Equal([(2, 1), (1, 0)], plan[0].Cells);
        // Only R and G still stand in column 0. Two row bombs clear one of them each, so planning
        // ends after two of the five bombs asked for: 2 + 1 + 1 cells in three blasts.
        Assert.Equal(4, plan.Sum(b => b.Cells.Count));
        Assert.Equal(3, plan.Count);
    }
}
