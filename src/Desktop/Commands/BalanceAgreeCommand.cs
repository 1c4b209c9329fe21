/*
 * Measures how well each automated player's ranking agrees with the moves people made, and prints
 * the shares as a table. Run first reads and checks all the replays, then loads the world, and
 * then walks every recorded move: it lays the board, finds the possible swaps, has each ranking
 * weigh them and adds up the chances that Agreement computes. The board, the list of swaps and the
 * weights are buffers reused from one position to the next, so nothing in them may be kept beyond
 * its turn. Any replay or move that cannot be used ends the run before a table is printed.
 */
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
public sealed class BalanceAgreeCommand(GlobalOptions global)
{
    /// <summary>The choices the second figure counts.</summary>
    public const int FirstChoices = 3;

    readonly Argument<string[]> replays = new("REPLAY")
    {
        Description = "Replays of levels a person played: the game keeps the last ten in <data>/replays, --record writes one",
        Arity = ArgumentArity.OneOrMore,
    };

    readonly PlayerOptions player = new(global);

    public void AddTo(Command balance)
    {
        var command = new Command("agree", "Report how often each automated player would have made the moves people made")
        {
            replays,
        };
        // Only the budget is offered, not a choice of player, because every ranking is reported
        // side by side.
        command.Options.Add(player.Budget);
        command.SetAction(Run);
        balance.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        var read = new List<(string File, Replay Replay)>();
        // Every file is checked before the world is loaded, so a bad replay is reported ahead of a
        // bad world. The exit codes differ too: failure for a replay, usage for the world.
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
            // The pattern fails on null as well as on an empty list. Past this point each replay
            // has at least one move, which the later Moves! and the division by positions rely on.
            if (read[^1].Replay.Moves is not { Count: > 0 and <= Replay.MaxMoves })
            {
                Console.Error.WriteLine($"The replay {file} holds no moves with their positions "
                    + "(no swap was made, or an older build recorded it).");
                return ExitCodes.Failure;
            }
        }

