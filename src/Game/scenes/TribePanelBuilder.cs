/*
 * Builds the tribe panel under the canvas and returns it inactive, so it stays hidden until
 * something activates it. Each entry of the keeper table becomes one card, and the two buttons
 * below the cards hand control to methods of the given hub manager.
 */
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The tribe panel: the people who keep the temple, and the ways back to the temple and to the camp.</summary>
public static class TribePanelBuilder
{
    /// <summary>
    /// Order here is the order of the cards from top to bottom; the name also prefixes the names of
    /// the card's objects.
    /// </summary>
    static readonly (string Name, Phrase Role, string Portrait)[] Members =
    [
        ("Ama", Phrase.Pathfinder, "hub.tribe.ama"),
        ("Tiko", Phrase.StoneCarver, "hub.tribe.tiko"),
        ("Nuri", Phrase.Healer, "hub.tribe.nuri"),
    ];

    public static GameObject Build(Scene scene, GameObject canvas, EnterLevelsManager hub)
    {
        var panel = HubUi.FullScreenPanel(scene, canvas, "Tribe Panel");
        HubUi.Title(scene, panel, "Tribe Title", Phrase.Tribe);
        UiFactory.Label(scene, panel, "Tribe Subtitle", new RectF(0, 340, Screen.ReferenceWidth, 70),
            Phrase.TribeKeepers, 52, UiFactory.SoftInk);
        for (var i = 0; i < Members.Length; i++)
        {
            var (name, role, portrait) = Members[i];
            // Tops fall at 450, 750 and 1050, so the third card ends at 1320; a fourth would end
            // at 1620, over the buttons at 1380.
            var card = UiFactory.Panel(scene, panel, name + " Card", new RectF(90, 450 + i * 300, 900, 270), "ui.panel",
                Color.White);
            // The keeper's shoulders reach below the round portrait; kept inside the card's border.
            UiFactory.Image(scene, card, name + " Portrait", new RectF(50, 45, 180, 180), portrait, Color.White);
            // The name is a plain string, the same in every language, while the role is a phrase
            // that follows the game's language.
            UiFactory.Label(scene, card, name + " Name", new RectF(290, 40, 580, 100), name, 80, HubUi.PanelInk,
                TextAnchor.Left);
            UiFactory.Label(scene, card, name + " Role", new RectF(290, 140, 580, 80), role, 52, HubUi.PanelInk,
                TextAnchor.Left);
        }
        // Marked as cancel, so Esc leads to the temple, not the camp.
        UiFactory.Cancel(UiFactory.Button(scene, panel, "Tribe Temple Button", new RectF(90, 1380, 430, 150),
            Phrase.Temple, 64, Color.White, hub.TemplePanel));
        UiFactory.Button(scene, panel, "Tribe Camp Button", new RectF(560, 1380, 430, 150), Phrase.Camp, 64, Color.White,
            hub.BaseCampPanel);
        panel.SetActive(false);
        return panel;
    }
}
