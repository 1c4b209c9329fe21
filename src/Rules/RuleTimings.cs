namespace Qoru.Rules;

/// <summary>
/// How long each beat of a move lasts, in game seconds, at a pace of 1, and how long a frame is: on a time level
/// the clock runs through them, so they are rules too.
/// </summary>
/// <param name="SwapCheck">From the swap to its check, and from a swap's undoing to the board's hand-back.</param>
/// <param name="Fall">From a pass's destruction to the start of the refill's wait.</param>
/// <param name="Refill">The wait before the refill, and from the refill to the next scan.</param>
/// <param name="Settle">From the end of a cascade to the board's hand-back.</param>
/// <param name="ShuffleStep">Each of the two waits of a shuffle.</param>
/// <param name="Pace">What every wait is multiplied by.</param>
/// <param name="FrameSeconds">The length of a frame.</param>
/// <param name="GlideShare">The share of the way left a gliding piece covers in a frame.</param>
public sealed record RuleTimings(
    double SwapCheck = 0.5,
    double Fall = 0.25,
    double Refill = 0.5,
    double Settle = 0.5,
    double ShuffleStep = 0.5,
    double Pace = 1,
    double FrameSeconds = 1.0 / 60,
    float GlideShare = 0.6f)
{
    public static readonly RuleTimings Default = new();

    /// <summary>Game times closer than this are the same moment.</summary>
    public const double Tolerance = 1e-9;

    /// <summary>The frames a wait of <paramref name="seconds"/> lasts: it ends in the first frame at or past its end.</summary>
    public int Frames(double seconds) => Math.Max(1, (int)Math.Ceiling((seconds * Pace - Tolerance) / FrameSeconds));
}
