using System.CommandLine;
using System.Globalization;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Rules;
using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru balance agree REPLAY...</c>: lays out again every position the replays kept, before each move the person
/// made, and reports for each automated player how often its first choice, and its first three, hold that move.
/// </summary>
public sealed class BalanceAgreeCommand
{
    /// <summary>The choices the second figure counts.</summary>
    public const int FirstChoices = 3;

    readonly Argument<string[]> replays = new("REPLAY")
    {
        Description = "Replays of levels a person played: the game keeps the last ten in <data>/replays, --record writes one",
        Arity = ArgumentArity.OneOrMore,
    };

    public void AddTo(Command balance)
    {
        var command = new Command("agree", "Report how often each automated player would have made the moves people made")
        {
            replays,
        };
        command.SetAction(Run);
        balance.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        var read = new List<(string File, Replay Replay)>();
        foreach (var file in parsed.GetValue(replays)!)
        {
            try
            {
                read.Add((file, Replay.FromBytes(PlainFile.Read(file, WorldLimits.MaxReplayFileBytes))));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The replay {file} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
                return ExitCodes.Failure;
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"The file {file} cannot be used: {e.Message}.");
                return ExitCodes.Failure;
            }
            // Who played is printed as it is, so only a short line of plain text is taken.
            if (read[^1].Replay.PlayedBy is { } name && (name.Length > Replay.MaxPlayedByLength || name.Any(char.IsControl)))
            {
                Console.Error.WriteLine($"The file {file} cannot be used: field playedBy: "
                    + $"it is at most {Replay.MaxPlayedByLength} characters on one line.");
                return ExitCodes.Failure;
            }
            if (read[^1].Replay.Moves is not { Count: > 0 and <= Replay.MaxMoves })
            {
                Console.Error.WriteLine($"The replay {file} holds no moves with their positions "
                    + "(no swap was made, or an older build recorded it).");
                return ExitCodes.Failure;
            }
        }

        var rankings = MoveRankings.All;
        var first = new double[rankings.Count];
        var firstThree = new double[rankings.Count];
        var positions = 0;
        var unseen = 0;
        var board = new PositionBoard();
        var found = new List<SwapMove>();
        foreach (var (file, replay) in read)
        {
            for (var i = 0; i < replay.Moves!.Count; i++)
            {
                var move = replay.Moves[i];
                try
                {
                    var laid = board.Lay(move.Board ?? []);
                    if (!IsSwapOn(move, laid.width, laid.height))
                    {
                        throw new InvalidDataException("it is no swap of two neighbouring cells of its board");
                    }
                    MoveFinder.FindMoves(laid, found);
                }
                catch (InvalidDataException e)
                {
                    Console.Error.WriteLine($"Move {i + 1} of the replay {file} cannot be used: {e.Message}.");
                    return ExitCodes.Failure;
                }
                var made = new SwapMove(move.Column, move.Row, move.DirectionX, move.DirectionY, 0);
                if (Agreement.Find(found, made) < 0)
                {
                    unseen++;
                }
                for (var k = 0; k < rankings.Count; k++)
                {
                    first[k] += Agreement.HitChance(rankings[k], found, made, 1);
                    firstThree[k] += Agreement.HitChance(rankings[k], found, made, FirstChoices);
                }
                positions++;
            }
        }

        var console = Terminal.Console();
        console.Write(ReplayTable(read));
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn("Player");
        table.AddColumn("Moves", c => c.RightAligned());
        table.AddColumn("First choice", c => c.RightAligned());
        table.AddColumn(Invariant($"First {FirstChoices}"), c => c.RightAligned());
        for (var k = 0; k < rankings.Count; k++)
        {
            table.AddRow(rankings[k].Name, Invariant($"{positions}"), Percent(first[k] / positions),
                Percent(firstThree[k] / positions));
        }
        console.Write(table);
        console.WriteLine(Invariant(
            $"How often each player's first choice, and its first {FirstChoices}, hold the move made, equal choices drawn at random. {unseen} of the {positions} moves are none of the swaps the players choose from (a swap that lined up nothing, or a colour bomb's)."));
        return ExitCodes.Ok;
    }

    static bool IsSwapOn(ReplayMove move, int width, int height) =>
        Math.Abs(move.DirectionX) + Math.Abs(move.DirectionY) == 1
        && move.Column >= 0 && move.Column < width && move.Row >= 0 && move.Row < height
        && move.Column + move.DirectionX is var c && c >= 0 && c < width
        && move.Row + move.DirectionY is var r && r >= 0 && r < height;

    static Table ReplayTable(List<(string File, Replay Replay)> read)
    {
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn("Replay");
        table.AddColumn("Level", c => c.RightAligned());
        table.AddColumn("Moves", c => c.RightAligned());
        table.AddColumn("Played by");
        foreach (var (file, replay) in read)
        {
            table.AddRow(Markup.Escape(Path.GetFileName(file)), Invariant($"{replay.Level} of {Markup.Escape(Printable(replay.World))}"),
                Invariant($"{replay.Moves!.Count}"), Markup.Escape(replay.PlayedBy ?? "not said"));
        }
        return table;
    }

    // A name from a file reaches the terminal without its control characters.
    static string Printable(string text) => new([.. text.Take(Replay.MaxPlayedByLength).Select(c => char.IsControl(c) ? '?' : c)]);

    static string Percent(double share) => Invariant($"{share * 100:0}%");

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
