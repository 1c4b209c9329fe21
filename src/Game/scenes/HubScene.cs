using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;

namespace Qoru.Game.Scenes;

/// <summary>
/// The hub: a home panel with the way to the level selection, to the shop and back to the title screen. One of
/// the three panels is shown at a time.
/// </summary>
public static class HubScene
{
    public static void Build(Scene scene) => Build(scene, WorldLoader.LoadEmbedded().levels.Length);

    public static void Build(Scene scene, int levelCount)
    {
        scene.CreateObject("Game Data").Add<GameData>();
        UiFactory.Camera(scene, Color.FromHex("#1b2a3a"));
        var canvas = UiFactory.Canvas(scene);

        var home = HubUi.FullScreenPanel(scene, canvas, "Home Panel");
        GameObject levels = null!;
        GameObject shop = null!;
        void Show(GameObject panel)
        {
            home.SetActive(panel == home);
            levels.SetActive(panel == levels);
            shop.SetActive(panel == shop);
        }

        HubUi.Title(scene, home, "Title", "Qoru");
        UiFactory.Label(scene, home, "Subtitle", new RectF(0, 340, Screen.ReferenceWidth, 80), "The temple awaits", 56,
            UiFactory.SoftInk);
        HubUi.GemBar(scene, home, "Home Gems", new RectF(330, 470, 420, 130));
        var menu = UiFactory.Panel(scene, home, "Menu Panel", new RectF(140, 680, 800, 600), "ui.panel", Color.White);
        UiFactory.Button(scene, menu, "Levels Button", new RectF(100, 90, 600, 180), "Levels", 90, Color.White,
            () => Show(levels));
        UiFactory.Button(scene, menu, "Shop Button", new RectF(100, 330, 600, 180), "Shop", 90, Color.White,
            () => Show(shop));
        UiFactory.Button(scene, home, "Back Button", new RectF(290, 1420, 500, 170), "Back", 80,
            Color.White, () => scene.Runtime.LoadScene(SceneNames.Splash));

        levels = LevelPanelBuilder.Build(scene, canvas, levelCount, SceneNames.Level, () => Show(home));
        shop = ShopPanelBuilder.Build(scene, canvas, () => Show(home));
        Show(home);
    }
}
