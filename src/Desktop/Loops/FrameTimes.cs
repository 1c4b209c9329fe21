using System.Diagnostics;
using System.Globalization;
using Qoru.Desktop.Drawing;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Writes how long each frame of the window took, one tab-separated line a frame under a header line, to find the
/// frames a player feels: the frame number (as in the state dump); the milliseconds of the frame's work, from its
/// start to the wait for the next frame, and of its parts: the game's step, baking sprites (those the frame shows
/// and those baked ahead after it is shown) and drawing (the swap included); the milliseconds since the frame before
/// began; how the frame was drawn; and the scene. The loop marks the end of each part with <see cref="Lap"/>.
/// </summary>
public sealed class FrameTimes : IDisposable
{
    public const string Header = "frame\twork_ms\tstep_ms\tbake_ms\tdraw_ms\tsince_last_ms\tdrawing\tscene";

    /// <summary>What a stretch of a frame's work was spent on.</summary>
    public enum Part
    {
        Step,
        Bake,
        Draw,
        Other,
    }

    readonly string path;
    readonly StreamWriter writer;
    readonly long[] parts = new long[Enum.GetValues<Part>().Length];
    long start;
    long last;
    bool failed;

    FrameTimes(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <summary>Creates or empties the file; when it cannot be written, says why on standard error and gives null.</summary>
    public static FrameTimes? Open(string path)
    {
        try
        {
            // Buffered: the lines reach the file in large writes, not once a frame, so they cost a frame nothing.
            var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false), 1 << 16);
            writer.WriteLine(Header);
            return new FrameTimes(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The frame times cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A frame's work begins at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public void Begin(long timestamp)
    {
        Array.Clear(parts);
        start = last = timestamp;
    }

    /// <summary>The work since the last lap (or the beginning) was spent on <paramref name="part"/>.</summary>
    public void Lap(Part part)
    {
        var now = Stopwatch.GetTimestamp();
        parts[(int)part] += now - last;
        last = now;
    }

    /// <summary>The frame's work is done: writes its line.</summary>
    public void End(long frame, double sinceLastSeconds, FrameDrawing drawing, string scene)
    {
        if (failed)
        {
            return;
        }
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{frame}\t{Milliseconds(last - start):F2}\t{Milliseconds(parts[(int)Part.Step]):F2}\t{Milliseconds(parts[(int)Part.Bake]):F2}\t{Milliseconds(parts[(int)Part.Draw]):F2}\t{sinceLastSeconds * 1000:F2}\t{drawing}\t{scene}");
        Guard(() => writer.WriteLine(line));
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // A full disk stops the lines, said once; the game plays on.
    void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Console.Error.WriteLine($"The frame times could not be written to {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (!failed)
        {
            Guard(writer.Flush);
        }
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Already said; what the buffer held is lost either way.
        }
    }
}
