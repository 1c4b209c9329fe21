using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qoru.Autoplay;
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
        Required = true,
        CustomParser = WinBand.ParseOption,
    };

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
        command.Options.Add(games);
        command.Options.Add(jobs);
        command.Options.Add(output);
        command.Validators.Add(r =>
        {
            if (r.GetResult(global.World) is not { Implicit: false })
            {
                r.AddError("balance tune needs --world IN, the level file to tune (such as src/Game/content/world.json).");
            }
        });
        command.SetAction(Run);
        balance.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        if (player.RequestOf(parsed, parsed.GetValue(games) ?? 40, BalanceShard.Whole) is not { } request)
        {
            return ExitCodes.Usage;
        }
        var band = parsed.GetValue(target)!.Value;
        var outFile = parsed.GetValue(output)!;
        if (!OutputFiles.CanWrite(("--out", outFile, true)))
        {
            return ExitCodes.Usage;
        }
        JsonNode world;
        try
        {
            world = JsonNode.Parse(PlainFile.Read(request.WorldFile!, WorldLimits.MaxWorldFileBytes))!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The level file {request.WorldFile} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Usage;
        }
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var console = Terminal.Console();
        var trials = Path.Combine(Path.GetTempPath(), $"qoru-tune-{Environment.ProcessId}");
        Directory.CreateDirectory(trials);
        var tuned = new List<TunedLevel>();
        try
        {
            var tuner = new LevelTuner(request, world, band, files, parsed.GetValue(jobs) ?? 1, trials, console);
            foreach (var level in request.Levels)
            {
                tuned.Add(tuner.Tune(level));
            }
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            Console.Error.WriteLine($"The tuning stopped on an error: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            Directory.Delete(trials, recursive: true);
        }

        console.Write(Table(tuned, band));
        try
        {
            PlainFile.Replace(outFile, Encoding.UTF8.GetBytes(world.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The tuned world {outFile} cannot be written: {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }
        console.WriteLine($"The tuned world is in {outFile}.");
        return ExitCodes.Ok;
    }

    static Table Table(List<TunedLevel> tuned, WinBand band)
    {
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn("Level", c => c.RightAligned());
        table.AddColumn("Limit before", c => c.RightAligned());
        table.AddColumn("Won before", c => c.RightAligned());
        table.AddColumn("Stars before", c => c.RightAligned());
        table.AddColumn("Limit after", c => c.RightAligned());
        table.AddColumn("Won after", c => c.RightAligned());
        table.AddColumn("Stars after", c => c.RightAligned());
        table.AddColumn("Note");
        foreach (var level in tuned)
        {
            table.AddRow(
                Invariant($"{level.Level}"),
                Limit(level.GameType, level.LimitBefore),
                Won(level.Before),
                string.Join(' ', level.StarsBefore),
                Limit(level.GameType, level.LimitAfter),
                Won(level.After),
                string.Join(' ', level.StarsAfter),
                level.Note);
        }
        table.Caption(Invariant(
            $"Target: {band}, at the default pace. Won: share of games won (95% Wilson interval). Stars: the scores each star needs more than; the first lies below every winning score."),
            new Style(decoration: Decoration.None));
        return table;
    }

    static string Limit(GameType type, int limit) => Invariant($"{limit} {(type == GameType.Moves ? "moves" : "s")}");

    static string Won(BalanceRow row) => Invariant(
        $"{row.WinRate * 100:0}% ({row.WinInterval.Low * 100:0}-{row.WinInterval.High * 100:0})");

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
