/*
 * Checks that SaveData's per-level methods tolerate any index, including a negative one or one
 * past the arrays. The tests start from a small record with seven levels, call one method and
 * compare the returned values or the arrays themselves.
 */
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

public class SaveDataGuardTests
{
    /// <summary>
    /// The scores differ from level to level, so reading a wrong index shows up.
    /// </summary>
    static SaveData Seven() => new()
    {
        isActive = [true, false, true, false, false, false, true],
        highScores = [10, 20, 30, 40, 50, 60, 70],
        stars = [1, 2, 3, 0, 1, 2, 3],
    };

    [Theory]
    [InlineData(0, true, 10, 1)]
    [InlineData(1, false, 20, 2)]
    [InlineData(6, true, 70, 3)]
    [InlineData(7, false, 0, 0)]
    [InlineData(100, false, 0, 0)]
    [InlineData(-1, false, 0, 0)]
    public void Reads_by_level_index_treat_a_level_beyond_the_record_as_locked_and_unplayed(
        int index, bool unlocked, int highScore, int stars)
    {
        var data = Seven();

        Assert.Equal((unlocked, highScore, stars), (data.IsUnlocked(index), data.HighScoreOf(index), data.StarsOf(index)));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void TryUnlock_unlocks_inside_the_record_and_skips_beyond_it(int index, bool unlocked)
    {
        var data = Seven();
        // Copied first because TryUnlock changes the array in place.
        bool[] before = [.. data.isActive];

        Assert.Equal(unlocked, data.TryUnlock(index));

        Assert.Equal(before.Select((on, i) => on || (unlocked && i == index)), data.isActive);
    }

    [Fact]
    public void RaiseBest_raises_never_lowers_and_skips_a_level_beyond_the_record()
    {
        var data = Seven();

        // Score and stars are raised independently: for level 0 the score 5 loses to 10 while
        // stars go from 1 to 3; for level 1 it is the other way round.
        data.RaiseBest(0, 5, 3);
        data.RaiseBest(1, 25, 1);
        data.RaiseBest(7, 999, 3);
        data.RaiseBest(-1, 999, 3);

        Assert.Equal([10, 25, 30, 40, 50, 60, 70], data.highScores);
        Assert.Equal([3, 2, 3, 0, 1, 2, 3], data.stars);
    }

    [Fact]
    public void RaiseBest_keeps_each_array_to_its_own_length()
    {
        var data = new SaveData { isActive = new bool[3], highScores = new int[3], stars = new int[1] };

        // Index 2 fits the three scores but not the single star, so just the score is stored.
        data.RaiseBest(2, 400, 2);

        Assert.Equal([0, 0, 400], data.highScores);
        Assert.Equal([0], data.stars);
    }
}
