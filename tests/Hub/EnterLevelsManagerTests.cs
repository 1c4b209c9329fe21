/*
 * Checks which hub panels and which camera are active after each operation of the hub's manager.
 * Start builds a scene with five bare panels and two cameras, wires them into the manager and runs
 * one frame; the tests then call operations and compare the panel states as a string of five
 * digits. The position of a digit is the position of its panel in the array, so names, wiring and
 * expected strings share one order.
 */
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Qoru.Tests.Engine;

namespace Qoru.Tests.Hub;

public class EnterLevelsManagerTests
{
    static readonly string[] PanelNames = ["Temple", "Tribe", "Base Camp", "Levels", "Shop"];

    sealed record Hub(HeadlessHost Host, EnterLevelsManager Manager, GameObject[] Panels, Camera Main, Camera Player)
    {
        /// <summary>The panels' states in the order temple, tribe, base camp, levels, shop, as 1 and 0.</summary>
        public string Shown => string.Concat(Panels.Select(p => p.IsActive ? '1' : '0'));

        public void SetAll(bool active)
        {
            foreach (var panel in Panels)
            {
                panel.SetActive(active);
            }
        }
    }

    static Hub Start()
    {
        EnterLevelsManager manager = null!;
        GameObject[] panels = [];
        Camera main = null!;
        Camera player = null!;
        var host = EngineFixture.Start(scene =>
        {
            main = EngineFixture.AddCamera(scene).Get<Camera>()!;
            player = EngineFixture.AddCamera(scene).Get<Camera>()!;
            // The player camera starts inactive, which leaves the other one as the scene's main
            // camera until the walkable area is entered.
            player.GameObject.SetActive(false);
            panels = [.. PanelNames.Select(n => scene.CreateObject(n))];
            manager = scene.CreateObject("Hub").Add<EnterLevelsManager>(m =>
            {
                m.QoruTemplePanel = panels[0];
                m.QoruTribePanel = panels[1];
                m.BaseCamp = panels[2];
                m.levelPanel = panels[3];
                m.Shop = panels[4];
                m.MainCamera = main;
                m.PlayerCamera = player;
            });
        });
        host.Step();
        return new Hub(host, manager, panels, main, player);
    }

    [Fact]
    public void The_first_frame_shows_the_temple_and_hides_the_levels_and_the_shop_only()
    {
        var hub = Start();

        Assert.Equal("11100", hub.Shown);
        Assert.Same(hub.Main, hub.Host.Scene.MainCamera);
    }

    // Each operation switches only its own panels: from all hidden and from all shown.
    [Theory]
    [InlineData(nameof(EnterLevelsManager.PlayGame), "00010", "01111")]
    [InlineData(nameof(EnterLevelsManager.Home), "10000", "11101")]
    [InlineData(nameof(EnterLevelsManager.TemplePanel), "10000", "10011")]
    [InlineData(nameof(EnterLevelsManager.TribePanel), "01000", "01011")]
    [InlineData(nameof(EnterLevelsManager.BaseCampPanel), "00100", "00111")]
    [InlineData(nameof(EnterLevelsManager.ShopScreenActive), "00001", "11111")]
    [InlineData(nameof(EnterLevelsManager.ShopScreenNotActive), "00000", "11110")]
    [InlineData(nameof(EnterLevelsManager.Enter2dWorld1), "00000", "01111")]
    public void Each_operation_switches_its_panels_and_leaves_the_others(string operation, string fromHidden,
        string fromShown)
    {
        var hub = Start();
        var run = typeof(EnterLevelsManager).GetMethod(operation)!;

        // Two runs tell a panel that is switched from one that is left alone. TribePanel gives
        // 01000 from all hidden and 01011 from all shown: temple and base camp go off, tribe goes
        // on, and levels and shop keep whatever state they had.
        hub.SetAll(false);
        run.Invoke(hub.Manager, null);
        Assert.Equal(fromHidden, hub.Shown);

        hub.SetAll(true);
        run.Invoke(hub.Manager, null);
        Assert.Equal(fromShown, hub.Shown);
    }

    [Fact]
    public void The_tribe_panel_then_the_temple_panel_leaves_only_the_temple_of_the_three()
    {
        // The digits go from 11100 to 01110 with PlayGame, 01111 with the shop, 01011 with the
        // tribe panel and 10011 with the temple panel.
        var hub = Start();
        hub.Manager.PlayGame();
        hub.Manager.ShopScreenActive();

        hub.Manager.TribePanel();
        hub.Manager.TemplePanel();

        Assert.Equal("10011", hub.Shown);
    }

    [Fact]
    public void Entering_the_walkable_area_makes_the_player_camera_the_main_camera_for_good()
    {
        var hub = Start();

        hub.Manager.Enter2dWorld1();
        Assert.Same(hub.Player, hub.Host.Scene.MainCamera);

        // These operations switch panels only, so going back to the temple does not bring the
        // first camera back.
        hub.Manager.Home();
        hub.Manager.TribePanel();
        hub.Manager.ShopScreenActive();
        Assert.Same(hub.Player, hub.Host.Scene.MainCamera);
        Assert.False(hub.Main.GameObject.IsActive);
    }
}
