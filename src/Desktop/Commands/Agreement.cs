using Qoru.Autoplay;
using Qoru.Rules;

namespace Qoru.Desktop.Commands;

/// <summary>How often an automated player would have made the move a person made in the same position.</summary>
public static class Agreement
{
    /// <summary>
    /// The chance that the ranking's first <paramref name="choices"/> choices hold <paramref name="made"/>, with equal
    /// weights ordered at random: 0 when the move is none of <paramref name="moves"/>.
    /// </summary>
    /// <param name="position">The run the moves are made on, for a ranking that needs it.</param>
    public static double HitChance(IMoveRanking ranking, IReadOnlyList<SwapMove> moves, SwapMove made, int choices,
        LevelRun? position = null)
    {
        var weights = new double[moves.Count];
        ranking.Weigh(position, moves, weights);
        return HitChance(weights, ranking.CarelessShare, moves, made, choices);
    }

    /// <summary>
    /// The same chance from the weights a ranking gave the moves, for a player that makes
    /// <paramref name="carelessShare"/> of its moves at random: those choices hold the move as often as a random order
    /// of all the moves does.
    /// </summary>
    public static double HitChance(ReadOnlySpan<double> weights, double carelessShare, IReadOnlyList<SwapMove> moves,
        SwapMove made, int choices)
    {
        var at = Find(moves, made);
        if (at < 0)
        {
            return 0;
        }
        var weight = weights[at];
        var better = 0;
        var equal = 0;
        for (var i = 0; i < moves.Count; i++)
        {
            better += weights[i] > weight ? 1 : 0;
            equal += weights[i] == weight ? 1 : 0;
        }
        var weighed = Math.Clamp((double)(choices - better) / equal, 0, 1);
        var careless = Math.Min(1, (double)choices / moves.Count);
        return (1 - carelessShare) * weighed + carelessShare * careless;
    }

    /// <summary>Where the swap is among the moves, whichever of its two pieces was swiped; -1 when it is none.</summary>
    public static int Find(IReadOnlyList<SwapMove> moves, SwapMove made)
    {
        // The moves name each swap from its left or lower piece.
        var (column, row, dx, dy) = made.DirectionX < 0 || made.DirectionY < 0
            ? (made.Column + made.DirectionX, made.Row + made.DirectionY, -made.DirectionX, -made.DirectionY)
            : (made.Column, made.Row, made.DirectionX, made.DirectionY);
        for (var i = 0; i < moves.Count; i++)
        {
            if (moves[i].Column == column && moves[i].Row == row && moves[i].DirectionX == dx && moves[i].DirectionY == dy)
            {
                return i;
            }
        }
        return -1;
    }
}
