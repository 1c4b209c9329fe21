namespace Qoru.Engine;

/// <summary>One immediate-mode label: a rectangle in canvas units, its anchor, size, colour and text.</summary>
public readonly record struct OverlayLabel(RectF Rect, TextAnchor Anchor, float FontSize, Color Color, string Text);

/// <summary>The labels drawn over everything this frame; rebuilt every frame by the overlay hooks.</summary>
public sealed class Overlay
{
    readonly List<OverlayLabel> labels = [];

    public IReadOnlyList<OverlayLabel> Labels => labels;

    public void Label(RectF rect, TextAnchor anchor, float fontSize, Color color, string text) =>
        labels.Add(new OverlayLabel(rect, anchor, fontSize, color, text));

    internal void Clear() => labels.Clear();
}
