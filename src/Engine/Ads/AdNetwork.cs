using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Qoru.Engine;

/// <summary>
/// A simulated advertising network with the shape of a mobile one: initialise, one shared rewarded video, and
/// banners. Like a real network it answers later, through timers of <see cref="AdNetworkOptions.Time"/>; with
/// the system clock the answers arrive on background threads, so subscribers must hand them to the main loop.
/// Every public member may be called from any thread.
/// </summary>
public sealed class AdNetwork
{
    // The longest wait a timer takes; a longer one is cut to it rather than refused on the network's thread.
    static readonly TimeSpan LongestDelay = TimeSpan.FromDays(7);

    readonly Lock gate = new();
    readonly ConcurrentQueue<Exception> faults = new();
    readonly HashSet<ITimer> pending = [];
    readonly List<BannerView> banners = [];
    readonly Random random;
    bool isInitialized;

    public AdNetwork(AdNetworkOptions options)
    {
        Options = options;
        random = options.Seed is int seed ? new Random(seed) : new Random();
        RewardedVideo = new RewardedVideoAd(this);
    }

    public AdNetworkOptions Options { get; }

    /// <summary>The one rewarded-video object of the whole application.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    public bool IsInitialized
    {
        get
        {
            lock (gate)
            {
                return isInitialized;
            }
        }
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> is called later, on the network's thread.</summary>
    public void Initialize(Action onComplete) => After(Options.EventDelay, () =>
    {
        lock (gate)
        {
            isInitialized = true;
        }
        onComplete();
    });

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        lock (gate)
        {
            banners.Add(banner);
        }
        return banner;
    }

    /// <summary>Adds the banners on screen now, loaded and not destroyed, to <paramref name="into"/>.</summary>
    public void ShownBanners(List<BannerView> into)
    {
        lock (gate)
        {
            foreach (var banner in banners)
            {
                if (banner.IsShown)
                {
                    into.Add(banner);
                }
            }
        }
    }

    /// <summary>
    /// The heights in window pixels of the strips the banners that hold their place keep at the top and at the
    /// bottom of the game area. A banner counts one window pixel per density-independent pixel.
    /// </summary>
    public (float Top, float Bottom) BannerStrips()
    {
        float top = 0;
        float bottom = 0;
        lock (gate)
        {
            foreach (var banner in banners)
            {
                if (!banner.HoldsPlace)
                {
                    continue;
                }
                if (banner.Position == AdPosition.Top)
                {
                    top = MathF.Max(top, banner.Size.Height);
                }
                else
                {
                    bottom = MathF.Max(bottom, banner.Size.Height);
                }
            }
        }
        return (top, bottom);
    }

    internal void Forget(BannerView banner)
    {
        lock (gate)
        {
            banners.Remove(banner);
        }
    }

    /// <summary>Whether a request for this ad unit gets an advert; the draw is made when the request is.</summary>
    internal bool Fills(string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return false;
        }
        lock (gate)
        {
            return random.NextDouble() < Options.FillRate;
        }
    }

    /// <summary>
    /// Takes the oldest error an answer stopped on. An error on the network's thread would end the whole process,
    /// so each one is kept here for the frame loop to report.
    /// </summary>
    public bool TryTakeFault([NotNullWhen(true)] out Exception? fault) => faults.TryDequeue(out fault);

    /// <summary>Runs <paramref name="answer"/> once, after <paramref name="delay"/>, on the clock's timer thread.</summary>
    internal void After(TimeSpan delay, Action answer)
    {
        ITimer? timer = null;
        // The timer starts only once it is kept, so a zero delay cannot fire before it is in the set.
        timer = Options.Time.CreateTimer(_ =>
        {
            lock (gate)
            {
                pending.Remove(timer!);
            }
            timer!.Dispose();
            try
            {
                answer();
            }
            catch (Exception e)
            {
                faults.Enqueue(e);
            }
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (gate)
        {
            // Kept so the timer is not collected before it fires.
            pending.Add(timer);
        }
        timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay > LongestDelay ? LongestDelay : delay,
            Timeout.InfiniteTimeSpan);
    }
}
