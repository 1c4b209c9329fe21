/*
 * Plays whole levels in a headless host and checks what the player reports against what the scene
 * itself holds. Start builds the host, adds a PointerLog to the Level scene and seeds an
 * AutoPlayer with the same number, so a test can rely on how one seed turns out. A test then calls
 * Play, and sometimes Leave after it, and compares the result with the board, score, panels and
 * save data. Only the last test needs no host: it asks AutoPlayer.Choose directly.
 */
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Rules;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Autoplay;

/// <summary>
/// xUnit runs the classes of one collection one after another; RewardDuringCascadeTests belongs to
/// the same collection.
/// </summary>
[Collection(GameDataCollection.Name)]
public class AutoPlayerTests
{
    static readonly World World = WorldLoader.LoadEmbedded();

    /// <summary>
    /// The properties search the host's current scene at each read, so their answers follow a scene
    /// change. Board throws in a scene without an object tagged Board, so read it while a level is
    /// loaded.
    /// </summary>
    sealed record Game(HeadlessHost Host, AutoPlayer Player)
    {
        public Board Board => Host.Scene.FindWithTag("Board")!.Get<Board>()!;
        public PointerLog Pointer => Host.Scene.Find<PointerLog>()!;
        public SaveData Save => Host.Scene.Find<GameData>()!.saveData;
    }

    // The real level scene with a watcher of the pointer beside it.
    static Game Start(int seed, PlayStyle style = PlayStyle.Random)
    {
        var host = new HeadlessHost(seed, captureLog: false);
        PaceSetting.Set(host.Runtime.Settings, Pace.Slow);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        // This registration must come after RegisterAll: it puts the Level scene with the watcher
        // in place of the plain one, and Pointer finds nothing without it.
        host.Runtime.Scenes.Register(SceneNames.Level, scene =>
        {
            LevelScene.Build(scene);
            scene.CreateObject("Pointer Log").Add<PointerLog>();
        });
        return new Game(host, new AutoPlayer(host, style, seed));
    }

    [Theory]
    [InlineData(1, PlayStyle.Random)]
    [InlineData(2, PlayStyle.Greedy)]
    [InlineData(3, PlayStyle.Random)]
    [InlineData(4, PlayStyle.Greedy)]
    [InlineData(5, PlayStyle.Random)]
    public void A_level_is_played_to_its_end_by_swipes_made_only_in_move_each_one_a_match(int level,
        PlayStyle style)
    {
        var game = Start(seed: level, style);

        var result = game.Player.Play(level);

        // Play counts levels from 1, while the world's array and the save data count from 0.
        var rules = World.levels[level - 1]!.endGameRequirements;
        Assert.True(result.End is GameEnd.Won or GameEnd.Lost, result.ToString());
        Assert.Equal(rules.gameType, result.GameType);
        Assert.True(result.Moves > 0);
        Assert.Equal(result.Moves, game.Pointer.PressStates.Count);
        // There is one recorded press per move, each with the board's state at that moment, so a
        // swipe begun during a cascade shows up here as a state other than move.
        Assert.All(game.Pointer.PressStates, state => Assert.Equal(GameState.move, state));
        Assert.All(game.Pointer.Travels,
            t => Assert.True(t.Length() > LevelTemplates.SwipeResist, $"a travel of {t} is a tap"));
        Assert.Equal(1, game.Pointer.UiPresses);
        if (rules.gameType == GameType.Moves && result.End == GameEnd.Lost)
        {
            // Every swipe cost a move: none was swapped back for want of a match.
            Assert.Equal(rules.counterValue, result.Moves);
        }
        // A swipe that matches sets off at least one pass, and a lucky fall adds more, so passes
        // can exceed moves but not fall short of them.
        Assert.True(result.CascadePasses >= result.Moves);
        Assert.Equal(game.Host.Scene.Find<ScoreManager>()!.score, result.Score);
        Assert.Equal(result.Score, game.Save.HighScoreOf(level - 1));
        Assert.Equal(result.Stars, game.Save.StarsOf(level - 1));
        Assert.Equal(result.End == GameEnd.Won ? GameState.win : GameState.lose, game.Board.currentState);
        Assert.True(AutoPlayer.IsSettled(game.Board));
    }

    [Fact]
    public void The_same_seeds_play_the_same_game_and_other_seeds_another()
    {
        // Each call builds its own host, so no score or random state carries over from one game to
        // the next.
        var first = Start(seed: 3).Player.Play(1);
        var again = Start(seed: 3).Player.Play(1);
        var other = Start(seed: 4).Player.Play(1);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void At_its_move_limit_the_player_stops_with_the_board_at_rest()
    {
        var game = Start(seed: 1);
        var rests = 0;
        game.Player.AtRest = _ => rests++;

        var result = game.Player.Play(1, moveLimit: 3);

        Assert.Equal(GameEnd.Unfinished, result.End);
        Assert.Equal(3, result.Moves);
        // The board rests once before the first move and once after each of the three: 1 + 3 = 4.
        Assert.Equal(4, rests);
        Assert.Equal(GameState.move, game.Board.currentState);
        Assert.Equal(SceneNames.Level, game.Host.Scene.Name);
    }

    [Fact]
    public void A_last_move_that_loses_and_then_meets_the_goals_in_its_cascade_counts_as_won()
    {
        // Level 3 with seed 15: the last move's counter reaches 0 before its cascade completes the goals.
        var game = Start(seed: 15);

        var result = game.Player.Play(3);

        var endGame = game.Host.Scene.Find<EndGameManager>()!;
        // Both panels are up, the first from the loss and the second from the late win, so the
        // result cannot be read from the losing panel alone.
        Assert.True(endGame.TryAgainPanel.IsActive && endGame.YouWinPanel.IsActive);
        Assert.Equal(GameEnd.Won, result.End);
    }

    [Fact]
    public void Leaving_a_won_level_through_its_panel_unlocks_the_next_and_a_lost_one_unlocks_nothing()
    {
        // With seed 7 the player wins level 1 and loses level 4.
        var game = Start(seed: 7);

        Assert.Equal(GameEnd.Won, game.Player.Play(1).End);
        game.Player.Leave();
        Assert.Equal(SceneNames.LevelPages, game.Host.Scene.Name);
        // Save indexes start at 0: index 1 is level 2, opened by winning level 1, and index 4
        // below is level 5.
        Assert.True(game.Save.IsUnlocked(1));

        Assert.Equal(GameEnd.Lost, game.Player.Play(4).End);
        game.Player.Leave();
        Assert.Equal(SceneNames.PlayedLevelPage, game.Host.Scene.Name);
        Assert.False(game.Save.IsUnlocked(4));
    }

    [Fact]
    public void A_greedy_player_picks_among_the_swaps_that_line_up_the_most()
    {
        var random = new Random(1);
        for (var i = 0; i < 20; i++)
        {
            // The second and fourth swaps tie at five pieces. Random may pick either, so the test
            // checks the count over twenty draws and not which swap was chosen.
            List<SwapMove> moves = [new(0, 0, 1, 0, 3), new(1, 0, 0, 1, 5), new(2, 0, 1, 0, 4), new(3, 0, 0, 1, 5)];

            var chosen = AutoPlayer.Choose(moves, PlayStyle.Greedy, random);

            Assert.Equal(5, chosen.PiecesLinedUp);
        }
    }
}
