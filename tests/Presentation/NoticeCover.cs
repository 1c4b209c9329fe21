using Qoru.Engine;

namespace Qoru.Tests.Presentation;

/// <summary>What the shown notice card lies over.</summary>
static class NoticeCover
{
    /// <summary>
    /// The texts of the shown labels on <paramref name="screen"/> (a full-screen panel hides what lies behind it;
    /// by default the whole scene) whose line of text the card overlaps.
    /// </summary>
    public static string[] HiddenTexts(Scene scene, string? screen = null)
    {
        var card = ShownCard(scene);
        var cardRect = card.Get<UiRect>()!.CanvasRect;
        return [.. scene.Objects
            .Where(o => o.IsAlive() && o.IsActiveInScene && !o.IsDescendantOf(card) &&
                (screen is null || o.IsDescendantOf(scene.Objects.Single(s => s.Name == screen && s.IsAlive()))))
            .Select(o => (Rect: o.Get<UiRect>(), Label: o.Get<Label>()))
            .Where(e => e.Rect is not null && e.Label is { Text.Length: > 0 } &&
                Overlap(cardRect, TextLine(e.Rect.CanvasRect, e.Label.FontSize)))
            .Select(e => e.Label!.Text)];
    }

    /// <summary>The card's content ends a padding above its lower edge: no empty space is left below it.</summary>
    public static float SpaceBelowContent(Scene scene)
    {
        var card = ShownCard(scene);
        var lowest = card.Children.Where(c => c.IsActiveInScene && (c.Get<Label>() is { Text.Length: > 0 } ||
            c.Get<Button>() is not null)).Max(c => c.Get<UiRect>()!.CanvasRect.Bottom);
        return card.Get<UiRect>()!.CanvasRect.Bottom - lowest;
    }

    // A scene may hold several notices, placed for different screens; one is shown at a time.
    static GameObject ShownCard(Scene scene) =>
        Assert.Single(scene.Objects, o => o.Get<Qoru.Game.Presentation.Notice>() is not null && o.IsAlive() &&
            o.IsActiveInScene);

    // A label's text is one line of its font size, centred in its rectangle.
    static RectF TextLine(RectF rect, float fontSize) =>
        new(rect.X, rect.Center.Y - fontSize / 2, rect.Width, fontSize);

    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
