using Qoru.Rules;
namespace Qoru.Autoplay;

/// <summary>How a player picks its swap from a ranking: one of those weighed most, or, when careless, any.</summary>
public static class MoveChoice
{
    /// <summary>
    /// Picks one of <paramref name="moves"/>, which must not be empty, drawing from the player's
    /// <paramref name="random"/>; <paramref name="weights"/> is room for a weight a move.
    /// </summary>
    public static SwapMove Choose(IMoveRanking ranking, LevelRun? position, IReadOnlyList<SwapMove> moves, Random random,
        Span<double> weights)
    {
        // A player that is never careless draws nothing for it, so its stream is the same as it always was.
        if (ranking.CarelessShare > 0 && random.NextDouble() < ranking.CarelessShare)
        {
            return moves[random.Next(moves.Count)];
        }
        ranking.Weigh(position, moves, weights);
        var most = double.NegativeInfinity;
        var best = 0;
        for (var i = 0; i < moves.Count; i++)
        {
            if (weights[i] > most)
            {
                (most, best) = (weights[i], 1);
            }
            else if (weights[i] == most)
            {
                best++;
            }
        }
        var pick = random.Next(best);
        for (var i = 0; i < moves.Count; i++)
        {
            if (weights[i] == most && pick-- == 0)
            {
                return moves[i];
            }
        }
        throw new InvalidOperationException("No swap to choose from.");
    }
}
