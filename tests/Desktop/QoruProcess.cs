using System.Diagnostics;

namespace Qoru.Tests.Desktop;

/// <summary>Runs the built <c>qoru</c>, which the test project copies beside its own assembly.</summary>
static class QoruProcess
{
    // Not a speed check: only a guard so that a hung window cannot stall the whole test run.
    static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(5);

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public override string ToString() =>
            $"exit code {ExitCode}\n--- standard output:\n{StandardOutput}\n--- standard error:\n{StandardError}";
    }

    static string Dll => Path.Combine(AppContext.BaseDirectory, "qoru.dll");

    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host
        ? host
        : "dotnet";

    public static Result Run(params string[] args) => Start(DotnetHost, [Dll, .. args], []);

    /// <summary>Runs qoru with some environment variables changed; a null value removes the variable.</summary>
    public static Result RunWith(Dictionary<string, string?> environment, params string[] args) =>
        Start(DotnetHost, [Dll, .. args], environment);

    /// <summary>Runs qoru through a launcher such as xvfb-run, which takes the command after its own arguments.</summary>
    public static Result RunThrough(string[] launcher, params string[] args) =>
        Start(launcher[0], [.. launcher[1..], DotnetHost, Dll, .. args], []);

    /// <summary>A qoru left running while a test works beside it; disposing it kills it.</summary>
    public sealed class Running(Process process) : IDisposable
    {
        public int Id => process.Id;

        /// <summary>Ends it at once, as a crash or kill -9 would.</summary>
        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                Kill();
            }
            process.Dispose();
        }
    }

    /// <summary>Starts qoru and leaves it running; its output is read and dropped.</summary>
    public static Running Launch(params string[] args)
    {
        var process = Begin(DotnetHost, [Dll, .. args], []);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Running(process);
    }

    static Result Start(string file, string[] args, Dictionary<string, string?> environment)
    {
        using var process = Begin(file, args, environment);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"qoru {string.Join(' ', args)} did not exit.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the process with its output redirected and its input closed.</summary>
    static Process Begin(string file, string[] args, Dictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        return process;
    }
}
