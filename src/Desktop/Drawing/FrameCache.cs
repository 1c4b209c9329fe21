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
            CopyToWindow(width, height);
        }
        Raylib.EndDrawing();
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
    // renderer has. The texture holds the picture the right way up, as the window does.
    void CopyToWindow(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, copy.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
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
