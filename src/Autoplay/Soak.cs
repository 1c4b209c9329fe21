using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Scenes;
using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>
/// A long session of one player over several levels in one running game: each level in turn, left through its
/// panel when it ends, and the board checked every time it comes to rest.
/// </summary>
public static class Soak
{
    const int MaxFaults = 20;

    /// <param name="progress">Called after every game with the figures so far.</param>
    /// <param name="world">The levels to play; the world built into the game when not given.</param>
    /// <param name="throughScene">Play the level scenes instead of the rules alone.</param>
    /// <param name="budget">The trials of each swap for the players that look ahead.</param>
    public static SoakReport Run(long moves, IReadOnlyList<int> levels, int seed, PlayStyle style,
        Action<SoakReport>? progress = null, WorldSource? world = null, bool throughScene = false,
        int budget = MoveRankings.DefaultBudget)
    {
        if (!throughScene)
        {
            return RunOnModel(moves, levels, seed, style, progress, world ?? WorldSource.Bundled, budget);
        }
        var host = new HeadlessHost(seed, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, world ?? WorldSource.Bundled);
        var player = new AutoPlayer(host, style, seed);
        var faults = new List<string>();
        // The bound of each level comes from its first rest, so objects kept across scene loads count as leaks too.
        var baselines = new Dictionary<int, int>();
        var games = 0;
        // Games by how they ended, in the order of GameEnd.
        var ends = new int[Enum.GetValues<GameEnd>().Length];
        long rests = 0;
        var mostObjects = 0;
        var level = 0;
        player.AtRest = board =>
        {
            rests++;
            var objects = board.Scene.Objects.Count;
            mostObjects = Math.Max(mostObjects, objects);
            if (!baselines.TryGetValue(level, out var baseline))
            {
                baseline = objects;
                baselines[level] = baseline;
            }
            var fault = BoardInvariants.FirstFault(board, baseline + board.width * board.height);
            if (fault is not null && faults.Count < MaxFaults)
            {
                faults.Add($"level {level}, game {games + 1}, move {player.MovesMade}: {fault}");
            }
        };
        while (player.MovesMade < moves)
        {
            level = levels[games % levels.Count];
            var result = player.Play(level, (int)Math.Min(int.MaxValue, moves - player.MovesMade));
            games++;
            ends[(int)result.End]++;
            if (result.End is GameEnd.Won or GameEnd.Lost)
            {
                player.Leave();
            }
            progress?.Invoke(Report());
        }
        return Report();

        SoakReport Report() => new(player.MovesMade, games, ends[(int)GameEnd.Won], ends[(int)GameEnd.Lost],
            ends[(int)GameEnd.Stalled], rests,
            host.Runtime.Time.FrameCount, host.Runtime.Time.Total, mostObjects, [.. faults]);
    }

    // The same session on the rules alone: no scene, so only the board is checked.
    static SoakReport RunOnModel(long moves, IReadOnlyList<int> levels, int seed, PlayStyle style,
        Action<SoakReport>? progress, WorldSource world, int budget)
    {
        var player = new ModelPlayer(world.Load(), style, seed, seed, budget: budget);
        var faults = new List<string>();
        var games = 0;
        // Games by how they ended, in the order of GameEnd.
        var ends = new int[Enum.GetValues<GameEnd>().Length];
        long rests = 0, frames = 0;
        var level = 0;
        player.AtRest = run =>
        {
            rests++;
            var fault = GridInvariants.FirstFault(run.Board.Grid);
            if (fault is not null && faults.Count < MaxFaults)
            {
                faults.Add($"level {level}, game {games + 1}, move {player.MovesMade}: {fault}");
            }
        };
        while (player.MovesMade < moves)
        {
            level = levels[games % levels.Count];
            var result = player.Play(level, (int)Math.Min(int.MaxValue, moves - player.MovesMade));
            games++;
            frames += result.Frames;
            ends[(int)result.End]++;
            progress?.Invoke(Report());
        }
        return Report();

        SoakReport Report() => new(player.MovesMade, games, ends[(int)GameEnd.Won], ends[(int)GameEnd.Lost],
            ends[(int)GameEnd.Stalled], rests, frames,
            frames * RuleTimings.Default.FrameSeconds, 0, [.. faults]);
    }
}
