namespace Qoru.Game.Boards;

/// <summary>
/// How quickly the board settles: one factor on every wait of the board, and the share of the way a piece glides in
/// a frame. <see cref="Slow"/> is the board's own timing, factor 1; the faster steps shorten every wait alike and let
/// the pieces glide quicker, so each piece still arrives before the next step begins.
/// </summary>
/// <param name="Name">what the settings card calls the step</param>
/// <param name="WaitFactor">what every wait of the board is multiplied by</param>
/// <param name="GlideShare">the share of the distance left that a gliding piece covers in one frame</param>
public readonly record struct Pace(string Name, double WaitFactor, float GlideShare)
{
    public static readonly Pace Slow = new("Slow", 1, 0.6f);
    public static readonly Pace Normal = new("Normal", 0.45, 0.75f);
    public static readonly Pace Fast = new("Fast", 0.3, 0.8f);

    /// <summary>The steps from the slowest to the fastest.</summary>
    public static readonly IReadOnlyList<Pace> Steps = [Slow, Normal, Fast];

    /// <summary>A wait of the board at this pace.</summary>
    public double Of(double seconds) => seconds * WaitFactor;
}
