using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Desktop.Commands;

/// <summary>
/// One game of a balance run. Its seed comes from the run's seed, the level and the game's number alone, so the
/// figures are the same however the games are spread over worker processes.
/// </summary>
/// <param name="Index">The game's place in the run: levels in the order asked, then games.</param>
public sealed record BalanceGame(int Index, int Level, int Game, int Seed)
{
    /// <param name="firstGame">The number of each level's first game here; a run that plays on starts past the last.</param>
    public static List<BalanceGame> All(IReadOnlyList<int> levels, int games, int seed, int firstGame = 0)
    {
        var all = new List<BalanceGame>(levels.Count * games);
        foreach (var level in levels)
        {
            for (var game = firstGame; game < firstGame + games; game++)
            {
                all.Add(new BalanceGame(all.Count, level, game, unchecked(((seed * 1_000) + level) * 100_003 + game)));
            }
        }
        return all;
    }

    /// <summary>
    /// Plays the game on the rules alone, or headless through the level scene when the request says so; either way
    /// the player draws from a stream of its own, apart from the game's, and the game ends the same.
    /// </summary>
    public GameResult Play(BalanceRequest request, IFileStore? files)
    {
        if (!request.ThroughScene)
        {
            return new ModelPlayer(request.LoadedWorld, request.Style, ~Seed, Seed, budget: request.Budget).Play(Level);
        }
        var host = new HeadlessHost(Seed, files, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, request.World);
        var result = new AutoPlayer(host, request.Style, ~Seed).Play(Level);
        // The level scene stays loaded after the game, so its board still counts the shuffles it made.
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;
        return result with { Shuffles = board.Shuffles };
    }
}
