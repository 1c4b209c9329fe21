using Qoru.Autoplay;
using Qoru.Game.Levels;

namespace Qoru.Desktop.Commands;

/// <summary>The figures of one level over all its games.</summary>
/// <param name="LeftMean">Mean moves or seconds left over the games won; null when none was won.</param>
/// <param name="LeftSpread">Standard deviation of the same; null when none was won.</param>
/// <param name="StarShares">Share of the games that ended with 0, 1, 2 and 3 stars.</param>
/// <param name="CascadeMean">Destruction passes per move.</param>
public sealed record BalanceRow(
    int Level,
    GameType GameType,
    int Games,
    double WinRate,
    double? LeftMean,
    double? LeftSpread,
    double ScoreMean,
    double[] StarShares,
    double CascadeMean,
    int Stalled)
{
    public const int MaxStars = 3;

    public static BalanceRow Of(int level, IReadOnlyList<GameResult> games)
    {
        var won = games.Where(g => g.End == GameEnd.Won).Select(g => (double)g.Left).ToList();
        double? mean = won.Count > 0 ? won.Average() : null;
        double? spread = mean is double m ? Math.Sqrt(won.Sum(x => (x - m) * (x - m)) / won.Count) : null;
        var counts = new int[MaxStars + 1];
        foreach (var game in games)
        {
            counts[Math.Clamp(game.Stars, 0, MaxStars)]++;
        }
        var moves = games.Sum(g => g.Moves);
        return new BalanceRow(
            level,
            games[0].GameType,
            games.Count,
            (double)won.Count / games.Count,
            mean,
            spread,
            games.Average(g => g.Score),
            [.. counts.Select(c => (double)c / games.Count)],
            moves > 0 ? (double)games.Sum(g => g.CascadePasses) / moves : 0,
            games.Count(g => g.End == GameEnd.Stalled));
    }
}
