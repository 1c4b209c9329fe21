using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Ads;

/// <summary>
/// Where the adverts sit on the window, in window pixels. A banner fills the height of the strip the screen keeps
/// for it at its edge of the game area, centred, as wide as its size (cut to the strip's width); the video covers
/// the whole game area, strips and all.
/// </summary>
public static class AdLayout
{
    public static Rectangle Banner(BannerView banner, Screen screen)
    {
        var strip = banner.Position == AdPosition.Top ? screen.TopBannerStrip : screen.BottomBannerStrip;
        var width = MathF.Min(banner.Size.Width, strip.Width);
        return new Rectangle(strip.X + (strip.Width - width) / 2, strip.Y, width, strip.Height);
    }

    public static Rectangle Video(Screen screen) => screen.GameArea.ToRaylib();

    public static Rectangle CloseControl(Screen screen)
    {
        var video = Video(screen);
        var side = video.Width * 0.12f;
        return new Rectangle(video.X + video.Width - side * 1.25f, video.Y + side * 0.25f, side, side);
    }

    /// <summary>The band across the foot of the advert that says what it is.</summary>
    public static Rectangle Note(Screen screen)
    {
        var video = Video(screen);
        var height = video.Height * 0.08f;
        return new Rectangle(video.X, video.Y + video.Height - height, video.Width, height);
    }

    public static bool Contains(Rectangle r, System.Numerics.Vector2 p) =>
        p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
