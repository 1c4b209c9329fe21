/*
 * Checks that usable buttons play the click sound in each scene visited, following a headless game
 * from the splash scene to the hub and counting plays on one AudioSource.
 */
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Presentation;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Presentation;

[Collection(GameDataCollection.Name)]
public class ClickSoundTests
{
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void Buttons_click_in_every_scene_while_sound_is_on(int? sound, int clicks)
    {
        var host = new HeadlessHost();
        if (sound is int value)
        {
            // Written before the game starts; with no value stored, as in the first case, sound
            // counts as on.
            host.Runtime.Settings.SetInt(SoundSetting.Key, value);
        }
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step();
        var click = host.Scene.Find<ClickSound>()!.click;

        host.Click(Named(host, "Start Button"));
        host.Step();
        Assert.Equal(SceneNames.Hub, host.Scene.Name);
        host.Click(Named(host, "Levels Button"));

        // The source was fetched in the splash scene yet counts the hub's click too, so two means
        // one click per scene.
        Assert.Equal(clicks, click.PlayCount);
        Assert.Equal("ui.click", click.Clip);
    }

    [Fact]
    public void A_button_that_cannot_be_used_makes_no_click()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step();
        var start = Named(host, "Start Button");
        start.Get<Button>()!.Interactable = false;

        host.Click(start);

        Assert.Equal(0, host.Scene.Find<ClickSound>()!.click.PlayCount);
        // The scene staying at Splash confirms that the button's own action did not run either.
        Assert.Equal(SceneNames.Splash, host.Scene.Name);
    }
}
