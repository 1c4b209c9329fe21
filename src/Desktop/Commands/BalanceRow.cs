using Qoru.Autoplay;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Desktop.Commands;

/// <summary>The figures of one level over all its games.</summary>
/// <param name="WinInterval">The 95 % Wilson interval of the win rate.</param>
/// <param name="LeftMean">Mean moves or seconds left over the games won; null when none was won.</param>
/// <param name="LeftSpread">Standard deviation of the same; null when none was won.</param>
/// <param name="BestLeftMean">
/// Mean moves or seconds left over the best <see cref="BestShare"/> of the games (at least one), the wins with the
/// most left first and a loss counting as nothing left; null when none was won.
/// </param>
/// <param name="StarShares">Share of the games that ended with 0, 1, 2 and 3 stars.</param>
/// <param name="CascadeMean">Destruction passes per move.</param>
/// <param name="ShuffledShare">Share of the games in which the board had to be shuffled at least once.</param>
/// <param name="FirstStar">The score the first star needs more than; null when the level has no thresholds.</param>
/// <param name="WinsPastFirstStar">Share of the games won whose score passed the first star; null without wins.</param>
public sealed record BalanceRow(
    int Level,
    GameType GameType,
    int Games,
    double WinRate,
    WilsonInterval WinInterval,
    double? LeftMean,
    double? LeftSpread,
    double? BestLeftMean,
    double ScoreMean,
    double[] StarShares,
    double CascadeMean,
    int Stalled,
    double ShuffledShare,
    int? FirstStar,
    double? WinsPastFirstStar)
{
    public const int MaxStars = 3;

    /// <summary>The top runs that players' pass rates are read from: the best tenth of the games.</summary>
    public const double BestShare = 0.10;

    /// <summary>
    /// Whether the first star's threshold lies above most winning scores, so most players who win would see no star.
    /// </summary>
    public bool FirstStarAboveMostWins => WinsPastFirstStar < 0.5;

    /// <summary>The difficulty band these games put the level in, as its card would show it.</summary>
    public Difficulty Band => DifficultyRule.Of(WinInterval.Low);

    public static BalanceRow Of(int level, IReadOnlyList<GameResult> games, int? firstStar = null)
    {
        var wins = games.Where(g => g.End == GameEnd.Won).ToList();
        var won = wins.Select(g => (double)g.Left).ToList();
        double? mean = won.Count > 0 ? won.Average() : null;
        double? spread = mean is double m ? Math.Sqrt(won.Sum(x => (x - m) * (x - m)) / won.Count) : null;
        var counts = new int[MaxStars + 1];
        foreach (var game in games)
        {
            counts[Math.Clamp(game.Stars, 0, MaxStars)]++;
        }
        var moves = games.Sum(g => g.Moves);
        var rate = (double)won.Count / games.Count;
        return new BalanceRow(
            level,
            games[0].GameType,
            games.Count,
            rate,
            WilsonInterval.Of(won.Count, games.Count),
            mean,
            spread,
            won.Count > 0 ? BestLeft(won, games.Count) : null,
            games.Average(g => g.Score),
            [.. counts.Select(c => (double)c / games.Count)],
            moves > 0 ? (double)games.Sum(g => g.CascadePasses) / moves : 0,
            games.Count(g => g.End == GameEnd.Stalled),
            (double)games.Count(g => g.Shuffles > 0) / games.Count,
            firstStar,
            firstStar is int star && wins.Count > 0 ? (double)wins.Count(g => ScoreManager.StarsFor(g.Score, [star]) > 0) / wins.Count : null);
    }

    static double BestLeft(List<double> wonLeft, int games)
    {
        var best = Math.Max(1, (int)Math.Ceiling(BestShare * games));
        return wonLeft.OrderDescending().Take(best).Sum() / best;
    }
}
