namespace Qoru.Engine;

/// <summary>A banner advert: shown once it has loaded, until it is destroyed.</summary>
public sealed class BannerView
{
    readonly AdNetwork network;
    readonly Lock gate = new();
    bool isLoading;
    bool isRequested;
    bool isLoaded;
    bool isDestroyed;

    internal BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsShown
    {
        get
        {
            lock (gate)
            {
                return isLoaded && !isDestroyed;
            }
        }
    }

    /// <summary>
    /// Whether the banner keeps its strip of the screen: from its request until it is destroyed, filled or not, so
    /// the game's picture never moves under the player's pointer by itself.
    /// </summary>
    public bool HoldsPlace
    {
        get
        {
            lock (gate)
            {
                return isRequested && !isDestroyed;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (gate)
            {
                return isDestroyed;
            }
        }
    }

    /// <summary>Asks for an advert; the banner appears after the load delay when the request is filled.</summary>
    public void LoadAd(AdRequest request)
    {
        lock (gate)
        {
            if (isDestroyed || isLoading || isLoaded)
            {
                return;
            }
            isLoading = true;
            isRequested = true;
        }
        var filled = network.Fills(AdUnitId);
        network.After(network.Options.LoadDelay, () =>
        {
            lock (gate)
            {
                isLoading = false;
                isLoaded = filled && !isDestroyed;
            }
        });
    }

    public void Destroy()
    {
        lock (gate)
        {
            isDestroyed = true;
        }
        network.Forget(this);
    }
}
