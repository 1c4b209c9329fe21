using System.Runtime.InteropServices;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// A copy of the picture on screen, kept in a texture of the window's size, for frames that are not drawn afresh:
/// where only sprites that loop by themselves changed, just their area is redrawn in the copy, and a picture that
/// has not changed is shown again from it. Frames that change are drawn straight to the window, as copying costs
/// more than it saves there.
/// </summary>
public sealed partial class FrameCache(SceneRenderer renderer, WindowSink sink) : IDisposable
{
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    RenderTexture2D copy;
    bool isCurrent;

    /// <summary>Draws and shows the frame as <paramref name="drawing"/> asks.</summary>
    /// <param name="animatedArea">Where sprites that loop by themselves paint, in window pixels.</param>
    public void Show(FrameDrawing drawing, Rectangle animatedArea)
    {
        if (drawing == FrameDrawing.Animations && isCurrent && copy.Texture.Width == Raylib.GetScreenWidth()
            && copy.Texture.Height == Raylib.GetScreenHeight() && PartialPresent.IsAvailable)
        {
            ShowArea(animatedArea);
            return;
        }
        Raylib.BeginDrawing();
        if (drawing == FrameDrawing.Whole)
        {
            renderer.Send(sink);
            isCurrent = false;
        }
        else
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (!isCurrent || copy.Texture.Width != width || copy.Texture.Height != height)
            {
                Resize(width, height);
                Redraw(0, 0, width, height);
                isCurrent = true;
            }
            else if (drawing == FrameDrawing.Animations)
            {
                var x = (int)MathF.Floor(animatedArea.X);
                var y = (int)MathF.Floor(animatedArea.Y);
                Redraw(x, y, (int)MathF.Ceiling(animatedArea.X + animatedArea.Width) - x,
                    (int)MathF.Ceiling(animatedArea.Y + animatedArea.Height) - y);
            }
            CopyToWindow(0, 0, width, height);
        }
        Raylib.EndDrawing();
    }

    // The window shows the copy already, so only the area that changed is drawn into the copy and put on screen,
    // which spares the software renderer copying the whole window twice.
    void ShowArea(Rectangle area)
    {
        var width = copy.Texture.Width;
        var height = copy.Texture.Height;
        var left = Math.Clamp((int)MathF.Floor(area.X), 0, width);
        var top = Math.Clamp((int)MathF.Floor(area.Y), 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(area.X + area.Width), left, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(area.Y + area.Height), top, height);
        if (right == left || bottom == top)
        {
            return;
        }
        Redraw(left, top, right - left, bottom - top);
        // OpenGL counts rows from the bottom.
        var y = height - bottom;
        CopyToWindow(left, y, right - left, bottom - top);
        PartialPresent.Show(left, y, right - left, bottom - top);
    }

    void Resize(int width, int height)
    {
        if (copy.Id != 0 && copy.Texture.Width == width && copy.Texture.Height == height)
        {
            return;
        }
        Dispose();
        copy = ColourTarget.Load(width, height);
    }

    void Redraw(int x, int y, int width, int height)
    {
        Raylib.BeginTextureMode(copy);
        sink.Limit(x, y, width, height);
        renderer.Send(sink);
        sink.Unlimit();
        Raylib.EndTextureMode();
    }

    // A framebuffer blit copies the pixels as they are, alpha included, and is the cheapest copy a software
    // renderer has. The texture holds the picture the right way up, as the window does; x and y count from the
    // bottom left, as OpenGL does.
    void CopyToWindow(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, copy.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // The binding's Rlgl.BlitFramebuffer takes no arguments, while Raylib's takes the two rectangles (as corners)
    // and the buffers to copy.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0,
        int dstX1, int dstY1, int bufferMask);

    public void Dispose()
    {
        if (copy.Id != 0)
        {
            Raylib.UnloadRenderTexture(copy);
            copy = default;
        }
        isCurrent = false;
    }
}
