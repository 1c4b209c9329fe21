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

    /// <summary>Opens the window, shows cleared frames at 60 a second for <paramref name="seconds"/> (one frame for 0), closes it.</summary>
    public static void Show(double seconds)
    {
        Open();
        Raylib.SetTargetFPS(60);
        var shown = Stopwatch.StartNew();
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        while (shown.Elapsed.TotalSeconds < seconds);
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Runs <paramref name="frame"/> until <paramref name="seconds"/> have passed after a warm-up and returns the
    /// frames a second of those that counted (the frame says whether it did), the CPU time of the whole process
    /// (every thread of the renderer too) per frame and the longest of them, in milliseconds.
    /// </summary>
    public static Frames FramesPerSecond(double seconds, Func<bool> frame)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            frame();
        }
        var counted = 0;
        var time = TimeSpan.Zero;
        var cpu = TimeSpan.Zero;
        var longest = TimeSpan.Zero;
        var process = Process.GetCurrentProcess();
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            var start = Stopwatch.GetTimestamp();
            process.Refresh();
            var cpuAtStart = process.TotalProcessorTime;
            if (frame())
            {
                counted++;
                var took = Stopwatch.GetElapsedTime(start);
                time += took;
                longest = took > longest ? took : longest;
                process.Refresh();
                cpu += process.TotalProcessorTime - cpuAtStart;
            }
        }
        return new Frames(counted / time.TotalSeconds, cpu.TotalMilliseconds / counted, longest.TotalMilliseconds);
    }
}
