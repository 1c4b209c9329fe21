using Qoru.Autoplay;

namespace Qoru.Desktop.Commands;

/// <summary>What a balance run plays: the levels, games per level, the run's seed, the player and the data folder.</summary>
/// <param name="DataDir">Where the games keep their save, settings and log; null keeps them in memory.</param>
public sealed record BalanceRequest(int[] Levels, int Games, int Seed, PlayStyle Style, string? DataDir)
{
    public List<BalanceGame> AllGames() => BalanceGame.All(Levels, Games, Seed);
}
