/*
 * Starts the game headless through GameStart and checks what the opened scene holds: grid size,
 * piece count, board state, panels and the stored level index. Open builds a new host and steps it
 * 20 frames; Named and BoardOf then search the scene that is current at the time of the call, so a
 * lookup after a scene change reads the new one. Input goes through Click and Swipe on the host,
 * and game time passes only as a test steps or runs it.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

[Collection(GameDataCollection.Name)]
public class LevelSceneTests
{
    static HeadlessHost Open(int levelNumber)
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(levelNumber));
        host.Step(20);
        return host;
    }

    /// <summary>
    /// Single throws when no object or more than one has the name, so a test breaks if a second
    /// object in the scene takes a name used here.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) => host.Scene.Objects.Single(o => o.Name == name);

    static Board BoardOf(HeadlessHost host) => host.Scene.FindWithTag("Board")!.Get<Board>()!;

    [Theory]
    [InlineData(1, 9, 9, 81)]
    [InlineData(3, 8, 9, 72)]
    [InlineData(4, 9, 9, 69)]
    [InlineData(30, 8, 9, 69)]
    [InlineData(35, 8, 8, 62)]
    public void Level_n_opens_level_number_n_with_a_full_board_waiting_for_the_intro(int number, int width, int height,
        int pieces)
    {
        var host = Open(number);
        var board = BoardOf(host);

        Assert.Equal("Level", host.Scene.Name);
        // The setting and the board keep an index from zero, while the launch option counts from
        // one: level 30 is stored as 29.
        Assert.Equal(number - 1, host.Runtime.Settings.GetInt("Current Level"));
        Assert.Equal(number - 1, board.level);
        Assert.Equal((width, height), (board.width, board.height));
        // Cast flattens the two-dimensional grid, whose cells may be null. Level 4 has 9 × 9 = 81
        // cells but only 69 living pieces, so 12 cells hold none.
        Assert.Equal(pieces, board.allDots.Cast<GameObject?>().Count(p => p.IsAlive()));
        Assert.Equal(GameState.pause, board.currentState);
        Assert.True(host.Scene.Find<SoundManager>()!.backgroundMusic.IsPlaying);
        Assert.False(Named(host, "Pause Panel").IsActive);
    }

    [Fact]
    public void The_intros_ok_releases_the_board_and_a_swipe_then_swaps_and_swaps_back()
    {
        var host = Open(1);
        var board = BoardOf(host);

        host.Click(Named(host, "OK Button"));
        host.Run(1);
        Assert.Equal(GameState.move, board.currentState);
        host.Run(1);

        // Colours in a pattern where the swap below lines up nothing.
        string[] colours = ["Red", "Orange", "Yellow", "Green", "Blue"];
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                // Neighbours differ by one colour along a row and by two along a column. Column 0
                // starts Red, Yellow, Blue; after the swap it starts Yellow, Red, Blue and row 1
                // starts Red, Green, Blue, so the game has to swap back.
                board.allDots[c, r]!.Tag = colours[(c + 2 * r) % colours.Length];
            }
        }
        var piece = board.allDots[0, 0]!;
        host.Swipe(new(0, 0), new(0, 1.5f));
        Assert.Same(piece, board.allDots[0, 1]);
        host.Run(1.1);
        Assert.Same(piece, board.allDots[0, 0]);
        Assert.Equal(GameState.move, board.currentState);
    }

    [Fact]
    public void The_pause_button_shows_the_panel_whose_buttons_switch_sound_and_leave()
    {
        var host = Open(1);
        var board = BoardOf(host);

        host.Click(Named(host, "Pause Button"));
        Assert.True(Named(host, "Pause Panel").IsActive);
        Assert.Equal(GameState.pause, board.currentState);

        host.Click(Named(host, "Sound Button"));
        // The default of -1 tells a stored 0 from a setting that was not written.
        Assert.Equal(0, host.Runtime.Settings.GetInt("Sound", -1));
        Assert.Equal("icon.sound.off", Named(host, "Sound Button Icon").Get<Image>()!.Sprite);

        host.Click(Named(host, "Exit Button"));
        Assert.Equal("Leave level 1?", Named(host, "Leave Title").Get<Label>()!.Text);
        host.Click(Named(host, "Leave Button"));
        Assert.Equal(SceneNames.PlayedLevelPage, host.Scene.Name);
    }

    [Fact]
    public void A_level_number_beyond_the_world_plays_the_boards_own_values()
    {
        var host = Open(99);
        var board = BoardOf(host);

        // The index is kept as asked, 99 - 1 = 98, although the world has no such level.
        Assert.Equal(98, board.level);
        Assert.Equal((9, 9), (board.width, board.height));
        Assert.Equal(81, board.allDots.Cast<GameObject?>().Count(p => p.IsAlive()));
    }

    [Fact]
    public void Without_a_level_the_game_starts_at_the_title_screen()
    {
        var host = new HeadlessHost();

        GameStart.Start(host.Runtime, new LaunchOptions());

        Assert.Equal("Splash", host.Scene.Name);
        Assert.False(host.Runtime.Settings.HasKey("Current Level"));
    }
}
