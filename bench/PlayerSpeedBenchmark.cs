using BenchmarkDotNet.Attributes;
using Qoru.Autoplay;
using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Bench;

/// <summary>
/// Ten whole games on the rules alone by each automated player, at the default pace with the finale, on level 1 and
/// on level 45, the level the greedy player wins least; the players that look ahead at the default budget. The ten
/// games are seeded as a balance run seeds its games, the same ten every time.
/// </summary>
[MemoryDiagnoser]
public class PlayerSpeedBenchmark
{
    public const int Games = 10;

    readonly World world = WorldLoader.LoadEmbedded();

    [Params(PlayStyle.Random, PlayStyle.Greedy, PlayStyle.Lookahead, PlayStyle.Careful, PlayStyle.Hasty)]
    public PlayStyle Player { get; set; }

    [Params(1, 45)]
    public int Level { get; set; }

    [Benchmark]
    public int TenGames()
    {
        var moves = 0;
        for (var game = 1; game <= Games; game++)
        {
            moves += new ModelPlayer(world, Player, ~game, game).Play(Level).Moves;
        }
        return moves;
    }
}
