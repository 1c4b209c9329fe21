namespace Qoru.Rules;

/// <summary>
/// A time level's seconds, counted in frames from the one that hands the board to the player: the clock runs from
/// the next frame on, and what a frame overshoots counts toward the next second.
/// </summary>
public sealed class LimitClock
{
    const double SecondLength = 1;

    readonly List<int> tickFrames = [];
    double timer = SecondLength;
    int framesRun;

    public LimitClock(double frameSeconds, int seconds)
    {
        Seconds = seconds;
        // A frame's length reaches the clock in single precision.
        var step = (double)(float)frameSeconds;
        // Each tick is found by running the clock as the frames would, so the seconds match theirs to the frame.
        while (tickFrames.Count < seconds)
        {
            framesRun++;
            timer -= step;
            if (timer <= RuleTimings.Tolerance)
            {
                tickFrames.Add(framesRun);
                timer += SecondLength;
                if (timer <= RuleTimings.Tolerance)
                {
                    timer = SecondLength;
                }
            }
        }
    }

    public int Seconds { get; }

    /// <summary>The frame whose clock takes the last second, ending the level.</summary>
    public int RunsOutAt => Seconds > 0 ? tickFrames[^1] : 0;

    /// <summary>The seconds left once <paramref name="frame"/> is over.</summary>
    public int SecondsLeftAfter(int frame)
    {
        var ticked = 0;
        while (ticked < tickFrames.Count && tickFrames[ticked] <= frame)
        {
            ticked++;
        }
        return Seconds - ticked;
    }
}
