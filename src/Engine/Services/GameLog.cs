namespace Qoru.Engine;

/// <summary>
/// The platform log: one plain line per call. Lines go to standard output (unless quiet), to the log file in the
/// data folder, and to any capture a test attached.
/// </summary>
public sealed class GameLog
{
    public const string FileName = "qoru.log";

    readonly IFileStore? files;
    readonly bool toStandardOutput;
    readonly TextWriter problems;
    List<string>? captured;
    bool fileFailed;

    /// <param name="problems">Where warnings and a log file that cannot be written are said; standard error by default.</param>
    public GameLog(IFileStore? files, bool toStandardOutput, TextWriter? problems = null)
    {
        this.files = files;
        this.toStandardOutput = toStandardOutput;
        this.problems = problems ?? Console.Error;
    }

    /// <summary>Lines written since <see cref="Capture"/> was called.</summary>
    public IReadOnlyList<string> Lines => captured ?? [];

    public void Capture() => captured ??= [];

    /// <summary>
    /// A line about something the player may lose (a file not written, a file set aside): logged, and when the log
    /// is kept off standard output (the commands), also said on standard error, so it is never only in a file.
    /// </summary>
    public void Warn(string line)
    {
        Write(line);
        if (!toStandardOutput)
        {
            problems.WriteLine(line);
        }
    }

    public void Write(string line)
    {
        if (toStandardOutput)
        {
            Console.Out.WriteLine(line);
        }
        captured?.Add(line);
        if (files is null)
        {
            return;
        }
        try
        {
            files.AppendText(FileName, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a log taken away must not stop the game: it is said once and play goes on.
            if (!fileFailed)
            {
                fileFailed = true;
                problems.WriteLine($"The log file {FileName} in {files.Location} cannot be written "
                    + $"({PrintableText.OneLine(e)}); the game goes on without it.");
            }
        }
    }
}
