using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The temple panel's ways out to the other hub screens: the tribe, the walkable area and the base camp.</summary>
public static class TemplePanelBuilder
{
    public static void AddWays(Scene scene, GameObject temple, EnterLevelsManager hub, float top)
    {
        UiFactory.Button(scene, temple, "Tribe Button", new RectF(45, top, 300, 160), Phrase.Tribe, 64, Color.White,
            hub.TribePanel);
        UiFactory.Button(scene, temple, "Explore Button", new RectF(390, top, 300, 160), Phrase.Explore, 64, Color.White,
            hub.Enter2dWorld1);
        UiFactory.Button(scene, temple, "Base Camp Button", new RectF(735, top, 300, 160), Phrase.Camp, 64, Color.White,
            hub.BaseCampPanel);
    }
}
