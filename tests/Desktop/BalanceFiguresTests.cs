/*
 * Checks the numbers behind the balance report without starting the program. WilsonInterval turns
 * wins and games into a range for the win share, BalanceRow.Of sums up one level's game results,
 * and BalanceTable.Warnings reads finished rows. Most tests build results by hand through the Game
 * helper, so each expected mean or share can be worked out on paper. One test plays a real level
 * through its scene, with a fixed seed.
 */
using Qoru.Autoplay;
using Qoru.Desktop.Commands;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Tests.Desktop;

public class BalanceFiguresTests
{
    /// <summary>
    /// The interval stays within 0 to 1 even at the ends: no wins in 10 games still allows a share
    /// up to 0.2775, and 10 wins in 10 mirror that with a low end of 0.7225.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(1, 20, 0.0089, 0.2361)]
    [InlineData(50, 100, 0.4038, 0.5962)]
    [InlineData(81, 100, 0.7222, 0.8749)]
    public void The_wilson_interval_matches_the_published_values(int wins, int games, double low, double high)
    {
        var interval = WilsonInterval.Of(wins, games);

        Assert.Equal(low, interval.Low, 4);
        Assert.Equal(high, interval.High, 4);
    }

    [Fact]
    public void The_margin_is_the_wider_side_of_the_interval_around_the_share()
    {
        var allWon = WilsonInterval.Of(20, 20);

        // With all 20 games won the upper side has no width, so the margin must come from the low
        // end.
        Assert.Equal(1 - allWon.Low, allWon.MarginAround(1), 9);
        Assert.True(WilsonInterval.Of(400, 1000).MarginAround(0.4) < 0.031);
    }

    [Fact]
    public void A_won_time_level_counts_the_seconds_left_when_it_was_won_not_after_its_finale()
    {
        // Level 5 gives 65 s; the random player wins it with about half of them left.
        var game = BalanceGame.All([5], 1, seed: 1)[0];
        var request = new BalanceRequest([5], 1, 1, PlayStyle.Random, null, WorldSource.Bundled, null, BalanceShard.Whole,
            ThroughScene: true);

        var result = game.Play(request, null);

        Assert.Equal(GameEnd.Won, result.End);
        // Both ends are left out on purpose: 0 would be a clock that ran out, 65 one that never
        // moved.
        Assert.InRange(result.Left, 1, 64);
    }

    /// <summary>
    /// Builds a result for level 3, the level the tests pass to BalanceRow.Of; a test sets only
    /// what it is about.
    /// </summary>
    static GameResult Game(GameEnd end, int left, int score, int shuffles = 0) =>
        new(3, GameType.Moves, end, left, score, 1, 10, 12, 0, 0, shuffles);

    [Fact]
    public void The_best_tenth_counts_the_wins_with_the_most_left_and_a_loss_as_nothing()
    {
        // Twenty games: the best tenth is two of them.
        List<GameResult> games = [
            Game(GameEnd.Won, 9, 3000), Game(GameEnd.Won, 2, 3000), Game(GameEnd.Won, 5, 3000),
            .. Enumerable.Repeat(Game(GameEnd.Lost, 0, 1000), 17),
        ];
        List<GameResult> oneWin = [Game(GameEnd.Won, 6, 3000), .. Enumerable.Repeat(Game(GameEnd.Lost, 0, 1000), 19)];

        // The wins left 9, 2 and 5, so the best two give (9 + 5) / 2 = 7. A lone win with 6 left
        // shares its tenth with a loss, (6 + 0) / 2 = 3, and a single lost game gives null, not 0.
        Assert.Equal(7.0, BalanceRow.Of(3, games).BestLeftMean);
        Assert.Equal(3.0, BalanceRow.Of(3, oneWin).BestLeftMean);
        Assert.Null(BalanceRow.Of(3, [Game(GameEnd.Lost, 0, 1000)]).BestLeftMean);
    }

    [Fact]
    public void A_row_counts_the_games_that_needed_a_shuffle_once_however_often_they_shuffled()
    {
        var row = BalanceRow.Of(3, [Game(GameEnd.Won, 1, 3000, shuffles: 2), Game(GameEnd.Lost, 0, 1000, shuffles: 1),
            Game(GameEnd.Won, 1, 3000), Game(GameEnd.Lost, 0, 1000)]);

        // Two of the four games shuffled, which gives 0.5; counting their three shuffles would
        // give 0.75.
        Assert.Equal(0.5, row.ShuffledShare);
    }

    /// <summary>
    /// Four wins count and the lost 8000 does not: 3500 is passed by 4000 alone, 1 / 4 = 0.25. The
    /// warning needs a share below one half, so 0.5 at 3000 stays quiet.
    /// </summary>
    [Theory]
    [InlineData(2500, 1.0, false)]
    [InlineData(3000, 0.5, false)]
    [InlineData(3500, 0.25, true)]
    [InlineData(9000, 0.0, true)]
    public void A_first_star_above_most_winning_scores_is_warned_of(int firstStar, double past, bool warned)
    {
        // A star needs more than its threshold: a score of exactly 3000 does not pass 3000.
        var row = BalanceRow.Of(3, [Game(GameEnd.Won, 1, 2600), Game(GameEnd.Won, 1, 3000),
            Game(GameEnd.Won, 1, 3001), Game(GameEnd.Won, 1, 4000), Game(GameEnd.Lost, 0, 8000)], firstStar);

        Assert.Equal((past, warned), (row.WinsPastFirstStar!.Value, row.FirstStarAboveMostWins));
        Assert.Equal(warned ? 1 : 0, BalanceTable.Warnings([row]).Count());
    }

    [Fact]
    public void A_level_without_wins_or_thresholds_is_not_warned_of()
    {
        // Each row lacks one half of the comparison: the first has a threshold but no win, the
        // second a win but no threshold.
        var lost = BalanceRow.Of(3, [Game(GameEnd.Lost, 0, 100)], firstStar: 1000);
        var noThresholds = BalanceRow.Of(3, [Game(GameEnd.Won, 1, 100)]);

        Assert.Empty(BalanceTable.Warnings([lost, noThresholds]));
    }
}
