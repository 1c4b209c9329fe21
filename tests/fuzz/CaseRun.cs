using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Qoru.Fuzz;

/// <summary>One run of the game on a damaged file, as a player would start it: its exit, its output and its peak memory.</summary>
public sealed partial record CaseRun(int ExitCode, bool Hung, TimeSpan Took, long PeakKilobytes, string Output)
{
    /// <summary>What the game may take before the run counts as a hang.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(5);

    static readonly TimeSpan MemoryPoll = TimeSpan.FromMilliseconds(5);

    /// <summary>An unhandled error: a stack trace in the output, or an end by a signal (an abort, a crash).</summary>
    public bool Crashed => !Hung && (ExitCode is < 0 or > 2 || StackFrame().IsMatch(Output));

    public static CaseRun Of(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DOTNET_gcServer"] = "0";
        using var process = new Process { StartInfo = start };
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        var hung = false;
        while (!process.WaitForExit(MemoryPoll))
        {
            peak = Math.Max(peak, PeakOf(process.Id));
            if (clock.Elapsed > HangAfter)
            {
                hung = true;
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                break;
            }
        }
        process.WaitForExit();
        lock (output)
        {
            return new CaseRun(process.ExitCode, hung, clock.Elapsed, peak, output.ToString());
        }
    }

    static void Append(System.Text.StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }

    // The high-water mark of the process's resident memory, which the system keeps; 0 once it is gone.
    static long PeakOf(int process)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }

    [GeneratedRegex(@"(^|\n)\s+at \S+.*\)|Unhandled exception")]
    private static partial Regex StackFrame();
}
