/*
 * Checks that the part files given make up exactly one balance run, then reports that run's table,
 * CSV and plot. Run reads the files into BalancePart records and passes them to Join, which
 * compares the run lines, then the part numbers, then every game against a numbering rebuilt from
 * the first part's run line. The list of parts and the array of file names share one order, so a
 * message can name the file at fault. A refusal is printed to standard error and ends the command
 * before anything is reported.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru balance merge PARTS.csv...</c>: joins the parts of a balance run played with --shard into the table of the
/// whole run, the same as one run on one machine would draw; a missing, doubled or foreign part is refused.
/// </summary>
public sealed class BalanceMergeCommand
{
    readonly Argument<string[]> parts = new("PARTS.csv")
    {
        Description = "The parts, each written by qoru balance --shard K/N --csv FILE",
        Arity = ArgumentArity.OneOrMore,
    };

    readonly Option<string?> csv = new("--csv")
    {
        Description = "Also write the figures of the whole run to FILE as comma-separated values",
        HelpName = "FILE",
    };

    readonly Option<string?> plot = new("--plot")
    {
        Description = "Also draw the difficulty curve of the whole run to FILE as PNG",
        HelpName = "FILE.png",
    };

    public void AddTo(Command balance)
    {
        var command = new Command("merge", "Join the parts of a balance run played with --shard into one table")
        {
            parts,
            csv,
            plot,
        };
        command.SetAction(Run);
        balance.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        // Output paths are checked before any part is read, so an unusable one ends the command
        // early with the usage code.
        if (!OutputFiles.CanWrite(("--csv", parsed.GetValue(csv), true), ("--plot", parsed.GetValue(plot), true)))
        {
            return ExitCodes.Usage;
        }
        var files = parsed.GetValue(parts)!;
        var read = new List<BalancePart>();
        foreach (var file in files)
        {
            try
            {
                read.Add(BalancePart.Read(Encoding.UTF8.GetString(PlainFile.Read(file, WorldLimits.MaxBalancePartBytes)).TrimStart('\uFEFF')));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The part {file} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
                return ExitCodes.Failure;
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"The file {file} cannot be merged: {e.Message}.");
                return ExitCodes.Failure;
            }
        }
        if (Join(read, files) is not { } whole)
        {
            return ExitCodes.Failure;
        }
        var (levels, results, firstStars, first, player) = whole;
        var rows = BalanceReport.Rows(levels, results, firstStars);
        var title = BalancePlot.Title(first.RunValue("name"), player);
        return BalanceReport.Finish(Terminal.Console(), rows, parsed.GetValue(csv), BalanceCsv.Write(rows),
            parsed.GetValue(plot), title);
    }

    /// <summary>The levels and every game of the run, or null after saying why the parts do not make one run.</summary>
    static (int[] Levels, List<GameResult> Results, Dictionary<int, int> FirstStars, BalancePart First, string Player)? Join(List<BalancePart> read, string[] files)
    {
        // The argument takes one file or more and a failed read has already ended the command, so
        // a first part exists.
        var first = read[0];
        for (var i = 1; i < read.Count; i++)
        {
            // Run is compared as whole text, so a difference in any word of it, the version
            // included, refuses the part. The shard count is not in that text and needs its own
            // test, or 1/2 and 2/3 of one run could mix.
            if (read[i].Run != first.Run || read[i].Shard.Count != first.Shard.Count)
            {
                Console.Error.WriteLine($"{files[i]} is a part of another run than {files[0]}: "
                    + $"'{read[i].Shard.Count} parts, {read[i].Run}' against '{first.Shard.Count} parts, {first.Run}'.");
                return null;
            }
        }
        var count = first.Shard.Count;
        var numbers = read.Select(p => p.Shard.Number).ToList();
        var doubled = numbers.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        // Both faults are gathered so that one message tells all: parts 1, 2 and 2 of 4 give 2 as
        // doubled, 3 and 4 as missing.
        var missing = Enumerable.Range(1, count).Except(numbers).ToList();
        if (doubled.Count > 0 || missing.Count > 0)
        {
            var problems = new List<string>();
            if (missing.Count > 0)
            {
                problems.Add($"part {string.Join(", ", missing.Select(n => $"{n}/{count}"))} is missing");
            }
            if (doubled.Count > 0)
            {
                problems.Add($"part {string.Join(", ", doubled.Select(n => $"{n}/{count}"))} is given twice");
            }
            Console.Error.WriteLine($"The parts do not make the whole run: {string.Join("; ", problems)}.");
            return null;
        }
        int[] levels;
        int games;
        int seed;
        Dictionary<int, int> firstStars;
        string player;
        try
        {
            // A number or a list of names parses as a style too, so only the name of one is taken.
            if (!Enum.TryParse<PlayStyle>(first.RunValue("player"), out var style) || !Enum.IsDefined(style)
                || style.ToString() != first.RunValue("player"))
            {
                throw new FormatException();
            }
            // A missing word makes RunValue throw InvalidDataException and a bad number makes
            // int.Parse throw; the catch below turns both into one message.
            player = PlayerNames.Of(style, int.Parse(first.RunValue("budget"), CultureInfo.InvariantCulture));
            levels = [.. first.RunValue("levels").Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture))];
            games = int.Parse(first.RunValue("games"), CultureInfo.InvariantCulture);
            seed = int.Parse(first.RunValue("seed"), CultureInfo.InvariantCulture);
            firstStars = first.FirstStars();
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidDataException)
        {
            Console.Error.WriteLine($"The first line of {files[0]} does not name the run: {first.Run}");
            return null;
        }
        // Rebuilds the numbering the parts were written with, so the order of levels matters:
        // levels 3,5 with 20 games each put the first game of level 5 at index 20.
        var expected = BalanceGame.All(levels, games, seed);
        var results = new GameResult?[expected.Count];
        for (var i = 0; i < read.Count; i++)
        {
            foreach (var (index, result) in read[i].Games)
            {
                // The range tests come first because the later ones index expected and results. A
                // slot already filled means the same game was listed twice.
                if (index < 0 || index >= expected.Count || !read[i].Shard.Includes(index)
                    || expected[index].Level != result.Level || results[index] is not null)
                {
                    Console.Error.WriteLine($"{files[i]} holds game {index}, which is not one of its part's.");
                    return null;
                }
                results[index] = result;
            }
        }
        // Having every part does not mean having every game: a file cut off at the end of a line
        // still parses, and only its empty slots show the loss.
        var lacking = Array.FindIndex(results, r => r is null);
        if (lacking >= 0)
        {
            Console.Error.WriteLine($"Game {lacking} of the run is in no part; was a part cut short?");
            return null;
        }
        // No slot is null by now, and the results stand in run order whatever the order of the
        // files.
        return (levels, [.. results.Select(r => r!)], firstStars, first, player);
    }
}
