/*
 * Lays out one full-screen panel of the hub and hands it back hidden. The click actions are
 * methods of the hub manager and the ad manager passed in, so both must exist before the call.
 * HubScene stores the returned object in the manager's BaseCamp field, and nothing about the panel
 * is kept here.
 */
using Qoru.Engine;
using Qoru.Game.Adverts;
using Qoru.Game.Hub;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The base-camp panel: the camp with the gem balance, the minesweeper, a video for gems, the banner switch, and
/// the ways back to the temple and to the tribe.
/// </summary>
public static class BaseCampPanelBuilder
{
    public static GameObject Build(Scene scene, GameObject canvas, EnterLevelsManager hub, AdManager ads)
    {
        var panel = HubUi.FullScreenPanel(scene, canvas, "Base Camp Panel");
        HubUi.Title(scene, panel, "Base Camp Title", Phrase.BaseCamp);
        HubUi.GemBar(scene, panel, "Camp Gems", new RectF(330, 360, 420, 120));
        UiFactory.Image(scene, panel, "Camp Picture", new RectF(240, 510, 600, 380), "hub.camp", Color.White);

        var box = UiFactory.Panel(scene, panel, "Camp Box", new RectF(90, 920, 900, 420), "ui.panel", Color.White);
        // Positions inside the box are relative to it. The second row spans the same 780 units as
        // this button: 480, a gap of 30, then 270.
        UiFactory.Button(scene, box, "Minesweeper Button", new RectF(60, 45, 780, 150), Phrase.Minesweeper, 68,
            Color.White, () => scene.Runtime.LoadScene(SceneNames.Minesweeper));
        UiFactory.Button(scene, box, "Watch Video Button", new RectF(60, 230, 480, 150), Phrase.WatchVideo, 56,
            Color.White, ads.UserOptToWatchAd);
        UiFactory.Button(scene, box, "Remove Banner Button", new RectF(570, 230, 270, 150), Phrase.NoBanner, 42,
            Color.White, ads.OnClickDestroyBanner);

        UiFactory.Cancel(UiFactory.Button(scene, panel, "Camp Temple Button", new RectF(90, 1380, 430, 150), Phrase.Temple,
            64, Color.White, hub.TemplePanel));
        UiFactory.Button(scene, panel, "Camp Tribe Button", new RectF(560, 1380, 430, 150), Phrase.Tribe, 64, Color.White,
            hub.TribePanel);
        // Hidden from the start, since it covers the whole canvas just as the home panel does.
        panel.SetActive(false);
        return panel;
    }
}
