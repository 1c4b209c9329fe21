/*
 * Kills the real game during autoplay at random moments and checks that its save still reads and
 * has lost no progress. Each chain keeps one data folder, so every kill falls on the progress left
 * by those before it. After a kill, SaveShowCommand prints the save within this process, Parse
 * turns the text into a Progress, and GoneBackFrom compares it with the last one. A chain returns
 * its fault as text, so the test can write out the logs before it asserts.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Qoru.Desktop.Commands;
using Xunit.Abstractions;

namespace Qoru.Tests.Autoplay;

public partial class CrashSafetyTests(ITestOutputHelper output)
{
    const int Chains = 5;
    const int KillsPerChain = 10;
    const int EarliestKillMs = 200;
    const int LatestKillMs = 2500;

    /// <summary>What <c>qoru save show</c> printed: the unlocked levels and each played level's best score and stars.</summary>
    sealed record Progress(HashSet<int> Unlocked, Dictionary<int, (int Score, int Stars)> Best)
    {
        public static readonly Progress None = new([], []);

        /// <summary>
        /// Returns null when nothing was lost, otherwise a description. New unlocks and higher
        /// values are fine; score and stars are compared separately, so a better score does not
        /// excuse a lost star. A level now missing reads as 0 and 0 and is reported if it had
        /// either before.
        /// </summary>
        public string? GoneBackFrom(Progress before)
        {
            if (!before.Unlocked.IsSubsetOf(Unlocked))
            {
                return $"unlocked {string.Join(',', Unlocked)}, before {string.Join(',', before.Unlocked)}";
            }
            foreach (var (level, (score, stars)) in before.Best)
            {
                var now = Best.GetValueOrDefault(level);
                if (now.Score < score || now.Stars < stars)
                {
                    return $"level {level}: {now.Score} and {now.Stars} stars, before {score} and {stars}";
                }
            }
            return null;
        }
    }

    [GeneratedRegex(@"^Unlocked levels: (?<ranges>.+) \(\d+ of \d+\)$", RegexOptions.Multiline)]
    private static partial Regex UnlockedLine();

    [GeneratedRegex(@"^  Level (?<level>\d+): best score (?<score>\d+), (?<stars>\d+) stars?$", RegexOptions.Multiline)]
    private static partial Regex LevelLine();

    static Progress Parse(string text)
    {
        var unlocked = new HashSet<int>();
        // Ranges such as "1-3, 5" become 1, 2, 3 and 5; for a single number the first and last end
        // are the same element. Text without the line makes int.Parse throw, so it cannot pass for
        // an empty save.
        foreach (var range in UnlockedLine().Match(text).Groups["ranges"].Value.Split(", "))
        {
            var ends = range.Split('-').Select(int.Parse).ToArray();
            for (var level = ends[0]; level <= ends[^1]; level++)
            {
                unlocked.Add(level);
            }
        }
        var best = LevelLine().Matches(text).ToDictionary(m => int.Parse(m.Groups["level"].Value),
            m => (int.Parse(m.Groups["score"].Value), int.Parse(m.Groups["stars"].Value)));
        return new Progress(unlocked, best);
    }

    static Process StartAutoplay(string dataDir, int seed)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "qoru.dll"), "autoplay",
            "--data-dir", dataDir, "--seed", seed.ToString() })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        // The output is read and dropped, because a child whose redirected pipe fills up would
        // block and stop playing.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    [Fact]
    public void Killed_at_fifty_random_moments_the_save_always_reads_and_progress_never_goes_back()
    {
        var chains = Enumerable.Range(0, Chains).AsParallel().WithDegreeOfParallelism(Chains)
            .Select(KillRepeatedly).ToList();

        foreach (var (log, _, _) in chains)
        {
            output.WriteLine(log);
        }
        Assert.All(chains, c => Assert.True(c.Fault is null, c.Fault));
        // Guards against an empty pass: if each kill came before a level was finished, there would
        // have been no scores to lose.
        Assert.Contains(chains, c => c.Last.Best.Values.Any(b => b.Score > 0));
    }

    // One data folder, played and killed again and again; after each kill the save must read and not have lost anything.
    (string Log, string? Fault, Progress Last) KillRepeatedly(int chain)
    {
        var dataDir = Directory.CreateTempSubdirectory($"qoru-crash-{chain}-").FullName;
        // The chain number as seed repeats the same kill moments in each run, though what the
        // child is doing at that moment still varies.
        var random = new Random(chain);
        var last = Progress.None;
        var seen = false;
        var log = new List<string>();
        try
        {
            for (var kill = 1; kill <= KillsPerChain; kill++)
            {
                var moment = random.Next(EarliestKillMs, LatestKillMs);
                // A half-written copy left by an earlier kill is not the game's concern; clearing it shows this kill's.
                File.Delete(Path.Combine(dataDir, "player.dat.tmp"));
                // Gives each run its own game: chain 2, kill 3 plays seed 203, and with 10 kills a
                // chain no two seeds meet.
                using (var process = StartAutoplay(dataDir, chain * 100 + kill))
                {
                    // Autoplay is expected to run until it is killed, so an exit before the moment
                    // is a fault whatever its code.
                    if (process.WaitForExit(moment))
                    {
                        return (string.Join('\n', log), $"autoplay stopped by itself with exit code {process.ExitCode}", last);
                    }
                    process.Kill();
                    // Kill only asks for the end; the files are looked at once the process is
                    // really gone.
                    process.WaitForExit();
                }
                // The copy was cleared before the start, so one found now means that this kill
                // fell within a save. It only marks the log line.
                var midSave = File.Exists(Path.Combine(dataDir, "player.dat.tmp"));
                var shown = new StringWriter();
                var errors = new StringWriter();
                var code = SaveShowCommand.Run(dataDir, shown, errors);
                if (code != 0)
                {
                    // A missing save is accepted only until the first one has been read. After
                    // that it means the progress is gone, and any other error is a fault from the
                    // start.
                    if (seen || !errors.ToString().StartsWith("There is no save file", StringComparison.Ordinal))
                    {
                        return (string.Join('\n', log), $"after kill {kill} at {moment} ms: {errors}", last);
                    }
                    log.Add($"chain {chain}, kill {kill} at {moment} ms: no save file yet");
                    continue;
                }
                seen = true;
                var now = Parse(shown.ToString());
                if (now.GoneBackFrom(last) is string back)
                {
                    return (string.Join('\n', log), $"after kill {kill} at {moment} ms the progress went back: {back}", last);
                }
                last = now;
                log.Add($"chain {chain}, kill {kill} at {moment} ms{(midSave ? ", in a save" : "")}: unlocked "
                    + $"{now.Unlocked.Count}, best {string.Join(' ', now.Best.Select(b => $"{b.Key}:{b.Value.Score}/{b.Value.Stars}"))}");
            }
            return (string.Join('\n', log), null, last);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
