using System.CommandLine;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;

namespace Qoru.Desktop.Commands;

/// <summary>The options of the commands that let the automated player play: which levels, and how it chooses.</summary>
public sealed class PlayerOptions(GlobalOptions global)
{
    public Option<int[]?> Levels { get; } = new("--levels")
    {
        Description = "Levels to play, such as 1-45 or 1,3,5-7 (default: every level of the world)",
        HelpName = "LIST",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            var levels = LevelList.Parse(text, out var error);
            if (levels is null)
            {
                r.AddError(error);
            }
            return levels;
        },
    };

    public Option<PlayStyle> Player { get; } = new("--player")
    {
        Description = "How the player picks a swap: Random among those that match, Greedy for the most pieces, "
            + "Lookahead by trials of each on a copy of the board, Careful (goal-minded, looks ahead) or Hasty "
            + "(loves bombs, often careless)",
        HelpName = "STYLE",
        DefaultValueFactory = _ => PlayStyle.Random,
    };

    public Option<int?> Budget { get; } = new("--budget")
    {
        Description = "Trials of each swap for the players that look ahead (Lookahead, Careful), "
            + $"each the swap and a few random moves after it (default {MoveRankings.DefaultBudget})",
        HelpName = "N",
        CustomParser = r => Numbers.Parse(r, 1),
    };

    public Option<bool> ThroughScene { get; } = new("--through-scene")
    {
        Description = "Play through the real level scene, frame by frame, instead of on the rules alone",
    };

    public void AddTo(Command command)
    {
        command.Options.Add(Levels);
        command.Options.Add(Player);
        command.Options.Add(Budget);
        command.Options.Add(ThroughScene);
        command.Validators.Add(r => WorldCheck.RefuseBeyondTheWorld(r, r.GetValue(global.World), () => r.GetValue(Levels)));
        AddChecks(command);
    }

    /// <summary>Refuses a player that looks ahead through the scene: its trials are played on the rules.</summary>
    public void AddChecks(Command command) => command.Validators.Add(r =>
    {
        if (r.GetValue(ThroughScene) && MoveRankings.LooksAhead(r.GetValue(Player)))
        {
            r.AddError($"The {r.GetValue(Player)} player plays on the rules alone; leave out --through-scene.");
        }
    });

    /// <summary>The trials of each swap asked for, or the default.</summary>
    public int BudgetOf(ParseResult parsed) => parsed.GetValue(Budget) ?? MoveRankings.DefaultBudget;

    /// <summary>The levels asked for, or every level of the world.</summary>
    public int[] LevelsOf(ParseResult parsed) => parsed.GetValue(Levels) is { Length: > 0 } levels
        ? levels
        : [.. Enumerable.Range(1, WorldCheck.LevelCount(parsed.GetValue(global.World)))];

    /// <summary>
    /// What a balance run asked for on the command line plays, or null after the world's own one-line refusal.
    /// </summary>
    public BalanceRequest? RequestOf(ParseResult parsed, int games, BalanceShard shard)
    {
        var worldFile = parsed.GetValue(global.World);
        if (WorldCheck.Load(worldFile) is not { } world)
        {
            return null;
        }
        return new BalanceRequest(LevelsOf(parsed), games, SeedOf(parsed, global), parsed.GetValue(Player),
            GivenDataDir(parsed, global), world, worldFile, shard, parsed.GetValue(ThroughScene), Budget: BudgetOf(parsed));
    }

    /// <summary>The seed given on the command line, or 1, so every run can be repeated.</summary>
    public static int SeedOf(ParseResult parsed, GlobalOptions global) => parsed.GetValue(global.Seed) ?? 1;

    /// <summary>The data folder when one was given; commands of the automated player keep theirs in memory otherwise.</summary>
    public static string? GivenDataDir(ParseResult parsed, GlobalOptions global) =>
        parsed.GetResult(global.DataDir) is { Implicit: false } ? parsed.GetValue(global.DataDir) : null;
}
