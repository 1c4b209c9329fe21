using System.Diagnostics;
using Qoru.Desktop.Ads;
using Qoru.Desktop.Art;
using Qoru.Desktop.Audio;
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Drawing;
using Qoru.Desktop.Input;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Raylib_cs;

namespace Qoru.Desktop.Loops;

/// <summary>The game in a resizable portrait window: input in, one frame of the game, then the picture out.</summary>
public static class WindowLoop
{
    const int DefaultWidth = 600;
    const int DefaultHeight = 960;

    // Below this the smallest labels are too small to read. The desktop keeps the window from shrinking further,
    // but the game draws at any size it is given, down to a single pixel.
    const int SmallestWidth = 240;
    const int SmallestHeight = 384;

    public static int Run(HostOptions options, IFileStore files)
    {
        FrameTimes? times = null;
        if (options.FrameTimes is { } path && (times = FrameTimes.Open(path)) is null)
        {
            return ExitCodes.Usage;
        }
        using (times)
        {
            return Open((window, audio) =>
            {
                var runtime = RuntimeFactory.Create(files, options.Seed, audio, logToStandardOutput: true, options.Language);
                return LevelRecorder.Start(runtime, options)
                    .Around(() => GameGuard.Run(runtime, () => Play(runtime, audio, window, options, times)));
            });
        }
    }

    /// <summary>
    /// Opens the game's window with its fonts, sprites and sound, runs <paramref name="play"/> in it and closes it;
    /// without a display it says why and fails. Raylib is given no frame rate: the loop paces its frames itself
    /// (<see cref="WindowWait"/>), and Raylib's own wait at the end of drawing would pace them twice and hide how long
    /// a frame's drawing took.
    /// </summary>
    public static int Open(Func<WindowSink, RaylibAudio, int> play)
    {
        var (display, whyNoWindow) = DisplayCheck.Connect();
        if (whyNoWindow is not null)
        {
            Console.Error.WriteLine(whyNoWindow);
            return ExitCodes.Failure;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Fonts.Prepare();
        using (display)
        {
            RaylibLog.OpenWindow(DefaultWidth, DefaultHeight, "Qoru");
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened. --headless runs without one.");
            return ExitCodes.Failure;
        }
        try
        {
            Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
            WindowIcon.Set();
            MousePresses.Install();
            Raylib.SetExitKey(KeyboardKey.Null);
            Fonts.Load();
            using var painter = new SpritePainter();
            using var audio = new RaylibAudio();
            return play(new WindowSink(painter), audio);
        }
        finally
        {
            Fonts.Unload();
            Raylib.CloseWindow();
        }
    }

    static int Play(GameRuntime runtime, RaylibAudio audio, WindowSink window, HostOptions options,
        FrameTimes? times)
    {
        var renderer = new SceneRenderer(runtime);
        var adverts = new AdPointer(runtime);
        var signature = new FrameSignature();
        var pacer = new FramePacer(options.Fps);
        var wait = new WindowWait(audio);
        var bakingAhead = new BakingAhead(window.Painter);
        using var cache = new FrameCache(renderer, window);
        var dump = options.StateDump is { } path ? new StateDump(path) : null;
        var placement = new WindowPlacement(runtime.Settings);
        placement.Restore(DefaultWidth, DefaultHeight, SmallestWidth, SmallestHeight, options.Windowed);
        GameStart.Start(runtime, new LaunchOptions(options.Level, options.World, options.Editor, options.OpenEditor));
        var frameStart = Stopwatch.GetTimestamp();
        for (var frame = 0; options.Frames is not int n || frame < n; frame++)
        {
            if (wait.CloseRequested || runtime.IsQuitRequested)
            {
                break;
            }
            var now = Stopwatch.GetTimestamp();
            var seconds = Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            times?.Begin(now);
            adverts.Feed(runtime.Input);
            // F11 and the settings card switch between the window and the whole screen, letterboxed either way.
            placement.Follow(WindowInput.TakeFullScreenKey());
            runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            times?.Lap(FrameTimes.Part.Other);
            // Whole microseconds: nothing a player could tell, and a replay keeps each frame's duration in few bytes.
            runtime.Step(Math.Round(Math.Min(seconds, GameTime.LongestFrame) * 1e6) / 1e6);
            times?.Lap(FrameTimes.Part.Step);
            dump?.Write(runtime);
            audio.Update();
            renderer.Describe(signature);
            times?.Lap(FrameTimes.Part.Other);
            // Baked sprites fade as one picture and draw a board several times faster. What this frame shows is
            // baked now; the rest after the frame is shown, so the title is up before the level's sprites exist.
            // The very first picture is painted from shapes, so the window shows the game at once; the next frame
            // bakes it.
            if (frame > 0)
            {
                Bake(window.Painter, signature);
            }
            times?.Lap(FrameTimes.Part.Bake);
            var plan = pacer.Next(new FrameFacts(seconds, signature.Value, signature.Scene, signature.HasIdleAnimation,
                runtime.Input.HadActivity, runtime.SoundStartedThisFrame, State()));
            runtime.SoundStartedThisFrame = false;
            var shown = plan.Drawing != FrameDrawing.Keep;
            times?.Lap(FrameTimes.Part.Other);
            if (shown)
            {
                cache.Show(plan.Drawing, signature.AnimatedArea);
            }
            times?.Lap(FrameTimes.Part.Draw);
            bakingAhead.Run(runtime.Scene.Name);
            times?.Lap(FrameTimes.Part.Bake);
            times?.End(runtime.Time.FrameCount, seconds, plan.Drawing, runtime.Scene.Name);
            wait.Until(frameStart + (long)(plan.Interval * Stopwatch.Frequency), plan.WakeOnInput, shown);
        }
        var screenshot = options.Screenshot is null ? null : renderer.CapturePng(window);
        placement.Store();
        runtime.Quit();
        if (screenshot is not null)
        {
            return WriteScreenshot(options.Screenshot!, screenshot);
        }
        return ExitCodes.Ok;
    }

    static void Bake(SpritePainter painter, FrameSignature signature)
    {
        painter.Bake(signature.Sprites);
        painter.BakeSizes(signature.SizedSprites);
    }

    /// <summary>How the player can see the window now.</summary>
    public static WindowState State() =>
        Raylib.IsWindowMinimized() ? WindowState.Minimised
        : Raylib.IsWindowFocused() ? WindowState.Focused
        : WindowState.Unfocused;

    static int WriteScreenshot(string path, byte[] png)
    {
        try
        {
            File.WriteAllBytes(path, png);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {path}: {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
