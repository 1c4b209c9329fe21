namespace Qoru.Engine;

/// <summary>
/// The shared rewarded video. A load request answers with loaded or failed to load; showing a loaded video
/// answers with opening, started, rewarded once it has played to its end, and closed when the player closes it.
/// Every event arrives on the network's thread. The host's full-screen video calls <see cref="Close"/> and
/// <see cref="LeaveApplication"/>.
/// </summary>
public sealed class RewardedVideoAd
{
    enum State
    {
        Empty,
        Loading,
        Loaded,
        Opening,
        Playing,
        Finished,
        Closing,
    }

    readonly AdNetwork network;
    readonly Lock gate = new();
    State state;
    int shown; // counts shows, so a late answer of an earlier show is dropped
    long startedAt;

    internal RewardedVideoAd(AdNetwork network) => this.network = network;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    AdNetworkOptions Options => network.Options;

    /// <summary>Asks for a video. Ignored while one is loading, loaded or showing.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        lock (gate)
        {
            if (state != State.Empty)
            {
                return;
            }
            state = State.Loading;
        }
        var filled = network.Fills(adUnitId);
        var message = string.IsNullOrWhiteSpace(adUnitId) ? "Invalid ad unit id" : "No fill";
        network.After(Options.LoadDelay, () =>
        {
            lock (gate)
            {
                state = filled ? State.Loaded : State.Empty;
            }
            if (filled)
            {
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            }
        });
    }

    public bool IsLoaded()
    {
        lock (gate)
        {
            return state == State.Loaded;
        }
    }

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    public void Show()
    {
        int show;
        lock (gate)
        {
            if (state != State.Loaded)
            {
                return;
            }
            state = State.Opening;
            show = ++shown;
        }
        network.After(Options.EventDelay, () => Open(show));
    }

    /// <summary>The player closed the video; before its end it pays nothing.</summary>
    public void Close()
    {
        int show;
        lock (gate)
        {
            if (state is not (State.Playing or State.Finished))
            {
                return;
            }
            state = State.Closing;
            show = shown;
        }
        network.After(Options.EventDelay, () => Closed(show));
    }

    /// <summary>The player followed the advert out of the game.</summary>
    public void LeaveApplication()
    {
        lock (gate)
        {
            if (state is not (State.Playing or State.Finished))
            {
                return;
            }
        }
        network.After(Options.EventDelay, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    public VideoPlayback Playback
    {
        get
        {
            lock (gate)
            {
                var length = Options.VideoLength.TotalSeconds;
                return state switch
                {
                    State.Opening => new VideoPlayback(true, length, false),
                    State.Playing => new VideoPlayback(true,
                        Math.Max(0, length - Options.Time.GetElapsedTime(startedAt).TotalSeconds), true),
                    State.Finished => new VideoPlayback(true, 0, true),
                    State.Closing => new VideoPlayback(true, 0, false),
                    _ => new VideoPlayback(false, 0, false),
                };
            }
        }
    }

    // Each step raises its event before it schedules the next one, so the events keep their order.
    void Open(int show)
    {
        if (!Advance(show, State.Opening, State.Opening))
        {
            return;
        }
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        network.After(Options.EventDelay, () => Start(show));
    }

    void Start(int show)
    {
        if (!Advance(show, State.Opening, State.Playing))
        {
            return;
        }
        OnAdStarted?.Invoke(this, EventArgs.Empty);
        network.After(Options.VideoLength, () => Finish(show));
    }

    void Finish(int show)
    {
        if (!Advance(show, State.Playing, State.Finished))
        {
            return;
        }
        OnAdRewarded?.Invoke(this, new Reward(Options.RewardType, Options.RewardAmount));
    }

    void Closed(int show)
    {
        if (!Advance(show, State.Closing, State.Empty))
        {
            return;
        }
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    bool Advance(int show, State from, State to)
    {
        lock (gate)
        {
            if (shown != show || state != from)
            {
                return false;
            }
            state = to;
            if (to == State.Playing)
            {
                startedAt = Options.Time.GetTimestamp();
            }
            return true;
        }
    }
}
