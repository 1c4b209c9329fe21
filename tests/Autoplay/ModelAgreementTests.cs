using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Autoplay;

/// <summary>The same player, the same seeds: a game on the rules alone ends as it does through the level scene.</summary>
public class ModelAgreementTests
{
    static readonly Game.Boards.World World = WorldLoader.LoadEmbedded();

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= World.levels.Length; level++)
        {
            data.Add(level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_ends_the_same_on_the_model_as_through_the_scene(int level)
    {
        foreach (var (seed, style) in new[] { (1, PlayStyle.Random), (2, PlayStyle.Greedy), (3, PlayStyle.Random) })
        {
            var host = new HeadlessHost(seed, captureLog: false);
            GameScenes.RegisterAll(host.Runtime.Scenes);
            var scene = new AutoPlayer(host, style, ~seed).Play(level);
            var goals = host.Scene.Find<GoalManager>()!.levelGoals.Select(g => g.numberCollected).ToArray();

            var player = new ModelPlayer(World, style, ~seed, seed);
            var model = player.Play(level);
            var modelGoals = Enumerable.Range(0, goals.Length).Select(g => player.LastRun!.Collected(g)).ToArray();

            var label = $"level {level}, seed {seed}, {style}";
            Assert.Equal((label, scene.End, scene.Score, scene.Left, scene.Stars, scene.Moves, string.Join(",", goals)),
                (label, model.End, model.Score, model.Left, model.Stars, model.Moves, string.Join(",", modelGoals)));
        }
    }
}
