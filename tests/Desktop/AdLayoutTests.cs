/*
 * Checks where AdLayout puts a banner, a video and its controls, in window pixels. WithStrip
 * reserves 50 pixels at one edge of a Screen before the layout is asked for, because the game area
 * is fitted into the height that is left. The expected numbers follow from an area 0.625 times as
 * wide as it is high.
 */
using Qoru.Desktop.Ads;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Tests.Desktop;

public class AdLayoutTests
{
    static BannerView Banner(AdPosition position) =>
        new AdNetwork(new AdNetworkOptions { Time = new ManualClock() }).CreateBanner("unit", AdSize.Banner, position);

    static Screen WithStrip(int width, int height, AdPosition position)
    {
        var screen = new Screen(width, height);
        screen.KeepBannerStrips(position == AdPosition.Top ? 50 : 0, position == AdPosition.Bottom ? 50 : 0);
        return screen;
    }

    // A 600 × 960 window holds a 568.75-wide game area with its strip; a 1000 × 960 one has wider bars beside it.
    [Theory]
    [InlineData(600, 960, AdPosition.Bottom, 140, 910)]
    [InlineData(1000, 960, AdPosition.Bottom, 340, 910)]
    [InlineData(600, 960, AdPosition.Top, 140, 0)]
    [InlineData(600, 1200, AdPosition.Bottom, 140, 1055)]
    public void A_standard_banner_is_320_by_50_pixels_centred_in_its_strip(int width, int height,
        AdPosition position, float x, float y)
    {
        // At 600 × 1200 the width decides: the area is 600 × 960, or 1010 high with its strip,
        // which leaves 95 above it and puts the banner at 95 + 960 = 1055.
        var screen = WithStrip(width, height, position);

        var r = AdLayout.Banner(Banner(position), screen);

        Assert.Equal(new Rectangle(x, y, 320, 50), r);
        var vp = screen.Viewport;
        Assert.True(r.Y >= vp.Bottom || r.Y + r.Height <= vp.Y, "the banner lies over the game's picture");
    }

    [Fact]
    public void A_banner_wider_than_the_game_area_is_cut_to_it()
    {
        // 370 less the strip is 320, which gives an area only 200 wide.
        var r = AdLayout.Banner(Banner(AdPosition.Bottom), WithStrip(200, 370, AdPosition.Bottom));

        Assert.Equal(new Rectangle(0, 320, 200, 50), r);
    }

    [Fact]
    public void The_video_covers_the_game_area_with_its_strip_and_its_controls_lie_inside_it()
    {
        // 1010 less the strip is 960, so the area is 600 wide and starts at (1000 - 600) / 2 =
        // 200.
        var screen = WithStrip(1000, 1010, AdPosition.Bottom);
        var video = AdLayout.Video(screen);

        Assert.Equal(new Rectangle(200, 0, 600, 1010), video);
        foreach (var control in new[] { AdLayout.CloseControl(screen), AdLayout.Note(screen) })
        {
            Assert.True(control.X >= video.X && control.X + control.Width <= video.X + video.Width);
            Assert.True(control.Y >= video.Y && control.Y + control.Height <= video.Y + video.Height);
        }
    }
}
