using Qoru.Engine;

namespace Qoru.Tests.Engine;

static class ShownBannersExtension
{
    /// <summary>The banners on screen now, as a fresh list.</summary>
    public static List<BannerView> ShownBanners(this AdNetwork network)
    {
        var shown = new List<BannerView>();
        network.ShownBanners(shown);
        return shown;
    }
}
