namespace Qoru.Game.Editor;

/// <summary>
/// The 95 % interval of a win rate measured over a number of games (Wilson's score interval, which stays inside 0 to
/// 1 and is honest for few games and for rates near either end).
/// </summary>
public static class WinRateInterval
{
    const double Z = 1.959964;

    public static (double Low, double High) Of(int wins, int games)
    {
        if (games <= 0)
        {
            return (0, 1);
        }
        var p = (double)wins / games;
        var z2 = Z * Z;
        var denominator = 1 + z2 / games;
        var centre = (p + z2 / (2 * games)) / denominator;
        var half = Z * Math.Sqrt(p * (1 - p) / games + z2 / (4.0 * games * games)) / denominator;
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
