using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Ads;

/// <summary>
/// Where the adverts sit on the window, in window pixels. A banner's size counts one window pixel per
/// density-independent pixel, so a standard banner is 320 × 50 at the edge of the game area; the video covers
/// the whole game area.
/// </summary>
public static class AdLayout
{
    public static Rectangle Banner(BannerView banner, Screen screen)
    {
        var vp = screen.Viewport;
        var width = MathF.Min(banner.Size.Width, vp.Width);
        var height = MathF.Min(banner.Size.Height, vp.Height);
        var x = vp.X + (vp.Width - width) / 2;
        var y = banner.Position == AdPosition.Top ? vp.Y : vp.Y + vp.Height - height;
        return new Rectangle(x, y, width, height);
    }

    public static Rectangle Video(Screen screen)
    {
        var vp = screen.Viewport;
        return new Rectangle(vp.X, vp.Y, vp.Width, vp.Height);
    }

    public static Rectangle CloseControl(Screen screen)
    {
        var video = Video(screen);
        var side = video.Width * 0.12f;
        return new Rectangle(video.X + video.Width - side * 1.25f, video.Y + side * 0.25f, side, side);
    }

    public static Rectangle LearnMore(Screen screen)
    {
        var video = Video(screen);
        var width = video.Width * 0.5f;
        var height = video.Height * 0.075f;
        return new Rectangle(video.X + (video.Width - width) / 2, video.Y + video.Height * 0.8f, width, height);
    }

    public static bool Contains(Rectangle r, System.Numerics.Vector2 p) =>
        p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
