using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The hub: the temple panel (its home) with the ways to the level selection, the shop, the tribe, the base camp,
/// the walkable area and back to the title screen; the panels and cameras are switched by its manager.
/// </summary>
public static class HubScene
{
    public static void Build(Scene scene) => Build(scene, WorldSource.Bundled);

    public static void Build(Scene scene, WorldSource world)
    {
        var levels = world.Load().levels;
        Build(scene, levels.Length, world, levels);
    }

    public static void Build(Scene scene, int levelCount) =>
        Build(scene, levelCount, WorldSource.Bundled, WorldSource.Bundled.Load().levels);

    /// <summary>
    /// The hub opened on its level pages, where a finished level leads: at the page of the level last played, or
    /// <paramref name="levelsOn"/> levels after it.
    /// </summary>
    public static void BuildOnLevelPages(Scene scene, WorldSource world, int levelsOn)
    {
        Build(scene, world);
        scene.Find<EnterLevelsManager>()!.opensOnLevelPages = true;
        scene.Find<LevelSelectManager>()!.levelsAfterLastPlayed = levelsOn;
    }

    static void Build(Scene scene, int levelCount, WorldSource world, Level?[] levels)
    {
        GameData.Create(scene, world);
        var mainCamera = UiFactory.Camera(scene, HubUi.Backdrop);
        var ads = AdvertsBuilder.Build(scene);
        var hub = scene.CreateObject("Hub Manager").Add<EnterLevelsManager>();
        var canvas = UiFactory.Canvas(scene);
        // At the top, above the panels' titles: the cards there have no button. The shop's, which leads to the camp,
        // has a place of its own.
        var notice = UiFactory.Notice(scene, "Notice", 40, 1040, 6, growsUpwards: false, HubUi.PanelInk);
        var shopNotice = UiFactory.Notice(scene, "Shop Notice", 40, 1040, ShopPanelBuilder.NoticeBottom, growsUpwards: true,
            HubUi.PanelInk);
        ads.notice = notice;
        WalkableAreaBuilder.BuildHud(scene, canvas, hub);

        var home = HubUi.FullScreenPanel(scene, canvas, "Home Panel");

        HubUi.Title(scene, home, "Title", "Qoru");
        UiFactory.Label(scene, home, "Subtitle", new RectF(0, 340, Screen.ReferenceWidth, 80), Phrase.TempleAwaits, 56,
            UiFactory.SoftInk);
        HubUi.GemBar(scene, home, "Home Gems", new RectF(330, 470, 420, 130));
        var menu = UiFactory.Panel(scene, home, "Menu Panel", new RectF(140, 640, 800, 520), "ui.panel", Color.White);
        UiFactory.Button(scene, menu, "Levels Button", new RectF(100, 60, 600, 170), Phrase.Levels, 90, Color.White,
            hub.PlayGame);
        UiFactory.Button(scene, menu, "Shop Button", new RectF(100, 290, 600, 170), Phrase.Shop, 90, Color.White,
            hub.ShopScreenActive);
        TemplePanelBuilder.AddWays(scene, home, hub, top: 1190);
        UiFactory.Cancel(UiFactory.Button(scene, home, "Back Button", new RectF(340, 1390, 400, 140), Phrase.Back, 72,
            Color.White, () => scene.Runtime.LoadScene(SceneNames.Splash)));

        var tribe = TribePanelBuilder.Build(scene, canvas, hub);
        var camp = BaseCampPanelBuilder.Build(scene, canvas, hub, ads);
        var levelPanel = LevelPanelBuilder.Build(scene, canvas, levelCount, SceneNames.Level, hub.Home, notice,
            number => number >= 1 && number <= levels.Length ? levels[number - 1]?.difficulty : null);
        var shop = ShopPanelBuilder.Build(scene, canvas, hub.ShopScreenNotActive, shopNotice, () =>
        {
            hub.ShopScreenNotActive();
            hub.BaseCampPanel();
        });
        var playerCamera = WalkableAreaBuilder.Build(scene, levelPanel);

        hub.QoruTemplePanel = home;
        hub.QoruTribePanel = tribe;
        hub.BaseCamp = camp;
        hub.levelPanel = levelPanel;
        hub.Shop = shop;
        hub.PlayerCamera = playerCamera;
        hub.MainCamera = mainCamera.Get<Camera>()!;
    }
}
