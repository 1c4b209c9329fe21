using System.Globalization;
using Qoru.Desktop.Drawing;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Writes how long each frame of the window took, one tab-separated line a frame under a header line, to find the
/// frames a player feels: the frame number (as in the state dump); the milliseconds from the start of the frame's
/// work to the end of its drawing, of which the game's step and the drawing (the swap included); the milliseconds
/// since the frame before began; how the frame was drawn; and the scene.
/// </summary>
public sealed class FrameTimes : IDisposable
{
    public const string Header = "frame\ttotal_ms\tstep_ms\tdraw_ms\tsince_last_ms\tdrawing\tscene";

    readonly string path;
    readonly StreamWriter writer;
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

    /// <summary>One frame's line; durations in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public void Write(long frame, long total, long step, long draw, double sinceLastSeconds, FrameDrawing drawing,
        string scene)
    {
        if (failed)
        {
            return;
        }
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{frame}\t{Milliseconds(total):F2}\t{Milliseconds(step):F2}\t{Milliseconds(draw):F2}\t{sinceLastSeconds * 1000:F2}\t{drawing}\t{scene}");
        Guard(() => writer.WriteLine(line));
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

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
