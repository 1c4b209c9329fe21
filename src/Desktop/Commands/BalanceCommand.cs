using System.CommandLine;
using System.Globalization;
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

    readonly Option<double?> margin = new("--margin")
    {
        Description = "Play each level --games times, then as many again each round, until its win rate's 95% interval "
            + "reaches at most M percentage points either side of it, or --max-games have been played",
        HelpName = "M",
        CustomParser = ParseMargin,
    };

    readonly Option<int?> maxGames = new("--max-games")
    {
        Description = "With --margin, the most games a level is played",
        HelpName = "N",
        DefaultValueFactory = _ => DefaultMaxGames,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    /// <summary>The games a level gets at most when playing on to a margin, unless --max-games says otherwise.</summary>
    public const int DefaultMaxGames = 1000;


    readonly Option<string?> bands = new("--bands")
    {
        Description = "Write the --world file to OUT with each level played given the difficulty band its games put it in",
        HelpName = "OUT",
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
        command.Options.Add(margin);
        command.Options.Add(maxGames);
        command.Options.Add(bands);
        command.Validators.Add(r =>
        {
            if (r.GetResult(bands) is { Implicit: false })
            {
                if (r.GetResult(global.World) is not { Implicit: false })
                {
                    r.AddError("--bands needs --world IN, the level file to give the bands (such as src/Game/content/world.json).");
                }
                if (r.GetResult(shard) is { Implicit: false })
                {
                    r.AddError("--bands needs every game of a level, so it cannot be split into parts with --shard.");
                }
            }
        });
        command.Validators.Add(r =>
        {
            // Only values that parsed are compared; a bad one has its own error already.
            if (r.GetResult(margin) is not { Implicit: false } given || given.Errors.Any())
            {
                return;
            }
            if (r.GetResult(shard) is { Implicit: false })
            {
                r.AddError("--margin plays on from the games' results, so it cannot be split into parts with --shard; give --games instead.");
            }
            if (r.GetResult(maxGames) is { } most && !most.Errors.Any() && r.GetResult(games) is { } first && !first.Errors.Any()
                && r.GetValue(maxGames) < r.GetValue(games))
            {
                r.AddError("--max-games must be at least --games.");
            }
        });
        command.Options.Add(strict);
        new BalanceMergeCommand().AddTo(command);
        new BalanceAgreeCommand(global).AddTo(command);
        new BalanceTuneCommand(global).AddTo(command);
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
        if (!OutputFiles.CanWrite(("--csv", parsed.GetValue(csv), true), ("--plot", parsed.GetValue(plot), true),
            ("--bands", parsed.GetValue(bands), true)))
        {
            return ExitCodes.Usage;
        }
        var banded = parsed.GetValue(bands) is null ? null : WorldFile.Read(request.WorldFile!);
        if (parsed.GetValue(bands) is not null && banded is null)
        {
            return ExitCodes.Usage;
        }
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var asked = parsed.GetValue(jobs) ?? 1;
        var console = Terminal.Console();
        var firstStars = BalanceReport.FirstStars(request.World, request.Levels);
        IReadOnlyList<(int Index, GameResult Result)> played;
        try
        {
            played = parsed.GetValue(margin) is double wanted
                ? PlayToMargin(console, request, files, asked, wanted / 100, parsed.GetValue(maxGames) ?? DefaultMaxGames)
                : [.. Play(console, request, files, asked).OrderBy(r => r.Key).Select(r => (r.Key, r.Value))];
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            Console.Error.WriteLine($"The balance run stopped on an error: {e}");
            return ExitCodes.Failure;
        }

        var rows = BalanceReport.Rows(request.Levels, [.. played.Select(p => p.Result)], firstStars);
        // A part keeps every game's figures, so parts join into exactly the figures of one run.
        var csvText = request.Shard.IsWhole
            ? BalanceCsv.Write(rows)
            : new BalancePart(request.Shard, BalancePart.RunOf(request, GameVersion.Text, firstStars), played).Write();
        var title = BalancePlot.Title(request.World.Name, request.PlayerName)
            + (request.Shard.IsWhole ? "" : $", part {request.Shard}");
        var finished = BalanceReport.Finish(console, rows, parsed.GetValue(csv), csvText, parsed.GetValue(plot), title);
        if (banded is not null && finished == ExitCodes.Ok)
        {
            foreach (var row in rows)
            {
                WorldFile.SetDifficulty(banded, row.Level, row.Band);
            }
            finished = WorldFile.Write(parsed.GetValue(bands)!, banded, "level file with bands") ? ExitCodes.Ok : ExitCodes.Failure;
        }
        // A part holds only some of each level's games, so only a whole run can say a level is never won.
        var warnings = request.Shard.IsWhole ? UnwonWarnings(request, [.. played.Select(p => p.Result)]) : [];
        foreach (var warning in warnings)
        {
            Console.Error.WriteLine($"Warning: {warning}");
        }
        return finished == ExitCodes.Ok && warnings.Count > 0 && parsed.GetValue(strict) ? ExitCodes.Usage : finished;
    }

    /// <summary>Plays the request's games, each result under its game's place in the run.</summary>
    /// <param name="asked">The worker processes asked for; see <see cref="WorkerCount"/>.</param>
    public static Dictionary<int, GameResult> Play(IAnsiConsole console, BalanceRequest request, IFileStore? files,
        int asked, string? description = null)
    {
        var mine = request.GamesToPlay();
        var results = new Dictionary<int, GameResult>(mine.Count);
        var workers = WorkerCount(asked, mine.Count);
        return Terminal.Progress(console, description ?? $"Playing {mine.Count} games", mine.Count, task =>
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

    /// <summary>
    /// Plays the asked games of every level, then plays on the levels whose win rate is still less sure than
    /// <paramref name="margin"/>, each round as many games again as they have had, up to <paramref name="cap"/>. Each
    /// game keeps its number's seed, so the run comes out the same with any --jobs.
    /// </summary>
    /// <returns>Every game played, numbered in the order played.</returns>
    static List<(int Index, GameResult Result)> PlayToMargin(IAnsiConsole console, BalanceRequest request, IFileStore? files, int asked,
        double margin, int cap)
    {
        var played = new List<(int Index, GameResult Result)>();
        var pending = request.Levels;
        var first = 0;
        var batch = Math.Min(request.Games, cap);
        while (pending.Length > 0)
        {
            var round = request with { Levels = pending, Games = batch, FirstGame = first };
            var offset = played.Count;
            played.AddRange(Play(console, round, files, asked).OrderBy(r => r.Key).Select(r => (offset + r.Key, r.Value)));
            first += batch;
            batch = Math.Min(first, cap - first);
            pending = batch <= 0 ? [] : [.. pending.Where(level => !IsSure(played, level, margin))];
        }
        var capped = request.Levels.Where(level => !IsSure(played, level, margin)).ToList();
        var shortOf = capped.Count == 0 ? "." : $"; level {LevelList.Format(capped)} stopped there short of it.";
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Each level was played until its win rate was within ±{margin * 100:0.#} points (95%), at most {cap} games{shortOf}"));
        return played;
    }

    static bool IsSure(List<(int Index, GameResult Result)> played, int level, double margin)
    {
        var games = played.Count(p => p.Result.Level == level);
        var wins = played.Count(p => p.Result.Level == level && p.Result.End == GameEnd.Won);
        return WilsonInterval.Of(wins, games).MarginAround((double)wins / games) <= margin;
    }

    static double? ParseMargin(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var points) && points > 0 && points < 50)
        {
            return points;
        }
        result.AddError($"--margin takes percentage points above 0 and below 50, such as 5, not '{text}'.");
        return null;
    }

    static List<string> UnwonWarnings(BalanceRequest request, IReadOnlyCollection<GameResult> results) =>
    [
        .. request.Levels.Select(l => PlayCheck.Warning(l, [.. results.Where(r => r.Level == l)], request.Style))
            .OfType<string>(),
    ];
}