        if (WorldCheck.Load(parsed.GetValue(global.World)) is not { } world)
        {
            return ExitCodes.Usage;
        }
        var levels = world.Load();
        var budget = player.BudgetOf(parsed);
        var rankings = MoveRankings.All(PlayerOptions.SeedOf(parsed, global), budget);
        // Sums of chances, not counts of hits; index k stands for the same ranking in both arrays
        // and in rankings.
        var first = new double[rankings.Count];
        var firstThree = new double[rankings.Count];
        var positions = 0;
        var unseen = 0;
        var board = new PositionBoard();
        var found = new List<SwapMove>();
        // Four entries for each cell of the largest board, one per direction, which is more than
        // the swaps can fill: an 8 by 8 board has 112 neighbouring pairs against 256 entries.
        var weights = new double[4 * BoardPosition.MaxSide * BoardPosition.MaxSide];
        foreach (var (file, replay) in read)
        {
            // A replay of the built-in world is read on the world built in now, whose limits may have been tuned since.
            if (!(replay.WorldDigest == world.Digest || (replay.BuiltInWorld && world.IsBundled))
                || replay.Level > levels.levels.Length)
            {
                Console.Error.WriteLine($"The replay {file} was played on level {replay.Level} of "
                    + $"{Printable(replay.World)}, which {world.Name} does not hold; give that level file with --world.");
                return ExitCodes.Failure;
            }
            // The replay numbers levels from 1, the array from 0.
            var level = RulesOfLevel.For(levels.levels[replay.Level - 1]!);
            // Counts only the moves found among the swaps the finder lists, and starts again with
            // each replay, as the move limit belongs to one game.
            var movesMade = 0;
            for (var i = 0; i < replay.Moves!.Count; i++)
            {
                var move = replay.Moves[i];
                LevelRun position;
                // The board and the swap come from the file, so laying them out is guarded, and
                // the message gives the move's number counted from 1.
                try
                {
                    var laid = board.Lay(move.Board ?? []);
                    if (!IsSwapOn(move, laid.width, laid.height))
                    {
                        throw new InvalidDataException("it is no swap of two neighbouring cells of its board");
                    }
                    MoveFinder.FindMoves(laid, found);
                    // With a limit of 20 and 5 moves counted so far, the position is laid with 15
                    // left. The floor of 1 keeps a replay that runs past the limit from asking for
                    // a position with no moves.
                    position = RecordedPosition.Of(level, BoardPosition.Cells(move.Board!),
                        Math.Max(1, level.LimitCount - movesMade), move.Frame);
                }
                catch (InvalidDataException e)
                {
                    Console.Error.WriteLine($"Move {i + 1} of the replay {file} cannot be used: {e.Message}.");
                    return ExitCodes.Failure;
                }
                // Find compares only the cell and the direction, so the last value has no bearing
                // on the match.
                var made = new SwapMove(move.Column, move.Row, move.DirectionX, move.DirectionY, 0);
                // Such a move still counts as a position, and HitChance gives 0 for it, so it
                // lowers every player's share alike: with 2 of 10 moves unseen, none can pass 80%.
                if (Agreement.Find(found, made) < 0)
                {
                    unseen++;
                }
                else
                {
                    movesMade++;
                }
                for (var k = 0; k < rankings.Count; k++)
                {
                    var weighed = weights.AsSpan(0, found.Count);
                    // Weighed once and used for both figures. With weights 9, 5, 5, 5, a made move
                    // weighing 5 and no careless share, the first choice adds 0 and the first
                    // three add (3 - 1) / 3, about 0.67.
                    rankings[k].Weigh(position, found, weighed);
                    first[k] += Agreement.HitChance(weighed, rankings[k].CarelessShare, found, made, 1);
                    firstThree[k] += Agreement.HitChance(weighed, rankings[k].CarelessShare, found, made, FirstChoices);
                }
                // Runs on across all the replays, so the shares are pooled by move: one of 30
                // moves weighs three times as much as one of 10.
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
            // Each ranking's name must be spelled like a PlayStyle member, or Enum.Parse throws.
            table.AddRow(Markup.Escape(PlayerNames.Of(Enum.Parse<PlayStyle>(rankings[k].Name), budget)), Invariant($"{positions}"), Percent(first[k] / positions),
                Percent(firstThree[k] / positions));
        }
        console.Write(table);
        console.WriteLine(Invariant(
            $"How often each player's first choice, and its first {FirstChoices}, hold the move made, equal choices drawn at random. {unseen} of the {positions} moves are none of the swaps the players choose from (a swap that lined up nothing, or a colour bomb's)."));
        console.WriteLine(Invariant(
            $"The players that look ahead try each swap {budget} times (Hasty once) on the recorded board with the moves left, at the default pace; a position keeps neither the goals' counts nor breakable tiles, so the goals count from the level's start."));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The sum of 1 allows one step along one axis, ruling out diagonals and standing still. Both
    /// ends must lie on the board: at width 8, column 7 swiped right reaches 8 and is refused.
    /// </summary>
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
            // Printable cuts the name before Escape doubles its brackets; the other way round, the
            // cut could split a doubled bracket and break the markup.
            table.AddRow(Markup.Escape(Path.GetFileName(file)), Invariant($"{replay.Level} of {Markup.Escape(Printable(replay.World))}"),
                Invariant($"{replay.Moves!.Count}"), Markup.Escape(replay.PlayedBy ?? "not said"));
        }
        return table;
    }

    // A name from a file reaches the terminal without its control characters.
    static string Printable(string text) => new([.. text.Take(Replay.MaxPlayedByLength).Select(c => char.IsControl(c) ? '?' : c)]);

    /// <summary>
    /// Takes a share from 0 to 1 and rounds it to a whole percent: 0.456 becomes 46%.
    /// </summary>
    static string Percent(double share) => Invariant($"{share * 100:0}%");

    /// <summary>
    /// A FormattableString keeps its values unformatted until here, so the numbers read the same
    /// whatever the system's culture.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
