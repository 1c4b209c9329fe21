using Qoru.Desktop.Art;
using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Rectangle = Raylib_cs.Rectangle;

namespace Qoru.Tests.Wording;

/// <summary>
/// Keeps every text of a frame as the window would lay it out with the game's font, and what is drawn over it, to
/// say which texts leave their boxes and which overlap a text still in view.
/// </summary>
sealed class LayoutSink : IFrameSink
{
    /// <summary>A text as drawn: its box, how it was fitted, the rectangle of each of its lines, and whether it is in view.</summary>
    public sealed record DrawnText(string Text, RectF Box, FittedText Fitted, RectF[] Lines)
    {
        public bool Hidden { get; set; }
    }

    (int X, int Y, int Width, int Height)? clip;

    public List<DrawnText> Texts { get; } = [];

    public void Clear(Raylib_cs.Color color)
    {
    }

    public void Fill(Rectangle area, Raylib_cs.Color color) => Cover(area);

    // The focus ring is drawn around a button and its caption, which shows through it.
    public void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time)
    {
        if (sprite != "ui.focus")
        {
            Cover(dest);
        }
    }

    public void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor)
    {
        if (text.Trim().Length == 0 || !InView(box))
        {
            return;
        }
        var fitted = Fonts.Fit(text, box, fontSize);
        var lines = Fonts.Place(fitted, box, anchor)
            .Where(l => l.Line.Trim().Length > 0)
            .Select(l => new RectF(l.At.X, l.At.Y, Fonts.Width(l.Line, fitted.FontSize), fitted.FontSize))
            .ToArray();
        Texts.Add(new DrawnText(text, new RectF(box.X, box.Y, box.Width, box.Height), fitted, lines));
    }

    public void BeginClip(int x, int y, int width, int height) => clip = (x, y, width, height);

    public void EndClip() => clip = null;

    public void End() => clip = null;

    /// <summary>The texts in view that do not fit their boxes.</summary>
    public IEnumerable<string> Overflowing() => Texts
        .Where(t => !t.Hidden && !t.Fitted.FitsIn(t.Box.Width, t.Box.Height))
        .Select(t => $"\"{t.Text}\" needs {t.Fitted.Width:0} × {t.Fitted.Height:0} at size {t.Fitted.FontSize:0}, "
            + $"its box is {t.Box.Width:0} × {t.Box.Height:0}");

    /// <summary>The pairs of texts in view whose lines overlap; a text's shadow, the same text again, is no other text.</summary>
    public IEnumerable<string> Overlapping()
    {
        var shown = Texts.Where(t => !t.Hidden).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (shown[i].Text != shown[j].Text
                    && shown[i].Lines.Any(a => shown[j].Lines.Any(b => Overlap(a, b))))
                {
                    yield return $"\"{shown[i].Text}\" and \"{shown[j].Text}\"";
                }
            }
        }
    }

    // What is drawn after a text and covers it hides it: a card over the screen, a notice over a panel.
    void Cover(Rectangle area)
    {
        if (!InView(area))
        {
            return;
        }
        foreach (var text in Texts)
        {
            if (text.Lines.All(l => l.X >= area.X - 1 && l.Y >= area.Y - 1 && l.X + l.Width <= area.X + area.Width + 1
                && l.Y + l.Height <= area.Y + area.Height + 1))
            {
                text.Hidden = true;
            }
        }
    }

    bool InView(Rectangle r) => clip is not { } c
        || (r.X < c.X + c.Width && r.X + r.Width > c.X && r.Y < c.Y + c.Height && r.Y + r.Height > c.Y);

    static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > 1
        && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > 1;
}
