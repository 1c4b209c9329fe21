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
    List<string>? captured;

    public GameLog(IFileStore? files, bool toStandardOutput)
    {
        this.files = files;
        this.toStandardOutput = toStandardOutput;
    }

    /// <summary>Lines written since <see cref="Capture"/> was called.</summary>
    public IReadOnlyList<string> Lines => captured ?? [];

    public void Capture() => captured ??= [];

    public void Write(string line)
    {
        if (toStandardOutput)
        {
            Console.Out.WriteLine(line);
        }
        captured?.Add(line);
        try
        {
            files?.AppendText(FileName, line + "\n");
        }
        catch (IOException)
        {
            // A full or vanished disk must not stop the game; the console still has the line.
        }
    }
}
