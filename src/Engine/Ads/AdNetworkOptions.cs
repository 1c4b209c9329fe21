namespace Qoru.Engine;

/// <summary>How the simulated ad network behaves: how often it fills a request, how long it takes, what it pays.</summary>
public sealed record AdNetworkOptions
{
    /// <summary>Share of load requests that get an advert, from 0 (never) to 1 (always).</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Time from a load request to its loaded or failed answer.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>Time between the steps of showing a video: opening, starting, closing, and initialisation.</summary>
    public TimeSpan EventDelay { get; init; } = TimeSpan.FromSeconds(0.2);

    /// <summary>How long a rewarded video plays before it pays.</summary>
    public TimeSpan VideoLength { get; init; } = TimeSpan.FromSeconds(5);

    public string RewardType { get; init; } = "QoruGems";
    public double RewardAmount { get; init; } = 10;

    /// <summary>Seed of the fill draws; none gives a different run every time.</summary>
    public int? Seed { get; init; }

    /// <summary>The clock the answers are timed by; the system clock answers on background threads.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public const string FillPercentKey = "Ad Fill Percent";
    public const string LoadDelayKey = "Ad Load Delay Ms";
    public const string VideoSecondsKey = "Ad Video Seconds";
    public const string RewardAmountKey = "Ad Reward Amount";

    /// <summary>Bounds of the stored ad settings: a hand-edited file must not stall or break the network.</summary>
    public const int MostLoadDelayMs = 60_000;
    public const int MostVideoSeconds = 600;
    public const int MostRewardAmount = 10_000;

    /// <summary>The defaults, with whatever the stored settings say about fill, load delay, video length and reward.</summary>
    public static AdNetworkOptions FromSettings(SettingsStore settings)
    {
        var options = new AdNetworkOptions();
        if (settings.HasKey(FillPercentKey))
        {
            options = options with { FillRate = settings.GetInt(FillPercentKey, 0, 0, 100) / 100.0 };
        }
        if (settings.HasKey(LoadDelayKey))
        {
            options = options with
            {
                LoadDelay = TimeSpan.FromMilliseconds(settings.GetInt(LoadDelayKey, 0, 0, MostLoadDelayMs)),
            };
        }
        if (settings.HasKey(VideoSecondsKey))
        {
            options = options with
            {
                VideoLength = TimeSpan.FromSeconds(settings.GetInt(VideoSecondsKey, 0, 0, MostVideoSeconds)),
            };
        }
        if (settings.HasKey(RewardAmountKey))
        {
            options = options with { RewardAmount = settings.GetInt(RewardAmountKey, 0, 0, MostRewardAmount) };
        }
        return options;
    }
}
