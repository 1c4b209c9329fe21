using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>The hub, for now a title and the way back to the title screen.</summary>
public static class HubScene
{
    public static void Build(Scene scene)
    {
        UiFactory.Camera(scene, Color.FromHex("#1b2a3a"));
        var canvas = UiFactory.Canvas(scene);
        UiFactory.Label(scene, canvas, "Title", new RectF(0, 160, 1080, 200), "Hub", 150, UiFactory.Ink);
        UiFactory.Button(scene, canvas, "Back Button", new RectF(290, 1380, 500, 170), "Back", 80, Color.White,
            () => scene.Runtime.LoadScene(SceneNames.Splash));
    }
}
