/*
 * Derives the whole badge from the height of the given rectangle, so it scales without other
 * settings. The images and the caption are made first, then handed to a DifficultyBadge component
 * on the plate; the caption is still empty here.
 */
using Qoru.Engine;
using Qoru.Game.Presentation;

namespace Qoru.Game.Scenes;

/// <summary>Builds the badge of a level's difficulty band: a plate, four rising bars at its left and the band's name.</summary>
public static class DifficultyBadgeBuilder
{
    const int Bars = 4;

    public static DifficultyBadge Build(Scene scene, GameObject parent, string name, RectF rect)
    {
        var plate = UiFactory.Panel(scene, parent, name, rect, "ui.badge", Color.White);
        // At a height of 100 the inset is 24, a bar 13 wide, the gap 6.5 and the tallest bar 52.
        var inset = rect.Height * 0.24f;
        var barWidth = rect.Height * 0.13f;
        var gap = barWidth * 0.5f;
        var tallest = rect.Height - 2 * inset;
        var bars = new Image[Bars];
        for (var i = 0; i < Bars; i++)
        {
            // Heights of 13, 26, 39 and 52 at that size. Subtracting each from the bottom edge,
            // 76, keeps the feet level.
            var height = tallest * (i + 1) / Bars;
            var at = new RectF(inset + i * (barWidth + gap), rect.Height - inset - height, barWidth, height);
            bars[i] = UiFactory.Image(scene, plate, $"{name} Bar {i + 1}", at, "", Color.White).Get<Image>()!;
        }
        var textLeft = inset * 1.5f + Bars * (barWidth + gap);
        var caption = UiFactory.Label(scene, plate, name + " Caption",
            new RectF(textLeft, 0, rect.Width - textLeft - inset, rect.Height), "", rect.Height * 0.55f, UiFactory.Ink);
        return plate.Add<DifficultyBadge>(b =>
        {
            b.plate = plate.Get<Panel>()!;
            b.caption = caption.Get<Label>()!;
            b.bars = bars;
        });
    }
}
