using System.Diagnostics;

namespace Qoru.Tests.Desktop;

/// <summary>Runs one of the tests/e2e scripts in a window (directly or under a virtual display) against the built qoru.</summary>
static class E2eScript
{
    // Not a speed check: only a guard so that a hung window cannot stall the whole test run.
    static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(4);

    static readonly (string Tool, string Package)[] Tools = [("xdotool", "xdotool"), ("import", "imagemagick"), ("jq", "jq")];

    /// <summary>Why the scripts cannot run here (no display, or a tool missing), or null when they can.</summary>
    public static string? Missing()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        if (launcher is null)
        {
            return missing;
        }
        foreach (var (tool, package) in Tools)
        {
            if (OnPath(tool) is null)
            {
                return $"{tool} is not installed (apt-get install {package})";
            }
        }
        return null;
    }

    /// <summary>
    /// Runs the script with its output folder and further arguments; returns the exit code, standard output and a
    /// report for failures.
    /// </summary>
    public static (int ExitCode, string Stdout, string Report) Run(string script, string folder, params string[] arguments)
    {
        var (launcher, _) = WindowTest.FindDisplay();
        string[] command = [.. launcher!, "bash", PathOf(script), folder, .. arguments];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["QORU_DLL"] = Path.Combine(AppContext.BaseDirectory, "qoru.dll");
        using var run = Process.Start(start)!;
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(HangGuard))
        {
            run.Kill(entireProcessTree: true);
            run.WaitForExit();
        }
        return (run.ExitCode, stdout.Result, $"exit code {run.ExitCode}\n{stdout.Result}\n{stderr.Result}");
    }

    static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    static string PathOf(string script) => InRepository("tests", "e2e", script);

    /// <summary>A path in the repository the tests were built from.</summary>
    internal static string InRepository(params string[] parts)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Qoru.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine([dir?.FullName ?? throw new InvalidOperationException("No Qoru.slnx above the tests."), .. parts]);
    }
}
