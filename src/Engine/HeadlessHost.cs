using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// Runs a game without a window: fixed frame durations, pointer input in world or canvas coordinates, an
/// in-memory data folder unless one is given, and an ad network that answers in game time. Tests, benchmarks and the
/// automated player drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrame = 1.0 / 60.0;

    /// <param name="files">The data folder; without one the game keeps its files in memory and its log off them, so a long run stays flat.</param>
    /// <param name="ads">The ad network's settings; its answers are timed by <see cref="AdClock"/> whatever clock they name.</param>
    /// <param name="locale">The system's locale the game reads; unknown unless given.</param>
    public HeadlessHost(int seed = 1, IFileStore? files = null, bool captureLog = true, AdNetworkOptions? ads = null,
        ISystemLocale? locale = null)
    {
        Files = files ?? new MemoryFileStore();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Files = Files,
            LogToFile = files is not null,
            Seed = seed,
            Ads = new AdNetwork((ads ?? new AdNetworkOptions { Seed = seed }) with { Time = AdClock }),
            Locale = locale ?? SystemLocale.Fixed(null),
        });
        if (captureLog)
        {
            Runtime.Log.Capture();
        }
    }

    /// <summary>The ad network's clock: each frame moves it by the frame's duration, before the frame runs.</summary>
    public ManualClock AdClock { get; } = new();

    public GameRuntime Runtime { get; }
    public IFileStore Files { get; }
    public Scene Scene => Runtime.Scene;
    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    public void Step(int frames = 1, double seconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            // Kept on game time, rounded to whole ticks, so 30 frames of 1/60 s make exactly half a second.
            var at = Runtime.Time.Total + seconds;
            AdClock.AdvanceTo(TimeSpan.FromTicks((long)Math.Round(at * TimeSpan.TicksPerSecond)));
            Runtime.Step(seconds);
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, double frame = DefaultFrame)
    {
        var end = Runtime.Time.Total + seconds - GameTime.Tolerance;
        while (Runtime.Time.Total < end)
        {
            Step(1, frame);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no active camera.");
        return camera.WorldToScreen(new Vector3(world, 0), Runtime.Screen);
    }

    public void MovePointerToWorld(Vector2 world) => Runtime.Input.FeedPointer(WorldToScreen(world));

    public void MovePointerToCanvas(Vector2 canvas) => Runtime.Input.FeedPointer(Runtime.Screen.CanvasToScreen(canvas));

    /// <summary>Presses the primary button at a world point and runs one frame.</summary>
    public void PressAtWorld(Vector2 world, int button = 0)
    {
        MovePointerToWorld(world);
        Runtime.Input.FeedButton(button, true);
        Step();
    }

    /// <summary>Releases the primary button at a world point and runs one frame.</summary>
    public void ReleaseAtWorld(Vector2 world, int button = 0)
    {
        MovePointerToWorld(world);
        Runtime.Input.FeedButton(button, false);
        Step();
    }

    /// <summary>A press at one world point and a release at another, one frame each.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        PressAtWorld(from);
        ReleaseAtWorld(to);
    }

    /// <summary>A press and release of the primary button at a world point that both fall in one frame.</summary>
    public void QuickClickAtWorld(Vector2 world)
    {
        MovePointerToWorld(world);
        Runtime.Input.FeedClick(0);
        Step();
    }

    /// <summary>Clicks the middle of a user-interface object with a press and release in one frame.</summary>
    public void QuickClick(GameObject uiObject)
    {
        var rect = uiObject.Get<UiRect>() ?? throw new ArgumentException($"'{uiObject.Name}' has no UiRect.");
        MovePointerToCanvas(rect.CanvasRect.Center);
        Runtime.Input.FeedClick(0);
        Step();
    }

    /// <summary>A navigation action (a key or gamepad button), then one frame.</summary>
    public void Navigate(params Navigation[] actions)
    {
        foreach (var action in actions)
        {
            Runtime.Input.FeedNavigation(action);
            Step();
        }
    }

    /// <summary>Clicks the middle of a user-interface object: press and release, one frame each.</summary>
    public void Click(GameObject uiObject)
    {
        var rect = uiObject.Get<UiRect>() ?? throw new ArgumentException($"'{uiObject.Name}' has no UiRect.");
        MovePointerToCanvas(rect.CanvasRect.Center);
        Runtime.Input.FeedButton(0, true);
        Step();
        Runtime.Input.FeedButton(0, false);
        Step();
    }
}
