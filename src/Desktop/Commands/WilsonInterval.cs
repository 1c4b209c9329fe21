namespace Qoru.Desktop.Commands;

/// <summary>
/// The 95 % Wilson score interval of a share of successes: unlike the normal approximation it stays within 0 to 1
/// and is still honest when every game, or none, was won.
/// </summary>
public readonly record struct WilsonInterval(double Low, double High)
{
    // The normal quantile for a two-sided 95 % interval.
    const double Z = 1.959963984540054;

    public static WilsonInterval Of(int successes, int trials)
    {
        if (trials <= 0)
        {
            return new WilsonInterval(0, 1);
        }
        var share = (double)successes / trials;
        var z2 = Z * Z;
        var centre = (share + z2 / (2 * trials)) / (1 + z2 / trials);
        var half = Z / (1 + z2 / trials) * Math.Sqrt(share * (1 - share) / trials + z2 / (4.0 * trials * trials));
        return new WilsonInterval(Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>How far the interval reaches from <paramref name="share"/> on its wider side.</summary>
    public double MarginAround(double share) => Math.Max(share - Low, High - share);
}
