using System.Collections.Concurrent;
using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Settings;
using Qoru.Game.Texts;

namespace Qoru.Game.Adverts;

/// <summary>
/// Keeps a rewarded video ready, shows it when the player asks and pays its reward in gems; shows the banner;
/// draws the frame rate. The network calls the handlers on its own thread: they only queue the event, and the
/// queue is worked off in the frame, so nothing here races the frame loop or another save.
/// </summary>
public sealed class AdManager : Component
{
    public const string GemRewardType = "QoruGems";
    public const int GemsPerIncrease = 5;
    const float Smoothing = 0.1f;
    // Small, and kept off the edges: the readout must neither be clipped nor cover the banner or a button.
    const float TextHeightShare = 0.02f;
    const float OverlayMargin = 14;

    // A readout that changed every frame would keep the picture changing, and a still screen at full rate.
    const double ReadoutSeconds = 0.5;
    static readonly Color TextColor = new(0, 0, 0.5f, 1);

    RewardedVideoAd rewardBasedVideo = null!;
    public bool AdIsLoaded = true;
    GameData? gameData;
    BannerView bannerView = null!;
    public float deltaTime;
    public string rewardedVideoAdUnitId = "";
    public string bannerAdUnitId = "";
    readonly ConcurrentQueue<Action> networkEvents = new();

    /// <summary>Says that no video could be shown; optional.</summary>
    public Notice? notice;
    string readout = "";
    double readoutUntil = double.NegativeInfinity;
    bool isSubscribed;

    // The banner is asked for as the scene is built, so its strip is kept from the scene's first picture on and the
    // hub does not shrink a frame after it appears.
    public override void OnCreated()
    {
        var ads = Runtime.Ads;
        ads.Initialize(static () => { });
        bannerView = ads.CreateBanner(bannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(new AdRequest());
    }

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        rewardBasedVideo = Runtime.Ads.RewardedVideo;
        Subscribe();
        if (!AdIsLoaded)
        {
            RequestRewardBasedVideo();
        }
    }

    // The network outlives this component: a destroyed manager must not keep collecting the video's events, and
    // its banner goes with it, or every return to its scene would stack one more banner.
    public override void OnDisabled()
    {
        if (!GameObject.IsDestroyed || !isSubscribed)
        {
            return;
        }
        // Events that came in during the scene's last frame (a reward among them) are still the player's.
        RunNetworkEvents();
        Unsubscribe();
        bannerView.Destroy();
    }

    public override void OnFrame() => RunNetworkEvents();

    // A reward that arrived in the last frame is paid before the game saves on its way out.
    public override void OnQuit() => RunNetworkEvents();

    void RunNetworkEvents()
    {
        while (networkEvents.TryDequeue(out var networkEvent))
        {
            networkEvent();
        }
    }

    public override void OnPhysicsStep() => deltaTime += (Time.DeltaTime - deltaTime) * Smoothing;

    public override void OnOverlay(Overlay overlay)
    {
        var screen = new RectF(OverlayMargin, OverlayMargin, Screen.ReferenceWidth - 2 * OverlayMargin,
            Screen.ReferenceHeight - 2 * OverlayMargin);
        var fontSize = (int)(Screen.ReferenceHeight * TextHeightShare);
        // Nothing is measured before the first physics step; the player may have turned the readout off.
        if (deltaTime > 0 && ComfortSetting.FrameRate(Runtime.Settings))
        {
            if (Time.Total >= readoutUntil)
            {
                readout = string.Format(CultureInfo.InvariantCulture, "{0:0.} fps", 1 / deltaTime);
                readoutUntil = Time.Total + ReadoutSeconds;
            }
            overlay.Label(screen, TextAnchor.BottomRight, fontSize, TextColor, readout);
        }
    }

    public void UserOptToWatchAd()
    {
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
        else
        {
            var texts = Phrasebook.Of(Runtime);
            notice?.Show(texts[Phrase.NoVideoTitle], texts[Phrase.NoVideoReady], texts[Phrase.TryAgainSoon]);
        }
        if (!AdIsLoaded)
        {
            RequestRewardBasedVideo();
        }
    }

    public void RequestRewardBasedVideo()
    {
        if (AdIsLoaded)
        {
            return;
        }
        rewardBasedVideo.LoadAd(new AdRequest(), rewardedVideoAdUnitId);
    }

    public void OnClickDestroyBanner()
    {
        bannerView.Destroy();
        Runtime.Log.Write("Destroyed Banner");
    }

    public void IncreaseQoruGems()
    {
        if (gameData is null)
        {
            return;
        }
        AddGems(GemsPerIncrease);
        gameData.Save();
        Runtime.Log.Write("5 Gems Added");
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => networkEvents.Enqueue(() =>
    {
        Log("HandleRewardBasedVideoLoaded event received");
        Log("Loaded");
        AdIsLoaded = true;
    });

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        networkEvents.Enqueue(() =>
        {
            Log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
            Log("failed to load");
            AdIsLoaded = false;
        });

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => networkEvents.Enqueue(() =>
    {
        Log("HandleRewardBasedVideoOpened event received");
        Log("video opened");
        AdIsLoaded = false;
    });

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => networkEvents.Enqueue(() =>
    {
        Log("HandleRewardBasedVideoStarted event received");
        Log("video start");
        AdIsLoaded = false;
    });

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args) => networkEvents.Enqueue(() =>
    {
        Log("User rewarded with: " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        if (args.Type == GemRewardType && gameData is not null)
        {
            AddGems(GemsFor(args.Amount));
            gameData.Save();
            gameData.Load();
        }
        AdIsLoaded = false;
        Log("rewarding");
    });

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => networkEvents.Enqueue(() =>
    {
        if (!AdIsLoaded)
        {
            RequestRewardBasedVideo();
        }
        Log("video closed");
    });

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        networkEvents.Enqueue(() => Log("HandleRewardBasedVideoLeftApplication event received"));

    /// <summary>
    /// The reward's amount truncated toward zero. An amount that is negative or not a number pays nothing:
    /// the network's settings must not take gems away.
    /// </summary>
    internal static int GemsFor(double amount) => double.IsNaN(amount) || amount < 0 ? 0 : (int)amount;

    void AddGems(int gems)
    {
        var saveData = gameData!.saveData;
        saveData.QoruGems = SaveData.AddToCount(saveData.QoruGems, gems);
    }

    void Log(string line) => Runtime.Log.Write(line);

    void Subscribe()
    {
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        isSubscribed = true;
    }

    void Unsubscribe()
    {
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
        isSubscribed = false;
    }
}
