using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// The window and the game's area inside it: the largest rectangle that holds the viewport, of aspect 0.625
/// (portrait), with the strips kept for banners above and below it, centred. The canvas of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> units is scaled onto the viewport, so nothing of the
/// game ever lies under a banner.
/// </summary>
public sealed class Screen
{
    public const float Aspect = 0.625f;
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1728f;

    // Banners never take more than this share of the window's height, however small the window.
    const float MostBannerShare = 0.25f;

    float topStrip;
    float bottomStrip;

    public Screen(int width = 600, int height = 960) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The letterboxed picture of the game in window pixels, between the banner strips.</summary>
    public RectF Viewport { get; private set; }

    /// <summary>The strip kept for a banner above the viewport, as wide as it; empty while none holds it.</summary>
    public RectF TopBannerStrip { get; private set; }

    /// <summary>The strip kept for a banner below the viewport, as wide as it; empty while none holds it.</summary>
    public RectF BottomBannerStrip { get; private set; }

    /// <summary>The viewport with its banner strips: the screen of the phone the game would run on.</summary>
    public RectF GameArea => new(Viewport.X, TopBannerStrip.Y, Viewport.Width,
        TopBannerStrip.Height + Viewport.Height + BottomBannerStrip.Height);

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Viewport.Width / ReferenceWidth;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Fit();
    }

    /// <summary>Keeps strips of the given heights in window pixels for banners at the top and the bottom.</summary>
    public void KeepBannerStrips(float top, float bottom)
    {
        if (top == topStrip && bottom == bottomStrip)
        {
            return;
        }
        topStrip = top;
        bottomStrip = bottom;
        Fit();
    }

    void Fit()
    {
        var share = MathF.Min(1, MostBannerShare * Height / MathF.Max(1, topStrip + bottomStrip));
        var top = topStrip * share;
        var bottom = bottomStrip * share;
        float w = Width;
        float h = w / Aspect;
        if (h + top + bottom > Height)
        {
            h = Height - top - bottom;
            w = h * Aspect;
        }
        var x = (Width - w) / 2;
        var y = (Height - h - top - bottom) / 2;
        TopBannerStrip = new RectF(x, y, w, top);
        Viewport = new RectF(x, y + top, w, h);
        BottomBannerStrip = new RectF(x, y + top + h, w, bottom);
    }

    public RectF CanvasToScreen(RectF canvas)
    {
        var k = CanvasScale;
        return new RectF(Viewport.X + canvas.X * k, Viewport.Y + canvas.Y * k, canvas.Width * k, canvas.Height * k);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var k = CanvasScale;
        return new Vector2((screen.X - Viewport.X) / k, (screen.Y - Viewport.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var k = CanvasScale;
        return new Vector2(Viewport.X + canvas.X * k, Viewport.Y + canvas.Y * k);
    }
}
