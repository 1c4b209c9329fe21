using Qoru.Desktop.Art;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// Draws a frame with Raylib, into the window or the texture that is being drawn to; all of it, or only what
/// touches a rectangle.
/// </summary>
public sealed class WindowSink(SpritePainter painter) : IFrameSink
{
    (int X, int Y, int Width, int Height)? limit;

    /// <summary>The painter that draws the sprites, with the pictures it has baked.</summary>
    public SpritePainter Painter => painter;

    /// <summary>
    /// Keeps everything that follows inside the rectangle, clips included, and leaves out the sprites and fills that
    /// cannot touch it, until <see cref="Unlimit"/>.
    /// </summary>
    public void Limit(int x, int y, int width, int height)
    {
        limit = (x, y, width, height);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void Unlimit()
    {
        limit = null;
        Raylib.EndScissorMode();
    }

    public void Clear(Raylib_cs.Color color) => Raylib.ClearBackground(color);

    public void Fill(Rectangle area, Raylib_cs.Color color)
    {
        if (Touches(area))
        {
            painter.EndBakedRun();
            Raylib.DrawRectangleRec(area, color);
        }
    }

    public void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time)
    {
        if (Touches(SpritePainter.Reach(dest)))
        {
            painter.Draw(sprite, dest, tint, time);
        }
    }

    public void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor)
    {
        painter.EndBakedRun();
        Fonts.DrawText(text, box, fontSize, color, anchor);
    }

    public void End() => painter.EndBakedRun();

    // Text is always drawn: a line may run past its box.
    bool Touches(Rectangle r) => limit is not { } l
        || (r.X < l.X + l.Width && r.X + r.Width > l.X && r.Y < l.Y + l.Height && r.Y + r.Height > l.Y);

    public void BeginClip(int x, int y, int width, int height)
    {
        if (limit is { } l)
        {
            var left = Math.Max(x, l.X);
            var top = Math.Max(y, l.Y);
            width = Math.Max(0, Math.Min(x + width, l.X + l.Width) - left);
            height = Math.Max(0, Math.Min(y + height, l.Y + l.Height) - top);
            (x, y) = (left, top);
        }
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void EndClip()
    {
        if (limit is { } l)
        {
            Raylib.BeginScissorMode(l.X, l.Y, l.Width, l.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }
}
