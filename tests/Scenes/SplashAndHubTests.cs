/*
 * Covers the way from the title screen to the hub and back with pointer clicks, plus quitting and
 * the basic layout of both scenes. StartGame runs one frame so that the title screen exists, and
 * Named finds the living object to click or inspect.
 */
using Qoru.Engine;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Scenes;

public class SplashAndHubTests
{
    static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step();
        return host;
    }

    /// <summary>
    /// Looks the object up in the current scene at each call, so it has to be called again after a
    /// scene change.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    [Fact]
    public void The_game_opens_on_the_title_screen()
    {
        var host = StartGame();

        Assert.Equal(SceneNames.Splash, host.Scene.Name);
        Assert.Equal("Qoru", Named(host, "Title").Get<Label>()!.Text);
    }

    [Fact]
    public void Play_opens_the_hub_and_back_returns_to_the_title_screen()
    {
        var host = StartGame();

        host.Click(Named(host, "Start Button"));
        Assert.Equal(SceneNames.Hub, host.Scene.Name);

        host.Click(Named(host, "Back Button"));
        Assert.Equal(SceneNames.Splash, host.Scene.Name);
        Assert.NotNull(Named(host, "Start Button").Get<Button>());
    }

    [Fact]
    public void Quick_clicks_pressed_and_released_in_one_frame_lead_to_the_level_pages()
    {
        var host = StartGame();

        host.QuickClick(Named(host, "Start Button"));
        // The hub must be loaded before its button is looked up, since Named throws when the
        // object is missing.
        host.Step();
        host.QuickClick(Named(host, "Levels Button"));

        Assert.True(Named(host, "Level Panel").IsActiveInScene);
    }

    [Fact]
    public void Quit_on_the_title_screen_asks_the_game_to_end_and_quitting_saves()
    {
        var host = StartGame();
        // Counted before the click and compared with "greater than", so the test does not depend
        // on how many saves the start or the quitting makes.
        var saves = host.Log.Count(line => line == "Saved!");

        host.Click(Named(host, "Quit Button"));
        Assert.True(host.Runtime.IsQuitRequested);
        host.Runtime.Quit();

        Assert.True(host.Log.Count(line => line == "Saved!") > saves);
    }

    [Fact]
    public void A_click_beside_the_start_button_stays_on_the_title_screen()
    {
        var host = StartGame();
        var button = Named(host, "Start Button").Get<UiRect>()!.CanvasRect;

        // 20 units outside the button's edge at its middle height, so only the horizontal miss can
        // keep the click from counting. Press and release fall in separate frames, as in an
        // ordinary click.
        host.MovePointerToCanvas(new(button.X - 20, button.Center.Y));
        host.Runtime.Input.FeedButton(0, true);
        host.Step();
        host.Runtime.Input.FeedButton(0, false);
        host.Step();

        Assert.Equal(SceneNames.Splash, host.Scene.Name);
    }

    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Hub)]
    public void Every_scene_has_a_main_camera_and_full_size_canvases(string scene)
    {
        var host = StartGame();

        host.Runtime.LoadScene(scene);

        Assert.NotNull(host.Scene.MainCamera);
        // Needed because Assert.All passes on an empty collection.
        Assert.NotEmpty(host.Scene.CanvasesInDrawOrder());
        Assert.All(host.Scene.CanvasesInDrawOrder(), canvas => Assert.Equal(
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), canvas.GameObject.Get<UiRect>()!.Rect));
    }
}
