using System.Collections.Concurrent;
using System.Globalization;
using Qoru.Fuzz;
using Qoru.Game.Content;

// The long fuzzing run: N damaged worlds, N damaged replays and N damaged saves, each played by the game in a process
// of its own, as a player's command would. Counts stack traces, hangs and the peak memory of any one run.
var cases = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1000;
var option = (string name, string fallback) =>
    Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
var jobs = int.Parse(option("--jobs", $"{Math.Max(1, Environment.ProcessorCount / 2)}"), CultureInfo.InvariantCulture);
var seed = int.Parse(option("--seed", "1"), CultureInfo.InvariantCulture);
var kinds = option("--kinds", "world,replay,save").Split(',');
var qoru = option("--qoru", Path.Combine(AppContext.BaseDirectory, "qoru.dll"));
var folder = Directory.CreateTempSubdirectory("qoru-fuzz-").FullName;
var kept = Path.GetFullPath(option("--out", Path.Combine(folder, "kept")));
Directory.CreateDirectory(kept);
string[] Command(params string[] rest) => qoru.EndsWith(".dll", StringComparison.Ordinal) ? [qoru, .. rest] : rest;
var program = qoru.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : qoru;

var seeds = new Dictionary<string, byte[]>
{
    ["world"] = Seeds.World(),
    ["replay"] = Seeds.Replay(Path.Combine(folder, "seed.qoru-replay")),
    ["save"] = Seeds.Save(),
};

Console.WriteLine($"Fuzzing {string.Join(", ", kinds)} with {cases} cases each, {jobs} at a time, seed {seed}; game: {qoru}");
var exit = 0;
foreach (var kind in kinds)
{
    var codes = new ConcurrentDictionary<int, int>();
    var bad = new ConcurrentBag<(int Case, string What)>();
    long peak = 0;
    var peakCase = -1;
    var slowest = TimeSpan.Zero;
    var gate = new Lock();
    var done = 0;
    Parallel.For(0, cases, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
    {
        var caseSeed = seed * 1_000_003 + i;
        var bytes = new Mutator(caseSeed).Mutate(seeds[kind]);
        var work = Path.Combine(folder, $"{kind}-{i}");
        Directory.CreateDirectory(work);
        var file = Path.Combine(work, kind == "replay" ? "case.qoru-replay" : "case.json");
        string[] command;
        switch (kind)
        {
            case "world":
                File.WriteAllBytes(file, bytes);
                var level = 1 + caseSeed % LevelsOf(bytes);
                command = ["--headless", "--frames", "30", "--world", file, "--level", $"{level}", "--data-dir", Path.Combine(work, "data")];
                break;
            case "replay":
                File.WriteAllBytes(file, bytes);
                command = ["replay", file, "--headless"];
                break;
            default:
                Directory.CreateDirectory(Path.Combine(work, "data"));
                File.WriteAllBytes(Path.Combine(work, "data", "player.dat"), bytes);
                command = i % 2 == 0
                    ? ["--headless", "--frames", "10", "--data-dir", Path.Combine(work, "data")]
                    : ["save", "show", "--data-dir", Path.Combine(work, "data")];
                break;
        }
        var run = CaseRun.Of(program, Command(command));
        codes.AddOrUpdate(run.Hung ? -999 : run.ExitCode, 1, (_, c) => c + 1);
        lock (gate)
        {
            if (run.PeakKilobytes > peak)
            {
                (peak, peakCase) = (run.PeakKilobytes, i);
            }
            if (!run.Hung && run.Took > slowest)
            {
                slowest = run.Took;
            }
            if (++done % 1000 == 0)
            {
                Console.WriteLine($"  {kind}: {done} of {cases}");
            }
        }
        if (run.Hung || run.Crashed)
        {
            var what = run.Hung ? "hang" : "crash";
            bad.Add((i, what));
            File.WriteAllBytes(Path.Combine(kept, $"{kind}-{i}-{what}{Path.GetExtension(file)}"), bytes);
            File.WriteAllText(Path.Combine(kept, $"{kind}-{i}-{what}.txt"), $"{string.Join(' ', command)}\n{run.Output}");
        }
        Directory.Delete(work, recursive: true);
    });
    var crashes = bad.Count(b => b.What == "crash");
    var hangs = bad.Count(b => b.What == "hang");
    var exits = string.Join(", ", codes.Where(c => c.Key != -999).OrderBy(c => c.Key).Select(c => $"{c.Key}: {c.Value}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{kind}: {cases} cases; exit codes {exits}; stack traces {crashes}; hangs over {CaseRun.HangAfter.TotalSeconds:0} s {hangs}; peak memory {peak / 1024.0:0} MB (case {peakCase}); slowest run {slowest.TotalSeconds:0.00} s"));
    exit |= crashes + hangs > 0 ? 1 : 0;
}
Console.WriteLine(exit == 0 ? "No stack trace and no hang." : $"The failing cases are kept in {kept}.");
Directory.Delete(folder, recursive: true);
return exit;

// The world's level count when the game's loader takes it, so the case opens one of its levels; 1 otherwise.
static int LevelsOf(byte[] bytes)
{
    try
    {
        return WorldSource.FromFile("case.json", bytes).LevelCount;
    }
    catch (WorldAssetException)
    {
        return 1;
    }
}
