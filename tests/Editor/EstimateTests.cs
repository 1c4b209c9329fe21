using Qoru.Game.Editor;

namespace Qoru.Tests.Editor;

public class EstimateTests
{
    [Theory]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(30, 40, 0.5980, 0.8581)]
    public void The_interval_of_a_win_rate_is_wilsons(int wins, int games, double low, double high)
    {
        var (l, h) = WinRateInterval.Of(wins, games);

        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    // Ten games at a limit of 20: wins with 8, 6, 5, 2 and 0 moves left, five losses.
    static readonly EstimateGame[] Games =
    [
        new(true, 8), new(true, 6), new(true, 5), new(true, 2), new(true, 0),
        new(false, 0), new(false, 0), new(false, 0), new(false, 0), new(false, 0),
    ];

    [Theory]
    [InlineData(0.15, 0.3, 15)]   // the middle, 22.5 %, is 3 games: the third best needed 15 moves
    [InlineData(0.4, 0.6, 20)]    // 5 games: the fifth needed all 20
    [InlineData(0.7, 0.9, null)]  // 8 games: more than were won at 20
    public void The_suggested_limit_is_the_least_under_which_the_games_won_the_middle_of_the_band(double low,
        double high, int? limit)
    {
        var estimate = Estimate.Of(Games, 20, new DifficultyBand("Band", low, high));

        Assert.Equal(limit, estimate.SuggestedLimit);
        Assert.Equal((10, 5), (estimate.Games, estimate.Wins));
        Assert.Equal([8, 6, 5], estimate.BestLeft);
    }
}
