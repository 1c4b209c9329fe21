/*
 * Opens each hub screen in three window sizes while an ad banner is shown, and checks that no
 * reachable button and no text of the screen lies under it. ScreensInWindows pairs the 6 screens
 * with the 3 sizes into 18 cases. Each case builds the hub afresh, clicks its way to the screen
 * and compares rectangles in screen pixels.
 */
using Qoru.Desktop.Ads;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Qoru.Tests.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Desktop;

[Collection(GameDataCollection.Name)]
public class HubBannerTests
{
    /// <summary>
    /// Opens names the button clicked on the first screen, or is null for the screen the hub starts
    /// with. Screen names the object whose texts are checked.
    /// </summary>
    static readonly (string? Opens, string Screen)[] Screens =
    [
        (null, "Home Panel"),
        ("Levels Button", "Level Panel"),
        ("Shop Button", "Shop Panel"),
        ("Base Camp Button", "Base Camp Panel"),
        ("Tribe Button", "Tribe Panel"),
        ("Explore Button", "World Hud"),
    ];

    // The default window, the smallest the desktop allows, and a wide full screen.
    static readonly (int Width, int Height)[] Windows = [(600, 960), (240, 384), (1920, 1080)];

    public static TheoryData<string?, string, int, int> ScreensInWindows()
    {
        var data = new TheoryData<string?, string, int, int>();
        foreach (var (opens, screen) in Screens)
        {
            foreach (var (width, height) in Windows)
            {
                data.Add(opens, screen, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensInWindows))]
    public void Nothing_a_player_clicks_or_reads_on_a_hub_screen_lies_under_the_banner(string? opens, string screen,
        int width, int height)
    {
        var host = new HeadlessHost(ads: new AdNetworkOptions { FillRate = 1 });
        host.Runtime.Screen.Resize(width, height);
        host.Runtime.Scenes.Register(SceneNames.Hub, scene => HubScene.Build(scene, levelCount: 20));
        host.Runtime.LoadScene(SceneNames.Hub);
        host.Step();
        if (opens is not null)
        {
            host.Click(Named(host, opens));
        }
        host.Run(2);

        // Assert.Single demands exactly one shown banner, so a case cannot pass for want of one.
        var banner = AdLayout.Banner(Assert.Single(host.Runtime.Ads.ShownBanners()), host.Runtime.Screen);
        Assert.Equal(AdSize.Banner.Height, banner.Height);
        // Canvas rectangles are converted to screen pixels first, the unit of the banner. The
        // names are kept so that a failure tells what is covered.
        var covered = Seen(host, Named(host, screen))
            .Where(o => Overlap(banner, host.Runtime.Screen.CanvasToScreen(o.Get<UiRect>()!.CanvasRect)))
            .Select(o => o.Name);
        Assert.Empty(covered);
    }

    // The buttons a click reaches now, and the shown texts of the screen.
    static IEnumerable<GameObject> Seen(HeadlessHost host, GameObject screen)
    {
        var buttons = new List<Button>();
        host.Runtime.Focus.ReachableButtons(host.Scene, buttons);
        // Without this a screen with no reachable button would pass unchecked.
        Assert.NotEmpty(buttons);
        var texts = host.Scene.Objects.Where(o => o.IsAlive() && o.IsActiveInScene && o.IsDescendantOf(screen) &&
            o.Get<Label>() is { Text.Length: > 0 });
        return buttons.Select(b => b.GameObject).Concat(texts);
    }

    /// <summary>
    /// Single throws when no living object or more than one has the name, so a renamed button fails
    /// at once.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    /// <summary>
    /// Touching edges do not count: with a banner starting at Y 900, a label whose bottom is 900 is
    /// free, and one ending at 901 overlaps.
    /// </summary>
    static bool Overlap(Raylib_cs.Rectangle a, RectF b) =>
        a.X < b.Right && b.X < a.X + a.Width && a.Y < b.Bottom && b.Y < a.Y + a.Height;
}
