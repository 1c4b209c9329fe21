/*
 * Runs the hub scene in a headless host, with no window, and checks what a player would see of it.
 * Start registers the game's scenes, loads the hub with nine levels and steps one frame; a test
 * then finds objects by name, clicks or presses, lets simulated time pass and looks at panels,
 * camera, sprites, banner and saved gems. The object names are the contract between these tests
 * and the scene builders, so renaming a button or panel there breaks the lookups here. Two tests
 * leave or enter through another scene, to check what survives the change.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Minesweeper;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Hub;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the other game data tests in it.
/// </summary>
[Collection(GameDataCollection.Name)]
public class HubWorldTests
{
    /// <summary>
    /// A fill rate of 1 keeps the banner and video tests from depending on whether an advert
    /// happens to be available.
    /// </summary>
    static readonly AdNetworkOptions AlwaysFilled = new() { FillRate = 1 };

    static HeadlessHost Start()
    {
        var host = new HeadlessHost(ads: AlwaysFilled);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        // RegisterAll registers a hub too, as the splash test further down relies on; this
        // registration has to follow it so that the hub under test has nine levels.
        host.Runtime.Scenes.Register(SceneNames.Hub, scene => HubScene.Build(scene, levelCount: 9));
        host.Runtime.LoadScene(SceneNames.Hub);
        host.Step();
        return host;
    }

    /// <summary>
    /// Single throws when no live object or more than one has the name, so a missing or doubled
    /// object fails the test at once. Inactive objects are found as well, which the checks for
    /// closed panels need.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    /// <summary>
    /// Adds one frame after the click, so that the checks see the state after that frame. A test
    /// that must look earlier calls host.Click directly.
    /// </summary>
    static void Click(HeadlessHost host, string name)
    {
        host.Click(Named(host, name));
        host.Step();
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static GameObject Walker(HeadlessHost host) => Named(host, "Walker");

    [Fact]
    public void Exploring_and_walking_into_the_temple_opens_the_level_panel()
    {
        var host = Start();
        Click(host, "Explore Button");
        Assert.False(Named(host, "Home Panel").IsActive);
        Assert.Same(Named(host, "Player Camera").Get<Camera>(), host.Scene.MainCamera);

        // The press is not released, so the doorway stays the target while time runs. The panel is
        // still closed after one second and open after two and a half, which shows that it waits
        // for the walker's arrival and not for the press.
        host.PressAtWorld(Flat(WalkableAreaBuilder.Doorway));
        host.Run(1);
        Assert.False(Named(host, "Level Panel").IsActive);
        host.Run(1.5);

        Assert.True(Named(host, "Level Panel").IsActive);
        // The walker stops once it is within 0.1 of its target, so the check allows that distance
        // instead of asking for the exact point.
        Assert.InRange(Vector2.Distance(Flat(Walker(host).Position), Flat(WalkableAreaBuilder.Doorway)), 0, 0.1f);
    }

    [Fact]
    public void The_walker_shows_its_walk_cycle_on_the_way_and_stands_when_it_arrives()
    {
        var host = Start();
        Click(host, "Explore Button");
        var sprite = Walker(host).Get<SpriteRenderer>()!;

        host.PressAtWorld(Flat(WalkerStart() + new Vector3(3, 0, 0)));
        // The short run puts the walker under way before sprites are collected, so that the
        // standing sprite does not get into the set.
        host.Run(0.1);
        var seen = new HashSet<string>();
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            seen.Add(sprite.Sprite);
        }
        // The set must hold exactly the walk frames, so a missing frame and a stray standing
        // sprite both fail. Order sorts the names as text, which agrees with the frame numbers
        // only while there are at most ten frames.
        Assert.Equal(Enumerable.Range(0, WalkAnimation.WalkFrames).Select(f => $"hub.walker.right.walk.{f}"),
            seen.Order());

        host.ReleaseAtWorld(Flat(WalkerStart() + new Vector3(3, 0, 0)));
        host.Run(1);
        Assert.Equal("hub.walker.right", sprite.Sprite);
    }

    static Vector3 WalkerStart() => WalkableAreaBuilder.WalkerStart;

    [Fact]
    public void Presses_on_the_hub_panels_never_move_the_walker_behind_them()
    {
        var host = Start();

        // This canvas point lies on the panel that is open at the start. The button goes down and
        // stays down for a whole second, so a press that leaked through the panel would have time
        // to move the walker.
        host.MovePointerToCanvas(new Vector2(540, 1650));
        host.Runtime.Input.FeedButton(0, true);
        host.Run(1);

        // The target is checked besides the position, because a leaked press would show there
        // first.
        Assert.Equal(WalkerStart(), Walker(host).Get<PlayerMovement>()!.mouseClickedPos);
        Assert.Equal(WalkerStart(), Walker(host).Position);
    }

    [Fact]
    public void The_way_home_from_the_walkable_area_shows_the_temple_panel_and_keeps_the_player_camera()
    {
        var host = Start();
        Click(host, "Explore Button");

        Click(host, "World Home Button");

        Assert.True(Named(host, "Home Panel").IsActive);
        // Only the panel comes back; the main camera is still the one that exploring switched to.
        Assert.Same(Named(host, "Player Camera").Get<Camera>(), host.Scene.MainCamera);
    }

    /// <summary>
    /// A row holds the button on the home panel, the panel it opens and the button on that panel
    /// that leads back.
    /// </summary>
    [Theory]
    [InlineData("Tribe Button", "Tribe Panel", "Tribe Temple Button")]
    [InlineData("Base Camp Button", "Base Camp Panel", "Camp Temple Button")]
    public void The_tribe_and_the_camp_open_from_the_temple_and_lead_back_to_it(string open, string panel, string back)
    {
        var host = Start();

        Click(host, open);
        Assert.True(Named(host, panel).IsActive);
        Assert.False(Named(host, "Home Panel").IsActive);

        Click(host, back);
        Assert.False(Named(host, panel).IsActive);
        Assert.True(Named(host, "Home Panel").IsActive);
    }

    [Fact]
    public void A_video_watched_to_its_end_at_the_camp_raises_the_gem_label_by_the_reward()
    {
        var host = Start();
        Click(host, "Base Camp Button");
        host.Run(2);
        Assert.Equal("0", Named(host, "Camp Gems Text").Get<Label>()!.Text);

        Click(host, "Watch Video Button");
        host.Run(6);
        // The reward is checked after the video has run for six seconds and been closed. Label and
        // save data are then compared separately, since a label could show 10 without the gems
        // being stored.
        host.Runtime.Ads.RewardedVideo.Close();
        host.Run(0.5);

        Assert.Equal("10", Named(host, "Camp Gems Text").Get<Label>()!.Text);
        Assert.Equal(10, host.Scene.Find<GameData>()!.saveData.QoruGems);
    }

    [Fact]
    public void The_hub_shows_one_banner_below_its_picture_until_the_camp_switch_gives_the_whole_window_back()
    {
        var host = Start();
        host.Run(2);
        var banner = Assert.Single(host.Runtime.Ads.ShownBanners());
        Assert.Equal(AdvertsBuilder.BannerAdUnit, banner.AdUnitId);
        var screen = host.Runtime.Screen;
        // The strip starts at 910 and is 50 high, which ends at 960, the height of the window. The
        // viewport stops at 910, so picture and banner do not overlap.
        Assert.Equal((910f, 50f), (screen.BottomBannerStrip.Y, screen.BottomBannerStrip.Height));
        Assert.Equal(910, screen.Viewport.Bottom);

        Click(host, "Base Camp Button");
        Click(host, "Remove Banner Button");

        Assert.Empty(host.Runtime.Ads.ShownBanners());
        Assert.Equal(new RectF(0, 0, 600, 960), screen.Viewport);
    }

    // The frame in which Play opens the hub is the first one drawn of it; it must not shrink a frame later.
    [Fact]
    public void The_hub_keeps_the_banner_s_strip_from_the_first_picture_it_draws()
    {
        var host = new HeadlessHost(ads: AlwaysFilled);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.LoadScene(SceneNames.Splash);
        host.Step();

        // No step follows this click, unlike in the Click helper: the strip has to be there
        // already in the frame that opens the hub, and a further frame would hide a late one.
        host.Click(Named(host, "Start Button"));

        Assert.Equal(SceneNames.Hub, host.Scene.Name);
        Assert.Equal(50f, host.Runtime.Screen.BottomBannerStrip.Height);
    }

    [Fact]
    public void The_minesweeper_opens_from_the_camp_without_the_hub_s_banner_and_leads_back_to_the_hub()
    {
        var host = Start();
        Click(host, "Base Camp Button");

        Click(host, "Minesweeper Button");
        Assert.Equal(SceneNames.Minesweeper, host.Scene.Name);
        host.Step();
        Assert.Equal(MinesweeperScene.Columns * MinesweeperScene.Rows, host.Scene.FindAllWithTag(Layout.CellTag).Count);
        // The hub's banner strip is gone here, so the viewport covers the full 600 by 960 again.
        Assert.Equal(new RectF(0, 0, 600, 960), host.Runtime.Screen.Viewport);

        Click(host, "Back Button");
        Assert.Equal(SceneNames.Hub, host.Scene.Name);
        // The hub was left from the camp panel but opens on its home panel.
        Assert.True(Named(host, "Home Panel").IsActive);
    }
}
