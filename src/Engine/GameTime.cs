namespace Qoru.Engine;

/// <summary>Game time: the sum of frame durations. Only the host reads a real clock.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Tolerance for comparing waits against game time, so 15 frames of 1/60 s make 0.25 s.</summary>
    public const double Tolerance = 1e-9;

    /// <summary>
    /// The longest frame a host hands the game: a stalled window (dragged, debugger) must not pass one huge frame,
    /// and a replay may hold none longer.
    /// </summary>
    public const double LongestFrame = 0.25;

    public float DeltaTime { get; internal set; }
    public double Total { get; internal set; }
    public long FrameCount { get; internal set; }
    internal double PhysicsAccumulator;
}
