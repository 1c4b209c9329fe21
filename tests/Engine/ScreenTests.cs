using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class ScreenTests
{
    // The game area (the viewport with its banner strips) is centred in the window; the viewport keeps the game's
    // shape and lies between the strips, so no banner covers any of it.
    [Theory]
    [InlineData(600, 960, 0, 0, 0, 0, 600, 960)]
    [InlineData(600, 960, 0, 50, 15.625f, 0, 568.75f, 910)]
    [InlineData(600, 960, 50, 0, 15.625f, 50, 568.75f, 910)]
    [InlineData(600, 1400, 0, 50, 0, 195, 600, 960)]
    [InlineData(1000, 960, 0, 50, 215.625f, 0, 568.75f, 910)]
    [InlineData(240, 384, 0, 50, 15.625f, 0, 208.75f, 334)]
    // A window too small for the banner's whole strip gives it a quarter of its height.
    [InlineData(100, 100, 0, 50, 26.5625f, 0, 46.875f, 75)]
    public void The_viewport_keeps_the_game_s_shape_between_the_banner_strips(int width, int height, float top,
        float bottom, float x, float y, float viewportWidth, float viewportHeight)
    {
        var screen = new Screen(1, 1);
        screen.KeepBannerStrips(top, bottom);
        screen.Resize(width, height);

        var vp = screen.Viewport;
        Assert.Equal(new RectF(x, y, viewportWidth, viewportHeight), vp);
        Assert.Equal(new RectF(x, vp.Y - screen.TopBannerStrip.Height, viewportWidth, MathF.Min(top, height / 4f)),
            screen.TopBannerStrip);
        Assert.Equal(new RectF(x, vp.Bottom, viewportWidth, MathF.Min(bottom, height / 4f)), screen.BottomBannerStrip);
        var area = screen.GameArea;
        Assert.Equal((width - area.Width) / 2, area.X, 3);
        Assert.Equal((height - area.Height) / 2, area.Y, 3);
    }
}
