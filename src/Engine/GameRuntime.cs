namespace Qoru.Engine;

/// <summary>
/// One running game: time, input, the current scene and the services. Nothing in the engine is static, so one
/// process can run several games side by side. The host calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class GameRuntime
{
    readonly Overlay overlay = new();
    readonly List<Action> endOfFrame = [];
    string? pendingScene;
    long nextObjectId;

    public GameRuntime(RuntimeOptions options)
    {
        Files = options.Files;
        Audio = options.Audio;
        Log = new GameLog(options.LogToFile ? options.Files : null, options.LogToStandardOutput);
        Random = new RandomSource(options.Seed);
        EffectsRandom = new RandomSource(EffectsSeed(options.Seed));
        Settings = new SettingsStore(Files, Log);
        Ads = options.Ads ?? new AdNetwork(AdNetworkOptions.FromSettings(Settings));
        Scene = new Scene(this, "");
        Mix = new AudioMix(this);
        Locale = options.Locale;
        Language = options.Language;
    }

    public ISystemLocale Locale { get; }

    /// <summary>The language this run was asked for, by its code, until the player picks one; null for none.</summary>
    public string? Language { get; set; }

    public GameTime Time { get; } = new();
    public Input Input { get; } = new();
    public Focus Focus { get; } = new();
    public Screen Screen { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public Scene Scene { get; private set; }
    public IFileStore Files { get; }
    public IAudioOutput Audio { get; }
    public AudioMix Mix { get; }
    public AdNetwork Ads { get; }
    public GameLog Log { get; }
    /// <summary>The random numbers of the game's rules: the deal, the refill, the shuffle, what spreads.</summary>
    public RandomSource Random { get; }

    /// <summary>
    /// The random numbers of what only looks or sounds (a hint's choice, a sound's pick), kept apart so that they
    /// never change how a game plays out.
    /// </summary>
    public RandomSource EffectsRandom { get; }

    /// <summary>Starts both random sources afresh from one seed.</summary>
    public void Reseed(int seed)
    {
        Random.Reseed(seed);
        EffectsRandom.Reseed(~seed);
    }

    static int? EffectsSeed(int? seed) => seed is int s ? ~s : null;

    public SettingsStore Settings { get; }
    public Overlay Overlay => overlay;

    public bool IsQuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>How often the game asked for released memory to be reclaimed.</summary>
    public int MemoryReclaimRequests { get; private set; }

    /// <summary>Set when a sound started in the last frame; the host clears it.</summary>
    public bool SoundStartedThisFrame { get; set; }

    internal long NextObjectId() => ++nextObjectId;

    internal void NoteSoundStarted() => SoundStartedThisFrame = true;

    /// <summary>Raised after an interactable button ran its click actions, for what every click shares (its sound).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>
    /// Raised in every frame once the host's input for it is in (<see cref="Input.Fed"/>), before any hook runs,
    /// with the frame's duration: the one place where a frame's input can be recorded.
    /// </summary>
    public event Action<double>? FrameBegun;

    /// <summary>Raised when a scene is about to replace the current one, which is still whole, with the new one's name.</summary>
    public event Action<string>? SceneLoading;

    internal void NoteButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Replaces the current scene at the end of this frame (at once when no frame is running).</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name);
        pendingScene = name;
        if (!InFrame)
        {
            ApplySceneLoad();
        }
    }

    bool InFrame { get; set; }

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of this frame, after its destructions and before a pending
    /// scene load; at once when no frame is running.
    /// </summary>
    public void AtEndOfFrame(Action action)
    {
        if (InFrame)
        {
            endOfFrame.Add(action);
        }
        else
        {
            action();
        }
    }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Asks the platform to reclaim released memory; the host decides what that costs.</summary>
    public void ReclaimMemory()
    {
        MemoryReclaimRequests++;
        MemoryReclaimer?.Invoke();
    }

    /// <summary>What the host does for <see cref="ReclaimMemory"/>; nothing by default.</summary>
    public Action? MemoryReclaimer { get; set; }

    /// <summary>Runs one frame of the given duration, in the order documented on <see cref="Component"/>.</summary>
    public void Step(double seconds)
    {
        if (HasQuit)
        {
            return;
        }
        InFrame = true;
        try
        {
            Time.DeltaTime = (float)seconds;
            Time.Total += seconds;
            Time.FrameCount++;
            Input.BeginFrame();
            FrameBegun?.Invoke(seconds);
            overlay.Clear();
            ReportAdFaults();

            Scene.RunFirstFrameHooks();
            Time.PhysicsAccumulator += seconds;
            while (Time.PhysicsAccumulator >= GameTime.FixedDeltaTime - GameTime.Tolerance)
            {
                Time.PhysicsAccumulator -= GameTime.FixedDeltaTime;
                Scene.RunPhysicsStep();
            }
            Scene.RunPointerEvents();
            Focus.Run(Scene, Input);
            Scene.RunFrameHooks();
            Scene.RunSequences();
            Focus.Settle(Scene);
            Scene.RunOverlay(overlay);
            Scene.RunEndOfFrame();
            RunEndOfFrameActions();
        }
        finally
        {
            InFrame = false;
            endOfFrame.Clear();
        }
        if (pendingScene is not null)
        {
            ApplySceneLoad();
        }
        // What is drawn next, and the clicks on it, see the banners this frame left.
        var (top, bottom) = Ads.BannerStrips();
        Screen.KeepBannerStrips(top, bottom);
    }

    // An action may ask for another one; it runs in this frame too.
    void RunEndOfFrameActions()
    {
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            endOfFrame[i]();
        }
    }

    // The network's answers run on its own thread, where an error would end the process; it keeps them for the frame.
    void ReportAdFaults()
    {
        while (Ads.TryTakeFault(out var fault))
        {
            Log.Warn($"An advert answer stopped on an error: {fault.GetType().Name}: {PrintableText.OneLine(fault)}");
        }
    }

    void ApplySceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        SceneLoading?.Invoke(name);
        var survivors = Scene.Unload();
        var next = new Scene(this, name);
        foreach (var obj in survivors)
        {
            next.Adopt(obj, Scene);
        }
        Scene = next;
        var build = Scenes.Get(name);
        next.RunAsCreationBatch(() => build(next));
    }

    /// <summary>Quits: every quit hook runs, then every live component is disabled. Later frames do nothing.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }
        Scene.ForEachLiveComponent(static c => c.OnQuit());
        Scene.DisableAll();
        HasQuit = true;
    }
}
