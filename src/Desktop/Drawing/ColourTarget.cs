using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// Render textures with a colour buffer only. Raylib gives every render texture a depth buffer as well, as big as
/// the picture, which flat drawing never tests. Unload one with <see cref="Raylib.UnloadRenderTexture"/>.
/// </summary>
public static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
