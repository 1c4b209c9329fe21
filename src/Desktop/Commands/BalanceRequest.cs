using Qoru.Autoplay;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Desktop.Commands;

/// <summary>
/// What a balance run plays: the levels, games per level, the run's seed, the player, the data folder and the world.
/// </summary>
/// <param name="DataDir">Where the games keep their save, settings and log; null keeps them in memory.</param>
/// <param name="WorldFile">The level file given with --world; null for the world built in.</param>
/// <param name="Shard">The part of the run's games to play here.</param>
/// <param name="ThroughScene">Whether the games play through the level scene rather than on the rules alone.</param>
/// <param name="FirstGame">The number of each level's first game to play; a run that plays on starts past the last.</param>
/// <param name="Budget">The trials of each swap for the players that look ahead.</param>
public sealed record BalanceRequest(
    int[] Levels,
    int Games,
    int Seed,
    PlayStyle Style,
    string? DataDir,
    WorldSource World,
    string? WorldFile,
    BalanceShard Shard,
    bool ThroughScene = false,
    int FirstGame = 0,
    int Budget = MoveRankings.DefaultBudget)
{
    World? loaded;

    /// <summary>The world's levels, loaded once for all the games played on the rules.</summary>
    public World LoadedWorld => loaded ??= World.Load();

    /// <summary>The player as the table, the picture and the warnings name it.</summary>
    public string PlayerName => PlayerNames.Of(Style, Budget);

    /// <summary>The games of this request's part of the run, in the run's order.</summary>
    public List<BalanceGame> GamesToPlay() => [.. BalanceGame.All(Levels, Games, Seed, FirstGame).Where(g => Shard.Includes(g.Index))];
}
