/*
 * Plays the embedded world's levels with AutoPlayer on a HeadlessHost, one test case per level
 * number. One test watches a single game: AtRest is called while Play runs and gathers board
 * faults in a list, which is checked once the game has ended. The other plays games with rising
 * seeds and leaves the verdict to PlayCheck.Warning.
 */
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Content;

/// <summary>Every level of the world played once, headless, by the automated player, in frames of 1/60 s.</summary>
[Collection(GameDataCollection.Name)]
public class WorldPlayThroughTests
{
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, WorldLoader.LoadEmbedded().levels.Length)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_plays_to_a_win_or_a_loss_with_the_board_whole_at_every_rest(int number)
    {
        var host = new HeadlessHost(seed: number, captureLog: false);
        // The two players take turns so both kinds of game are played somewhere in the world.
        var player = new AutoPlayer(host, number % 2 == 0 ? PlayStyle.Greedy : PlayStyle.Random, seed: number);
        var faults = new List<string>();
        // Zero means not set yet: the first rest fixes the bound at the scene's object count plus
        // one per cell, and later rests are held to that same number.
        var objectBound = 0;
        player.AtRest = board =>
        {
            if (objectBound == 0)
            {
                objectBound = board.Scene.Objects.Count + board.width * board.height;
            }
            if (BoardInvariants.FirstFault(board, objectBound) is string fault)
            {
                faults.Add(fault);
            }
        };

        var result = player.Play(number);

        Assert.True(result.End is GameEnd.Won or GameEnd.Lost, result.ToString());
        Assert.True(result.Moves > 0, result.ToString());
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_is_won_by_the_random_player_within_the_play_checks_games(int number)
    {
        var games = new List<GameResult>();
        // Stops at the first win, so only a level not won earlier uses up all PlayCheck.Games
        // seeds.
        for (var seed = 1; seed <= PlayCheck.Games && !games.Any(g => g.End == GameEnd.Won); seed++)
        {
            var host = new HeadlessHost(seed: seed, captureLog: false);
            games.Add(new AutoPlayer(host, PlayStyle.Random, seed: seed).Play(number));
        }

        Assert.Null(PlayCheck.Warning(number, games, PlayStyle.Random));
    }
}
