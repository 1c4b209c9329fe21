/*
 * Runs the tuning from parsed options to written file. AddTo builds the subcommand and its
 * validators; Run then makes the request, pairs levels with bands through Targets, checks the
 * output path, reads the world and opens the data folder, and gives up with the usage code at the
 * first of these that fails. Only then does a LevelTuner play, level by level, with a temporary
 * folder for its trials. The tuner and the final write share one world object, while the list of
 * tuned levels feeds just the table.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru balance tune</c>: sets each level's move or second limit so that the automated player wins a share of its
/// games within a band, and its star thresholds from the winning scores, and writes the world to a new file.
/// </summary>
public sealed class BalanceTuneCommand(GlobalOptions global)
{
    readonly PlayerOptions player = new(global);

    readonly Option<WinBand?> target = new("--target")
    {
        Description = "The band the win rate is to fall in, in percent, such as 40-60",
        HelpName = "LOW-HIGH",
        CustomParser = WinBand.ParseOption,
    };

    readonly Option<string?> curve = new("--curve")
    {
        Description = "A band for each level instead of --target: a file of lines 'LEVELS LOW-HIGH', such as '4-6 70-80'; "
            + "only the levels it names are tuned",
        HelpName = "FILE",
    };

    /// <summary>
    /// The option's value is nullable, so Run repeats the default of 40 as its fallback; the two
    /// have to change together.
    /// </summary>
    readonly Option<int?> games = new("--games")
    {
        Description = "Games per level and limit tried",
        HelpName = "N",
        DefaultValueFactory = _ => 40,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<int?> jobs = new("--jobs")
    {
        Description = "Worker processes playing games side by side, at most one per processor",
        HelpName = "J",
        DefaultValueFactory = _ => 1,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<string?> output = new("--out")
    {
        Description = "Where to write the tuned world, laid out as the level file given with --world",
        HelpName = "OUT",
        Required = true,
    };

    public void AddTo(Command balance)
    {
        var command = new Command("tune", "Set the levels' limits so the automated player wins a share within a band, "
            + "and their star thresholds from the winning scores, and write the tuned world");
        player.AddTo(command);
        command.Options.Add(target);
        command.Options.Add(curve);
        command.Options.Add(games);
        command.Options.Add(jobs);
        command.Options.Add(output);
        command.Validators.Add(r =>
        {
            // Implicit tells a default from an option the user typed, so a missing --world and a
            // defaulted one are both refused. Run counts on this when it uses the request's
            // WorldFile without a null check.
            if (r.GetResult(global.World) is not { Implicit: false })
            {
                r.AddError("balance tune needs --world IN, the level file to tune (such as src/Game/content/world.json).");
            }
            // Counts the band options given: 0 and 2 are refused, 1 passes. Targets relies on it,
            // since without --target it takes --curve as present.
            var bands = (r.GetResult(target) is { Implicit: false } ? 1 : 0) + (r.GetResult(curve) is { Implicit: false } ? 1 : 0);
            if (bands != 1)
            {
                r.AddError("balance tune needs one of --target LOW-HIGH, one band for every level, or --curve FILE, a band for each.");
            }
        });
        command.SetAction(Run);
        balance.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        // Tuning takes the whole run, shard 1/1, whose filter lets every game index through: index
        // % 1 is 0, and so is Number - 1.
        if (player.RequestOf(parsed, parsed.GetValue(games) ?? 40, BalanceShard.Whole) is not { } request)
        {
            return ExitCodes.Usage;
        }
        if (Targets(parsed, request) is not { } targets)
        {
            return ExitCodes.Usage;
        }
        var outFile = parsed.GetValue(output)!;
        // Tests the output path before any game is played, so a bad path is found before the long
        // run and not after it.
        if (!OutputFiles.CanWrite(("--out", outFile, true)))
        {
            return ExitCodes.Usage;
        }
        if (WorldFile.Read(request.WorldFile!) is not { } world)
        {
            return ExitCodes.Usage;
        }
        // Stays null without a data folder, which keeps the games' saves in memory; a null from
        // TryOpen with a folder given ends the run instead.
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var console = Terminal.Console();
        // The process id keeps the trial folders of tunings running at the same time apart.
        var trials = Path.Combine(Path.GetTempPath(), $"qoru-tune-{Environment.ProcessId}");
        Directory.CreateDirectory(trials);
        var tuned = new List<TunedLevel>();
        try
        {
            var tuner = new LevelTuner(request, world, files, parsed.GetValue(jobs) ?? 1, trials, console);
            foreach (var (level, band) in targets)
            {
                tuned.Add(tuner.Tune(level, band));
            }
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            // One failing level ends the whole command: the write further down is not reached, so
            // levels tuned before it are not saved. A DataFolderException is not caught here and
            // goes on to the caller.
            Console.Error.WriteLine($"The tuning stopped on an error: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            // Runs after success and after the early return above alike, so trial files do not
            // pile up in the temporary folder.
            Directory.Delete(trials, recursive: true);
        }

        console.Write(Table(tuned));
        if (!WorldFile.Write(outFile, world, "tuned world"))
        {
            return ExitCodes.Failure;
        }
        console.WriteLine($"The tuned world is in {outFile}.");
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Each level to tune with its band: the levels asked for in the one band of --target, or those of the curve
    /// (and of --levels, when given too); null after a line saying why the curve cannot be used.
    /// </summary>
    List<(int Level, WinBand Band)>? Targets(ParseResult parsed, BalanceRequest request)
    {
        if (parsed.GetValue(target) is { } band)
        {
            return [.. request.Levels.Select(level => (level, band))];
        }
        var file = parsed.GetValue(curve)!;
        SortedDictionary<int, WinBand>? bands;
        string error;
        try
        {
            bands = TuneCurve.Parse(Encoding.UTF8.GetString(PlainFile.Read(file, TuneCurve.MaxFileBytes)), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (bands, error) = (null, e.Message.ReplaceLineEndings(" "));
        }
        var levelCount = request.LoadedWorld.levels.Length;
        // The dictionary is sorted by level, so its last key is the highest and one test covers
        // them all: with 20 levels in the world, a curve naming 25 is refused. When the curve
        // could not be used, bands is already null, the pattern does not match and the earlier
        // error is kept.
        if (bands?.Keys.Last() is int last && last > levelCount)
        {
            (bands, error) = (null, Invariant($"it names level {last}, beyond the world's {levelCount}."));
        }
        if (bands is null)
        {
            Console.Error.WriteLine($"The curve {file} cannot be used: {error}");
            return null;
        }
        // An absent or empty --levels means no filter. Otherwise only levels in both remain: a
        // curve for 4, 5 and 6 with levels 5 and 9 asked for leaves level 5.
        var asked = parsed.GetValue(player.Levels) is { Length: > 0 } levels ? levels : null;
        return [.. bands.Where(b => asked is null || asked.Contains(b.Key)).Select(b => (b.Key, b.Value))];
    }

    static Table Table(List<TunedLevel> tuned)
    {
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn("Level", c => c.RightAligned());
        table.AddColumn("Limit before", c => c.RightAligned());
        table.AddColumn("Won before", c => c.RightAligned());
        table.AddColumn("Stars before", c => c.RightAligned());
        table.AddColumn("Limit after", c => c.RightAligned());
        table.AddColumn("Won after", c => c.RightAligned());
        table.AddColumn("Stars after", c => c.RightAligned());
        table.AddColumn("Band after");
        table.AddColumn("Target", c => c.RightAligned());
        table.AddColumn("Note");
        foreach (var level in tuned)
        {
            // Arguments go by position and must keep the order of the columns above. A target of
            // 0.4 to 0.625 reads "40-62.5%", as the format drops an empty decimal.
            table.AddRow(
                Invariant($"{level.Level}"),
                Limit(level.GameType, level.LimitBefore),
                Won(level.Before),
                string.Join(' ', level.StarsBefore),
                Limit(level.GameType, level.LimitAfter),
                Won(level.After),
                string.Join(' ', level.StarsAfter),
                DifficultyRule.Name(level.After.Band),
                Invariant($"{level.Target.Low * 100:0.#}-{level.Target.High * 100:0.#}%"),
                level.Note);
        }
        table.Caption(Invariant(
            $"At the default pace. Target: the band of games won tuned for. Won: share of games won (95% Wilson interval). Stars: the scores each star needs more than; the first lies below every winning score. Band after: {BalanceTable.BandRule}, from the interval's low end."),
            new Style(decoration: Decoration.None));
        return table;
    }

    static string Limit(GameType type, int limit) => Invariant($"{limit} {(type == GameType.Moves ? "moves" : "s")}");

    static string Won(BalanceRow row) => Invariant(
        $"{row.WinRate * 100:0}% ({row.WinInterval.Low * 100:0}-{row.WinInterval.High * 100:0})");

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
