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
            AssertSameEnd(level, seed, style);
        }
    }

    [Theory]
    // The pieces of a long cascade land and line up under a row bomb, which goes off.
    [InlineData(12, 0)]
    // A swap's own bombs break the last obstacle of the goals: the level is won at once, by a move, with the seconds
    // left at that moment.
    [InlineData(39, 5)]
    [InlineData(39, 13)]
    public void A_game_of_a_balance_run_ends_the_same_on_the_model_as_through_the_scene(int level, int game)
    {
        // The seed game N of the level gets in a balance run of seed 1.
        AssertSameEnd(level, unchecked((1_000 + level) * 100_003 + game), PlayStyle.Random);
    }

    static void AssertSameEnd(int level, int seed, PlayStyle style)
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
