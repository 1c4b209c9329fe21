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

    public void AddTo(RootCommand root)
    {
        var command = new Command("balance", "Play every level many times with the automated player and report the figures");
        player.AddTo(command);
        command.Options.Add(games);
        command.Options.Add(jobs);
        command.Options.Add(csv);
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
        var worldFile = parsed.GetValue(global.World);
        if (WorldCheck.Load(worldFile) is not { } world)
        {
            return ExitCodes.Usage;
        }
        var request = new BalanceRequest(player.LevelsOf(parsed), parsed.GetValue(games) ?? 20,
            PlayerOptions.SeedOf(parsed, global), parsed.GetValue(player.Player),
            PlayerOptions.GivenDataDir(parsed, global), world, worldFile);
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var all = request.AllGames();
        var results = new GameResult[all.Count];
        var workers = WorkerCount(parsed.GetValue(jobs) ?? 1, all.Count);
        var console = Terminal.Console();
        try
        {
            console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(),
                new RemainingTimeColumn()).Start(progress =>
            {
                var task = progress.AddTask($"Playing {all.Count} games", maxValue: all.Count);
                if (workers == 1)
                {
                    foreach (var game in all)
                    {
                        results[game.Index] = game.Play(request.Style, files, request.World);
                        task.Increment(1);
                    }
                    return;
                }
                BalanceWorkers.Run(request, workers, line =>
                {
                    results[line.Index] = line.Result;
                    task.Increment(1);
                });
            });
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            Console.Error.WriteLine($"The balance run stopped on an error: {e}");
            return ExitCodes.Failure;
        }

        var rows = request.Levels.Select(l => BalanceRow.Of(l, [.. results.Where(r => r.Level == l)])).ToList();
        console.Write(BalanceTable.Build(rows));
        if (parsed.GetValue(csv) is string file)
        {
            try
            {
                File.WriteAllText(file, BalanceCsv.Write(rows));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The CSV file {file} cannot be written: {e.Message.ReplaceLineEndings(" ")}");
                return ExitCodes.Failure;
            }
        }
        return ExitCodes.Ok;
    }
}
