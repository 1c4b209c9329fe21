using Qoru.Engine;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>The hub's shop panel: the gem balance and the two boosters, each with its count and buy button.</summary>
public static class ShopPanelBuilder
{
    /// <summary>A shop's notice grows up from here: below the boosters, above the way back, hiding no text.</summary>
    public const float NoticeBottom = 1470;

    /// <summary>
    /// The panel, open; <paramref name="notice"/> says why a purchase was refused and <paramref name="toCamp"/>, when
    /// given, leads to where gems are earned.
    /// </summary>
    public static GameObject Build(Scene scene, GameObject canvas, Action back, Notice notice, Action? toCamp)
    {
        var panel = HubUi.FullScreenPanel(scene, canvas, "Shop Panel");
        HubUi.Title(scene, panel, "Shop Title", Phrase.Shop);
        HubUi.GemBar(scene, panel, "Shop Gems", new RectF(330, 380, 420, 130));

        var shop = panel.Add<Shop>(s =>
        {
            s.notice = notice;
            s.toCamp = toCamp;
        });
        // The price goes above the boosters, so the space below them is free for the notice, even one with a button.
        UiFactory.Label(scene, panel, "Price Note", new RectF(0, 520, Screen.ReferenceWidth, 60), "", 44, UiFactory.SoftInk)
            .Get<Label>()!.Say(() => Phrasebook.Of(scene.Runtime).Say(Phrase.BoosterPriceNote, Shop.BoosterPrice));
        var box = UiFactory.Panel(scene, panel, "Booster Box", new RectF(60, 600, 960, 600), "ui.panel", Color.White);
        // Named apart from the level's own booster buttons, as a level holds the shop too.
        shop.ExtraMoves = BoosterRow(scene, box, "Shop Extra Moves", Phrase.ExtraMoves, "icon.moves", 40,
            shop.IncreaseExtraMoves);
        shop.ExtraTime = BoosterRow(scene, box, "Shop Extra Time", Phrase.ExtraTime, "icon.time", 320,
            shop.IncreaseExtraTime);

        UiFactory.Cancel(HubUi.IconButton(scene, panel, "Shop Back Button", new RectF(430, 1480, 220, 170),
            "icon.back", back));
        return panel;
    }

    /// <summary>Icon, name, how many are owned, and the buy button; returns the label of the count.</summary>
    static Label BoosterRow(Scene scene, GameObject box, string name, Phrase caption, string icon, float y, Action buy)
    {
        UiFactory.Image(scene, box, name + " Icon", new RectF(50, y + 20, 200, 200), icon, HubUi.PanelInk);
        UiFactory.Label(scene, box, name + " Caption", new RectF(290, y + 16, 360, 102), caption, 64, HubUi.PanelInk,
            TextAnchor.Left);
        UiFactory.Label(scene, box, name + " Owned Caption", new RectF(290, y + 120, 170, 80), Phrase.Owned, 48,
            HubUi.PanelInk, TextAnchor.Left);
        var count = UiFactory.Label(scene, box, name + " Count", new RectF(460, y + 110, 180, 100), "", 76,
            HubUi.PanelInk, TextAnchor.Left);

        var button = UiFactory.Panel(scene, box, name + " Buy Button", new RectF(680, y + 40, 230, 170), "ui.button",
            Color.White);
        button.Add<Button>(b => b.AddClick(buy));
        UiFactory.Label(scene, button, name + " Price", new RectF(20, 0, 110, 170), $"{Shop.BoosterPrice}", 80,
            UiFactory.Ink, TextAnchor.Right);
        UiFactory.Image(scene, button, name + " Price Gem", new RectF(135, 45, 75, 75), "icon.gem", Color.White);
        return count.Get<Label>()!;
    }
}
