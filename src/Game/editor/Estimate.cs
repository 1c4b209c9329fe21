namespace Qoru.Game.Editor;

/// <summary>
/// What an estimate's games say of a level: how often it was won with its interval, what the best runs had left,
/// and the limit that would put the win rate in a band.
/// </summary>
/// <param name="BestLeft">The moves or seconds the best won games had left, most first (at most three).</param>
/// <param name="SuggestedLimit">
/// The smallest limit under which the games won at least the middle of the band; null when even the limit played
/// falls short of it, so the limit should grow.
/// </param>
public sealed record Estimate(int Games, int Wins, double Low, double High, int[] BestLeft, int? SuggestedLimit)
{
    const int BestRuns = 3;

    public double WinRate => Games == 0 ? 0 : (double)Wins / Games;

    /// <summary>
    /// A game won with <c>left</c> to spare at <paramref name="limit"/> would have been won, the same way, under any
    /// limit down to <c>limit − left</c>; a game lost stays lost under a smaller one.
    /// </summary>
    public static Estimate Of(IReadOnlyList<EstimateGame> games, int limit, DifficultyBand band)
    {
        var won = games.Where(g => g.Won).ToList();
        var (low, high) = WinRateInterval.Of(won.Count, games.Count);
        var needed = won.Select(g => Math.Max(1, limit - g.Left)).Order().ToList();
        var target = (int)Math.Ceiling(band.Middle * games.Count);
        int? suggested = target >= 1 && target <= needed.Count ? needed[target - 1] : null;
        return new Estimate(games.Count, won.Count, low, high,
            [.. won.Select(g => g.Left).OrderDescending().Take(BestRuns)], suggested);
    }
}
