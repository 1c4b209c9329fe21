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
    public static double HitChance(IMoveRanking ranking, IReadOnlyList<SwapMove> moves, SwapMove made, int choices)
    {
        var at = Find(moves, made);
        if (at < 0)
        {
            return 0;
        }
        var weight = ranking.Weigh(moves[at]);
        var better = moves.Count(m => ranking.Weigh(m) > weight);
        var equal = moves.Count(m => ranking.Weigh(m) == weight);
        return Math.Clamp((double)(choices - better) / equal, 0, 1);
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
