using System.CommandLine;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru balance</c>: the automated player plays each level a number of times, headless and as fast as the CPU
/// allows, and the figures of each level are drawn as a table, and written as CSV when asked.
/// </summary>
public sealed class BalanceCommand(GlobalOptions global)
{
    readonly PlayerOptions player = new(global);

    readonly Option<int?> games = new("--games")
    {
        Description = "Games per level",
        HelpName = "N",
        DefaultValueFactory = _ => 20,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<int?> jobs = new("--jobs")
    {
        Description = "Worker processes playing games side by side, at most one per processor; with --data-dir each keeps its own folder job-N in it",
        HelpName = "J",
        DefaultValueFactory = _ => 1,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<string?> csv = new("--csv")
    {
        Description = "Also write the figures to FILE as comma-separated values",
        HelpName = "FILE",
    };

    readonly Option<BalanceShard?> shard = new("--shard")
    {
        Description = "Play only the K-th of N equal parts of the games, to run the parts on several machines; "
            + "--csv then writes the part's games for 'qoru balance merge'",
        HelpName = "K/N",
        CustomParser = BalanceShard.ParseOption,
    };

    readonly Option<string?> plot = new("--plot")
    {
        Description = "Also draw the difficulty curve (games won, stars, moves or seconds left per level) to FILE as PNG",
        HelpName = "FILE.png",
    };

    readonly Option<bool> strict = new("--strict")
    {
        Description = "Refuse the world (exit code 2) when a level was never won in its games",
    };

    public void AddTo(RootCommand root)
    {
        var command = new Command("balance", "Play every level many times with the automated player and report the figures");
        player.AddTo(command);
        command.Options.Add(games);
        command.Options.Add(jobs);
        command.Options.Add(csv);
        command.Options.Add(shard);
        command.Options.Add(plot);
        command.Options.Add(strict);
        new BalanceMergeCommand().AddTo(command);
        command.SetAction(Run);
        root.Subcommands.Add(command);
    }

    /// <summary>
    /// The worker processes to start: as asked, but at most one per processor, since more only share the same
    /// cores and a huge count would start that many processes, and no more than there are games.
    /// </summary>
    public static int WorkerCount(int asked, int games) => Math.Max(1, Math.Min(Math.Min(asked, Environment.ProcessorCount), games));

    int Run(ParseResult parsed)
    {
        if (player.RequestOf(parsed, parsed.GetValue(games) ?? 20, parsed.GetValue(shard) ?? BalanceShard.Whole)
            is not { } request)
        {
            return ExitCodes.Usage;
        }
        if (!OutputFiles.CanWrite(("--csv", parsed.GetValue(csv), true), ("--plot", parsed.GetValue(plot), true)))
        {
            return ExitCodes.Usage;
        }
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var mine = request.GamesToPlay();
        var results = new Dictionary<int, GameResult>(mine.Count);
        var workers = WorkerCount(parsed.GetValue(jobs) ?? 1, mine.Count);
        var console = Terminal.Console();
        try
        {
            Terminal.Progress(console, $"Playing {mine.Count} games", mine.Count, task =>
            {
                if (workers == 1)
                {
                    foreach (var game in mine)
                    {
                        results[game.Index] = game.Play(request, files);
                        task.Increment(1);
                    }
                    return results;
                }
                BalanceWorkers.Run(request, workers, line =>
                {
                    results[line.Index] = line.Result;
                    task.Increment(1);
                });
                return results;
            });
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            Console.Error.WriteLine($"The balance run stopped on an error: {e}");
            return ExitCodes.Failure;
        }

        var rows = BalanceReport.Rows(request.Levels, results.Values);
        // A part keeps every game's figures, so parts join into exactly the figures of one run.
        var csvText = request.Shard.IsWhole
            ? BalanceCsv.Write(rows)
            : new BalancePart(request.Shard, BalancePart.RunOf(request, GameVersion.Text),
                [.. results.OrderBy(r => r.Key).Select(r => (r.Key, r.Value))]).Write();
        var title = BalancePlot.Title(request.World.Name, request.Style)
            + (request.Shard.IsWhole ? "" : $", part {request.Shard}");
        var finished = BalanceReport.Finish(console, rows, parsed.GetValue(csv), csvText, parsed.GetValue(plot), title);
        // A part holds only some of each level's games, so only a whole run can say a level is never won.
        var warnings = request.Shard.IsWhole ? UnwonWarnings(request, results.Values) : [];
        foreach (var warning in warnings)
        {
            Console.Error.WriteLine($"Warning: {warning}");
        }
        return finished == ExitCodes.Ok && warnings.Count > 0 && parsed.GetValue(strict) ? ExitCodes.Usage : finished;
    }

    static List<string> UnwonWarnings(BalanceRequest request, IReadOnlyCollection<GameResult> results) =>
    [
        .. request.Levels.Select(l => PlayCheck.Warning(l, [.. results.Where(r => r.Level == l)], request.Style))
            .OfType<string>(),
    ];
}
