using Qoru.Engine;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Scenes;

/// <summary>The game's screens played with navigation actions only: no pointer at all.</summary>
public class KeyboardFlowTests
{
    const Navigation Up = Navigation.Up;
    const Navigation Down = Navigation.Down;
    const Navigation Right = Navigation.Right;
    const Navigation Press = Navigation.Press;
    const Navigation Back = Navigation.Back;

    static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step(2);
        return host;
    }

    static string? Focused(HeadlessHost host) => host.Runtime.Focus.Focused?.Name;

    [Fact]
    public void Esc_on_the_title_asks_to_quit_Esc_again_stays_and_Quit_quits()
    {
        var host = StartGame();
        Assert.Equal("Start Button", Focused(host));

        host.Navigate(Back);
        Assert.Equal("Stay Button", Focused(host));
        host.Navigate(Back);
        Assert.Equal("Start Button", Focused(host));
        Assert.False(host.Runtime.IsQuitRequested);

        host.Navigate(Back, Right, Press);
        Assert.True(host.Runtime.IsQuitRequested);
    }

    [Fact]
    public void From_the_title_the_keys_reach_level_1_and_Esc_leads_back_out_screen_by_screen()
    {
        var host = StartGame();

        host.Navigate(Press);
        Assert.Equal(SceneNames.Hub, host.Scene.Name);
        host.Step();
        Assert.Equal("Levels Button", Focused(host));
        host.Navigate(Press);
        host.Step();
        Assert.Equal("Level 1 Button", Focused(host));
        host.Navigate(Press);
        host.Step();
        Assert.Equal("Play Button", Focused(host));

        // Esc closes the confirmation, then leaves the level panel, then the hub.
        host.Navigate(Back);
        host.Step();
        Assert.Equal("Level 1 Button", Focused(host));
        host.Navigate(Back);
        host.Step();
        Assert.Equal("Levels Button", Focused(host));
        host.Navigate(Back);
        host.Step();
        Assert.Equal(SceneNames.Splash, host.Scene.Name);
    }

    [Fact]
    public void In_a_level_the_intro_card_has_the_focus_and_Esc_pauses_and_resumes()
    {
        var host = StartGame();
        host.Navigate(Press);
        host.Step();
        host.Navigate(Press);
        host.Step();
        host.Navigate(Press);
        host.Step();
        host.Navigate(Press);
        host.Step(2);
        Assert.Equal(SceneNames.Level, host.Scene.Name);
        Assert.Equal("OK Button", Focused(host));

        host.Navigate(Back);
        host.Step();
        Assert.Equal("Resume Button", Focused(host));
        host.Navigate(Down, Up);
        Assert.Equal("Resume Button", Focused(host));
        host.Navigate(Back);
        host.Step();
        Assert.Equal("OK Button", Focused(host));
    }
}
