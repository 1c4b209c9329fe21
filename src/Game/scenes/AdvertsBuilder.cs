using Qoru.Engine;
using Qoru.Game.Adverts;

namespace Qoru.Game.Scenes;

/// <summary>The hub's adverts: which ad units it shows, and a video requested as soon as the hub opens.</summary>
public static class AdvertsBuilder
{
    public const string RewardedVideoAdUnit = "qoru-hub-rewarded-video";
    public const string BannerAdUnit = "qoru-hub-banner";

    public static AdManager Build(Scene scene) =>
        scene.CreateObject("Ad Manager").Add<AdManager>(a =>
        {
            a.AdIsLoaded = false;
            a.rewardedVideoAdUnitId = RewardedVideoAdUnit;
            a.bannerAdUnitId = BannerAdUnit;
        });
}
