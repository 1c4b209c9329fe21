/*
 * Runs a balance request in parallel child processes and merges their JSON lines on the calling
 * thread. Run starts the workers, gives each a reader task that puts parsed lines into one shared
 * blocking collection, and hands them to the callback until the readers are done. Only then does
 * it collect exit codes and error text, so results reach the caller before a failure is thrown.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Qoru.Autoplay;

namespace Qoru.Desktop.Commands;

/// <summary>
/// Spreads the games of a balance run's part over worker processes, each this program's hidden worker command given
/// every n-th of them, and hands back each result as its line arrives.
/// </summary>
public static class BalanceWorkers
{
    public static void Run(BalanceRequest request, int jobs, Action<WorkerLine> onResult)
    {
        var lines = new BlockingCollection<WorkerLine>();
        // ToList starts the processes here, once; left lazy, each later pass over the sequence
        // would start them again.
        var workers = Enumerable.Range(0, jobs).Select(worker => Start(request, worker, jobs)).ToList();
        var readers = workers.Select(w => Task.Run(() => Read(w, lines))).ToArray();
        // WhenAll ends when the last reader does, faulted or not, so the loop below finishes even
        // if a reader stopped on a broken line.
        Task.WhenAll(readers).ContinueWith(_ => lines.CompleteAdding(), TaskScheduler.Default);
        foreach (var line in lines.GetConsumingEnumerable())
        {
            onResult(line);
        }
        var failures = new List<string>();
        for (var i = 0; i < workers.Count; i++)
        {
            var worker = workers[i];
            worker.Process.WaitForExit();
            // A reader that met a broken line counts as a failure even when its worker exits with
            // code 0.
            if (worker.Process.ExitCode != 0 || readers[i].IsFaulted)
            {
                failures.Add($"worker {i + 1} stopped with exit code {worker.Process.ExitCode}:\n{worker.Errors}");
            }
            worker.Process.Dispose();
        }
        if (failures.Count > 0)
        {
            throw new InvalidOperationException(string.Join('\n', failures));
        }
    }

    sealed record Worker(Process Process, Task<string> ErrorText)
    {
        public string Errors => ErrorText.Result;
    }

    static Worker Start(BalanceRequest request, int worker, int workers)
    {
        var args = new List<string>
        {
            BalanceWorkerCommand.Name,
            "--levels", string.Join(',', request.Levels),
            "--games", Invariant(request.Games),
            "--first-game", Invariant(request.FirstGame),
            "--seed", Invariant(request.Seed),
            "--player", request.Style.ToString(),
            "--budget", Invariant(request.Budget),
            "--shard", request.Shard.ToString(),
            "--worker", Invariant(worker),
            "--workers", Invariant(workers),
        };
        if (request.ThroughScene)
        {
            args.Add("--through-scene");
        }
        if (request.WorldFile is string world)
        {
            args.AddRange(["--world", world]);
        }
        // Each worker keeps its own folder: games in parallel must not share one save or one stored level.
        if (request.DataDir is string dir)
        {
            args.AddRange(["--data-dir", Path.Combine(dir, $"job-{worker + 1}")]);
        }
        var process = Process.Start(SelfProcess.StartInfo(args))!;
        process.StandardInput.Close();
        // Error output is drained while Read takes the results; a worker that filled an unread
        // error pipe would block and never finish.
        return new Worker(process, process.StandardError.ReadToEndAsync());
    }

    static void Read(Worker worker, BlockingCollection<WorkerLine> lines)
    {
        while (worker.Process.StandardOutput.ReadLine() is { } text)
        {
            // The JSON text null gives no object and throws here, as malformed JSON does in
            // Deserialize; either ends this reader's task as faulted.
            lines.Add(JsonSerializer.Deserialize(text, WorkerLineJson.Default.WorkerLine)
                ?? throw new InvalidDataException($"A worker printed '{text}'."));
        }
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
