/*
 * Runs the automated player for a set number of moves and measures what that cost the process.
 * AddTo registers the shared player options beside the move count; Run loads the world, takes
 * clock and processor readings around Soak.Run, and turns its report into a table. The exit code
 * is usage for a world that does not load, and failure for an exception or a broken rule.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru soak</c>: one long session of the automated player over the levels in turn, the board checked every time
/// it comes to rest; prints what was played, what it cost and every broken rule, and fails if there was one.
/// </summary>
public sealed class SoakCommand(GlobalOptions global)
{
    readonly PlayerOptions player = new(global);

    readonly Option<int?> moves = new("--moves")
    {
        Description = "Swaps to make in all",
        HelpName = "N",
        DefaultValueFactory = _ => 100_000,
        CustomParser = r => Numbers.Parse(r, 1),
    };

    public void AddTo(RootCommand root)
    {
        var command = new Command("soak", "Play a long session with the automated player, checking the board at every rest");
        player.AddTo(command);
        command.Options.Add(moves);
        command.SetAction(Run);
        root.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        if (WorldCheck.Load(parsed.GetValue(global.World)) is not { } world)
        {
            return ExitCodes.Usage;
        }
        var total = parsed.GetValue(moves) ?? 100_000;
        var levels = player.LevelsOf(parsed);
        var seed = PlayerOptions.SeedOf(parsed, global);
        var console = Terminal.Console();
        var process = Process.GetCurrentProcess();
        // Processor time already spent on starting up and loading the world is subtracted later,
        // so the CPU figures leave it out.
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        SoakReport report;
        try
        {
            report = Terminal.Progress(console, $"Making {total} moves", total,
                task => Soak.Run(total, levels, seed, parsed.GetValue(player.Player), r => task.Value = r.Moves, world,
                    parsed.GetValue(player.ThroughScene), player.BudgetOf(parsed)));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The soak stopped on an error: {e}");
            return ExitCodes.Failure;
        }
        clock.Stop();
        // Process keeps figures it has read; without Refresh the ones below could date from before
        // the session.
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;

        var table = new Table().Border(TableBorder.Rounded).AddColumn("Figure").AddColumn("Value", c => c.RightAligned());
        // Taking a FormattableString lets the invariant culture format the numbers, so decimals
        // have a point on any machine.
        void Row(string name, FormattableString value) => table.AddRow(name, value.ToString(CultureInfo.InvariantCulture));
        Row("Levels", $"{LevelList.Format(levels)}");
        Row("Moves", $"{report.Moves}");
        // What the three outcomes leave over: 10 games with 6 won, 2 lost and 1 stalled give 1 cut
        // short.
        var cutShort = report.Games - report.Won - report.Lost - report.Stalled;
        Row("Games (won / lost / stalled / cut short)",
            $"{report.Games} ({report.Won} / {report.Lost} / {report.Stalled} / {cutShort})");
        Row("Rests checked", $"{report.Rests}");
        Row("Broken rules", $"{report.Faults.Count}");
        Row("Frames", $"{report.Frames}");
        Row("Game time", $"{report.GameSeconds / 3600:0.00} h");
        Row("Wall time", $"{clock.Elapsed.TotalSeconds:0.0} s");
        Row("CPU time", $"{cpu.TotalSeconds:0.0} s");
        // The divisor is at least 1, so a session without frames prints a figure instead of
        // dividing by zero.
        Row("CPU per frame", $"{cpu.TotalMicroseconds / Math.Max(1, report.Frames):0.0} µs");
        Row("Moves per CPU second", $"{report.Moves / Math.Max(cpu.TotalSeconds, 1e-9):0}");
        Row("Most scene objects at rest", $"{report.MostObjects}");
        Row("Peak working set", $"{process.PeakWorkingSet64 / (1024.0 * 1024):0} MB");
        // These counts, like the peak above, run from the start of the process, and a collection
        // of a higher generation also counts in the lower ones.
        Row("Collections (gen 0 / 1 / 2)", $"{GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)}");
        console.Write(table);
        foreach (var fault in report.Faults)
        {
            Console.Error.WriteLine(fault);
        }
        return report.Faults.Count == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
