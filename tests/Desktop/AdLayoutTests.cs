using Qoru.Desktop.Ads;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Tests.Desktop;

public class AdLayoutTests
{
    static BannerView Banner(AdPosition position) =>
        new AdNetwork(new AdNetworkOptions { Time = new ManualClock() }).CreateBanner("unit", AdSize.Banner, position);

    // A 600 × 960 window is all game area; a 1000 × 960 one has bars beside a 600-wide game area.
    [Theory]
    [InlineData(600, 960, AdPosition.Bottom, 140, 910)]
    [InlineData(1000, 960, AdPosition.Bottom, 340, 910)]
    [InlineData(600, 960, AdPosition.Top, 140, 0)]
    [InlineData(600, 1200, AdPosition.Bottom, 140, 1030)]
    public void A_standard_banner_is_320_by_50_pixels_centred_on_the_edge_of_the_game_area(int width, int height,
        AdPosition position, float x, float y)
    {
        var r = AdLayout.Banner(Banner(position), new Screen(width, height));

        Assert.Equal(new Rectangle(x, y, 320, 50), r);
    }

    [Fact]
    public void A_banner_wider_than_the_game_area_is_cut_to_it()
    {
        var r = AdLayout.Banner(Banner(AdPosition.Bottom), new Screen(200, 320));

        Assert.Equal(new Rectangle(0, 270, 200, 50), r);
    }

    [Fact]
    public void The_video_covers_the_game_area_and_its_controls_lie_inside_it()
    {
        var screen = new Screen(1000, 960);
        var video = AdLayout.Video(screen);

        Assert.Equal(new Rectangle(200, 0, 600, 960), video);
        foreach (var control in new[] { AdLayout.CloseControl(screen), AdLayout.LearnMore(screen) })
        {
            Assert.True(control.X >= video.X && control.X + control.Width <= video.X + video.Width);
            Assert.True(control.Y >= video.Y && control.Y + control.Height <= video.Y + video.Height);
        }
    }
}
