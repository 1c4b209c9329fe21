/*
 * Plays one worker's share of a balance run and reports over standard output. Two divisions apply
 * in turn: the shard picks the run's part, then the worker number picks games out of that part. A
 * request or data folder that cannot be used ends it with the usage code before any game is
 * played.
 */
using System.CommandLine;
using System.Text.Json;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;

namespace Qoru.Desktop.Commands;

/// <summary>
/// The hidden worker of <c>qoru balance --jobs</c>: plays every n-th game of the run's part and prints each result
/// as a line of JSON, nothing else.
/// </summary>
public sealed class BalanceWorkerCommand(GlobalOptions global)
{
    public const string Name = "balance-worker";

    readonly PlayerOptions player = new(global);
    readonly Option<int?> games = new("--games") { Required = true, CustomParser = r => Numbers.Parse(r, 1) };
    readonly Option<int?> firstGame = new("--first-game") { DefaultValueFactory = _ => 0, CustomParser = r => Numbers.Parse(r, 0) };
    readonly Option<BalanceShard?> shard = new("--shard") { Required = true, CustomParser = BalanceShard.ParseOption };
    readonly Option<int?> worker = new("--worker") { Required = true, CustomParser = r => Numbers.Parse(r, 0) };
    /// <summary>
    /// At least 1, since game positions are divided by it; --worker counts from 0.
    /// </summary>
    readonly Option<int?> workers = new("--workers") { Required = true, CustomParser = r => Numbers.Parse(r, 1) };

    public void AddTo(RootCommand root)
    {
        var command = new Command(Name, "Play a share of a balance run") { Hidden = true };
        player.AddTo(command);
        command.Options.Add(games);
        command.Options.Add(firstGame);
        command.Options.Add(shard);
        command.Options.Add(worker);
        command.Options.Add(workers);
        command.SetAction(Run);
        root.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        if (player.RequestOf(parsed, parsed.GetValue(games)!.Value, parsed.GetValue(shard)!.Value) is not { } asked)
        {
            return ExitCodes.Usage;
        }
        var request = asked with { FirstGame = parsed.GetValue(firstGame) ?? 0 };
        IFileStore? files = null;
        if (request.DataDir is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var mine = parsed.GetValue(worker)!.Value;
        var of = parsed.GetValue(workers)!.Value;
        // Divides by position in the part's list, not by game.Index. Shard 2/4 holds indexes 1, 5,
        // 9 and 13; with two workers, worker 0 plays 1 and 9 and worker 1 plays 5 and 13. By
        // index, all four are odd and worker 0 would get none.
        foreach (var game in request.GamesToPlay().Where((_, position) => position % of == mine))
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(new WorkerLine(game.Index, game.Play(request, files)),
                WorkerLineJson.Default.WorkerLine));
            // Pushes each result out as its game ends, so a reader gets it before the next game
            // starts.
            Console.Out.Flush();
        }
        return ExitCodes.Ok;
    }
}
