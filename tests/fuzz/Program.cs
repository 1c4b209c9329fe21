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
        var (run, bytes, command) = Play(kind, i);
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
            File.WriteAllBytes(Path.Combine(kept, $"{kind}-{i}-{what}{(kind == "replay" ? ".qoru-replay" : ".json")}"), bytes);
            File.WriteAllText(Path.Combine(kept, $"{kind}-{i}-{what}.txt"), $"{string.Join(' ', command)}\n{run.Output}");
        }
    });
    var crashes = bad.Count(b => b.What == "crash");
    // A run that took too long beside the others is run again alone: only one that hangs twice is a hang, not a
    // machine busy with other work.
    var slowed = 0;
    var hangs = 0;
    foreach (var (i, _) in bad.Where(b => b.What == "hang"))
    {
        var (again, _, _) = Play(kind, i);
        hangs += again.Hung ? 1 : 0;
        slowed += again.Hung ? 0 : 1;
    }
    var exits = string.Join(", ", codes.Where(c => c.Key != -999).OrderBy(c => c.Key).Select(c => $"{c.Key}: {c.Value}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{kind}: {cases} cases; exit codes {exits}; stack traces {crashes}; hangs over {CaseRun.HangAfter.TotalSeconds:0} s {hangs} (and {slowed} more that ran in time alone); peak memory {peak / 1024.0:0} MB (case {peakCase}); slowest run {slowest.TotalSeconds:0.00} s"));
    exit |= crashes + hangs > 0 ? 1 : 0;
}
Console.WriteLine(exit == 0 ? "No stack trace and no hang." : $"The failing cases are kept in {kept}.");
Directory.Delete(folder, recursive: true);
return exit;

// Makes case i of a kind (the same damaged file for the same seed) and plays it; its files go when it ends.
(CaseRun Run, byte[] Bytes, string[] Command) Play(string kind, int i)
{
    var caseSeed = seed * 1_000_003 + i;
    var bytes = new Mutator(caseSeed).Mutate(seeds[kind]);
    var work = Path.Combine(folder, $"{kind}-{i}");
    Directory.CreateDirectory(work);
    var file = Path.Combine(work, kind == "replay" ? "case.qoru-replay" : "case.json");
    var data = Path.Combine(work, "data");
    string[] command;
    switch (kind)
    {
        case "world":
            File.WriteAllBytes(file, bytes);
            command = ["--headless", "--frames", "30", "--world", file, "--level", $"{1 + caseSeed % LevelsOf(bytes)}", "--data-dir", data];
            break;
        case "replay":
            File.WriteAllBytes(file, bytes);
            command = ["replay", file, "--headless"];
            break;
        default:
            Directory.CreateDirectory(data);
            File.WriteAllBytes(Path.Combine(data, "player.dat"), bytes);
            command = i % 2 == 0 ? ["--headless", "--frames", "10", "--data-dir", data] : ["save", "show", "--data-dir", data];
            break;
    }
    var run = CaseRun.Of(program, Command(command));
    Directory.Delete(work, recursive: true);
    return (run, bytes, command);
}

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
