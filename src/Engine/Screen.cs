using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// The window and the game's viewport inside it: the largest rectangle of aspect 0.625 (portrait), centred.
/// The canvas of <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> units is scaled onto the viewport.
/// </summary>
public sealed class Screen
{
    public const float Aspect = 0.625f;
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1728f;

    public Screen(int width = 600, int height = 960) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The letterboxed game area in window pixels.</summary>
    public RectF Viewport { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Viewport.Width / ReferenceWidth;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float w = Width;
        float h = w / Aspect;
        if (h > Height)
        {
            h = Height;
            w = h * Aspect;
        }
        Viewport = new RectF((Width - w) / 2, (Height - h) / 2, w, h);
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
