using System.Diagnostics;
using Raylib_cs;

namespace Qoru.WindowBench;

/// <summary>The window both sides draw into: the game's size and flags, no frame-rate limit.</summary>
static class BenchWindow
{
    public const int Width = 600;
    public const int Height = 960;

    const double WarmUpSeconds = 1.5;

    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Qoru");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could be opened.");
        }
        Raylib.SetTargetFPS(0);
    }

    /// <summary>
    /// Runs <paramref name="frame"/> until <paramref name="seconds"/> have passed after a warm-up and returns the
    /// frames a second of those that counted (the frame says whether it did).
    /// </summary>
    public static double FramesPerSecond(double seconds, Func<bool> frame)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            frame();
        }
        var counted = 0;
        var time = TimeSpan.Zero;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            var start = Stopwatch.GetTimestamp();
            if (frame())
            {
                counted++;
                time += Stopwatch.GetElapsedTime(start);
            }
        }
        return counted / time.TotalSeconds;
    }
}
