/*
 * Checks how the hub's panels open and close and how the GameData travels between scenes. The
 * first tests use HubGame, which has the real hub but one-object scenes for title and level.
 * RealGame instead goes through GameStart, so the tests built on it cover the real scenes and the
 * embedded world. Both run one frame before handing over the game, and clicks find their targets
 * by object name.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Progress;

[Collection(GameDataCollection.Name)]
public class HubSceneTests
{
    /// <summary>
    /// Gives the panels in the order of this list, whatever order they were opened in, so expected
    /// arrays must follow it. A missing panel throws instead of counting as hidden.
    /// </summary>
    static string[] Shown(HubGame game) =>
        [.. new[] { "Home Panel", "Level Panel", "Shop Panel" }.Where(p => game.Named(p).IsActive)];

    [Fact]
    public void The_hub_opens_on_the_home_panel()
    {
        var game = HubGame.Start();

        Assert.Equal(["Home Panel"], Shown(game));
    }

    // The level panel takes the home panel's place; the shop opens over it.
    [Theory]
    [InlineData("Levels Button", new[] { "Level Panel" }, "Level Home Button")]
    [InlineData("Shop Button", new[] { "Home Panel", "Shop Panel" }, "Shop Back Button")]
    public void Each_panel_opens_from_home_and_leads_back_to_it(string open, string[] shown, string back)
    {
        var game = HubGame.Start();

        game.Click(open);
        Assert.Equal(shown, Shown(game));

        game.Click(back);
        Assert.Equal(["Home Panel"], Shown(game));
    }

    [Fact]
    public void Back_on_the_home_panel_returns_to_the_title_screen_with_the_same_game_data()
    {
        var game = HubGame.Start();
        // The title scene registered by HubGame has no GameData, so finding this object there
        // proves it was carried over.
        var data = game.Scene.Find<GameData>();

        game.Click("Back Button");

        Assert.Equal(SceneNames.Splash, game.Scene.Name);
        Assert.Same(data, game.Scene.Find<GameData>());
    }

    [Fact]
    public void The_page_shown_stays_when_the_level_panel_is_left_and_opened_again()
    {
        var game = HubGame.Start(levelCount: 20);
        game.OpenLevels();
        game.Click("Page Right Button");

        game.Click("Level Home Button");
        game.OpenLevels();

        // A fresh record would open on page 0, so page 1 shows that reopening the panel does not
        // choose the page again.
        Assert.Equal(1, game.Pages.page);
    }

    static HeadlessHost RealGame(LaunchOptions launch)
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, launch);
        host.Step();
        return host;
    }

    /// <summary>
    /// Throws when no living object or more than one has the name.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) => host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    [Fact]
    public void Title_to_hub_to_level_1_through_the_buttons_opens_level_1_with_the_first_game_data()
    {
        var host = RealGame(new LaunchOptions());
        var data = host.Scene.Find<GameData>();
        Assert.NotNull(data);

        foreach (var button in new[] { "Start Button", "Levels Button", "Level 1 Button", "Play Button" })
        {
            host.Click(Named(host, button));
            // The next button in the list may sit on a panel or in a scene that this click has
            // just opened, which needs a frame before it can be clicked.
            host.Step();
        }

        Assert.Equal(SceneNames.Level, host.Scene.Name);
        // Board.level counts from 0, so level 1 is 0.
        Assert.Equal(0, host.Scene.FindWithTag("Board")!.Get<Board>()!.level);
        var all = new List<GameData>();
        host.Scene.FindAll(all);
        Assert.Same(data, Assert.Single(all));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void Every_entry_point_has_one_game_data_that_loaded_the_save(int? level)
    {
        var host = RealGame(new LaunchOptions(level));

        Assert.NotNull(host.Scene.Find<GameData>());
        // The host began without a save, so the file exists just because the GameData ran its
        // start.
        Assert.True(host.Files.Exists(GameData.FileName));
    }

    [Fact]
    public void The_real_hub_has_a_button_for_every_level_of_the_world()
    {
        var host = RealGame(new LaunchOptions());
        host.Runtime.LoadScene(SceneNames.Hub);

        var buttons = new List<LevelButton>();
        host.Scene.FindAll(buttons);
        // The expected numbers come from the embedded world, so adding levels needs no change
        // here. Order counts too: the buttons must be found as 1, 2, 3 and so on, even though the
        // level panel is still closed.
        Assert.Equal(Enumerable.Range(1, Qoru.Game.Content.WorldLoader.LoadEmbedded().levels.Length),
            buttons.Select(b => b.level));
    }
}
