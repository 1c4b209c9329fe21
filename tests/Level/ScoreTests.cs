/*
 * Checks the score's stars, bar and label on a board of one row, where points are added directly
 * and no piece is moved. IncreaseScore updates the stars and the bar within the call, while the
 * label is written on each frame.
 */
using Qoru.Engine;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

public class ScoreTests
{
    static TagBoard WithGoals(string goals) =>
        TagBoard.Create(["R G B"], scoreGoals: [.. goals.Split(',').Select(int.Parse)]);

    /// <summary>
    /// Gives one digit per star in threshold order, so "010" means that only the second is lit.
    /// </summary>
    static string LitStars(TagBoard test) => string.Concat(test.Stars.Select(s => s.IsActive ? '1' : '0'));

    /// <summary>
    /// A call lights just the highest star whose threshold the new total exceeds. Steps of 101, 10
    /// and 20 give 101, 111 and 131 and light all three, while 200 at once lights the third alone.
    /// </summary>
    [Theory]
    [InlineData("1000,2000,3000", "1000", "000")]
    [InlineData("1000,2000,3000", "1020", "100")]
    [InlineData("100,110,130", "100,20", "010")]
    [InlineData("100,110,130", "101,10,20", "111")]
    [InlineData("100,110,130", "200", "001")]
    [InlineData("100,110,130", "130", "010")]
    public void A_star_is_lit_in_the_call_that_passes_its_threshold_strictly(string goals, string steps, string lit)
    {
        var test = WithGoals(goals);

        foreach (var points in steps.Split(','))
        {
            test.Score.IncreaseScore(int.Parse(points));
        }

        Assert.Equal(lit, LitStars(test));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1000, 1f / 3)]
    [InlineData(3000, 1f)]
    [InlineData(4500, 1f)]
    public void The_bar_fills_towards_the_last_threshold(int points, float fill)
    {
        var test = WithGoals("1000,2000,3000");

        test.Score.IncreaseScore(points);

        Assert.Equal(fill, test.Score.scoreBar!.FillAmount, 5);
    }

    [Fact]
    public void The_bar_stays_empty_without_a_positive_last_threshold()
    {
        // A last threshold of 0 cannot serve as a divisor, so the bar stays at 0 while the score
        // still counts.
        var test = WithGoals("0");

        test.Score.IncreaseScore(40);

        Assert.Equal(0f, test.Score.scoreBar!.FillAmount);
        Assert.Equal(40, test.Score.score);
    }

    [Fact]
    public void The_label_shows_the_score_every_frame()
    {
        var test = WithGoals("1000,2000,3000");
        test.Score.IncreaseScore(140);
        test.Host.Step();
        Assert.Equal("140", test.Score.scoreText!.Text);

        // Clearing the text shows that the label is written again although the score is the same.
        test.Score.scoreText.Text = "";
        test.Host.Step();

        Assert.Equal("140", test.Score.scoreText.Text);
    }

    [Fact]
    public void An_unchanged_score_is_shown_without_allocating()
    {
        var test = WithGoals("1000,2000,3000");
        test.Score.IncreaseScore(4500);
        // The first frame may allocate the text for 4500, so it runs before the measurement
        // starts.
        test.Score.OnFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            test.Score.OnFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
