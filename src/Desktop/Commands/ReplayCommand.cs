/*
 * Checks a recorded level by stepping through it again and comparing the end. Run first has Open
 * settle whether the replay can be played here: it must parse, carry this version and name a level
 * its world has, and a level file must match the recorded digest. Play then builds the ReplayRun,
 * lets the given action step it, either a bare loop or Watch with its window, and asks Finish for
 * the verdict. Refusals before play give the usage exit code; an error or a difference gives
 * failure.
 */
using System.CommandLine;
using System.Diagnostics;
using Qoru.Desktop.Audio;
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Drawing;
using Qoru.Desktop.Loops;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Raylib_cs;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru replay FILE</c>: plays a recorded level again, in the window at the pace it was played or headless as fast
/// as it goes, and says whether it ends with the same board, score, goals and save (exit code 0) or where it first
/// differs (1). The player's data folder is not touched.
/// </summary>
public sealed class ReplayCommand(GlobalOptions global)
{
    readonly Argument<string> file = new("FILE") { Description = "The replay, written by --record or kept in the data folder" };

    readonly Option<bool> headless = new("--headless") { Description = "Play it without a window, as fast as it goes" };

    public void AddTo(RootCommand root)
    {
        var command = new Command("replay", "Play a recorded level again and check that it ends the same") { file, headless };
        command.SetAction(Run);
        root.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        var path = parsed.GetValue(file)!;
        if (Open(path, parsed.GetValue(global.World)) is not { } opened)
        {
            return ExitCodes.Usage;
        }
        var (replay, world) = opened;
        if (parsed.GetValue(headless))
        {
            // No window or clock is involved here: Next steps the run until it returns false, so
            // the recorded times do not slow it.
            return Play(path, replay, world, new NullAudioOutput(), run =>
            {
                while (run.Next())
                {
                }
            });
        }
        // The same audio goes to the run and to Watch, which updates it once for each frame it
        // shows.
        return WindowLoop.Open((window, audio) => Play(path, replay, world, audio, run => Watch(run, window, audio)));
    }

    /// <summary>The replay and its world, or null after saying in one line why it cannot be played here.</summary>
    static (Replay, WorldSource)? Open(string path, string? worldFile)
    {
        Replay replay;
        try
        {
            replay = Replay.FromBytes(PlainFile.Read(path, WorldLimits.MaxReplayFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The replay {path} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"The file {path} cannot be played: {e.Message}.");
            return null;
        }
        if (replay.Version != GameVersion.Text)
        {
            Console.Error.WriteLine($"The replay {path} was recorded by Qoru {replay.Version}; this is {GameVersion.Text}, "
                + "which may play it differently, so it is not played.");
            return null;
        }
        // A built-in replay given a --world file falls through to the digest check below, so it
        // plays only when that file has the recorded digest.
        if (replay.BuiltInWorld && worldFile is null)
        {
            return WithLevel(replay, WorldSource.Bundled, path);
        }
        if (!replay.BuiltInWorld && worldFile is null)
        {
            Console.Error.WriteLine($"The replay {path} was recorded on the level file {replay.World}; give it with --world FILE.");
            return null;
        }
        if (WorldCheck.Load(worldFile) is not { } world)
        {
            return null;
        }
        if (world.Digest != replay.WorldDigest)
        {
            Console.Error.WriteLine($"The level file {worldFile} is not the one the replay {path} was recorded on "
                + $"({replay.World}, SHA-256 {replay.WorldDigest}).");
            return null;
        }
        return WithLevel(replay, world, path);
    }

    static (Replay, WorldSource)? WithLevel(Replay replay, WorldSource world, string path)
    {
        // Levels count from one, so in a world of 45 levels 45 passes and 46 is refused, before a
        // run is built.
        if (replay.Level > world.LevelCount)
        {
            Console.Error.WriteLine($"The file {path} cannot be played: field level: {world.Name} has no level {replay.Level}.");
            return null;
        }
        return (replay, world);
    }

    static int Play(string path, Replay replay, WorldSource world, IAudioOutput audio, Action<ReplayRun> play)
    {
        ReplayRun run;
        try
        {
            run = new ReplayRun(replay, world, audio);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"The file {path} cannot be played: {e.Message}.");
            return ExitCodes.Usage;
        }
        // The action covers drawing as well as the game, so an exception in Watch also ends here
        // as a failed replay.
        try
        {
            play(run);
        }
        catch (Exception e)
        {
            Console.Out.WriteLine($"The replay stopped on an error at frame {run.Played + 1}: {e.GetType().Name}: "
                + e.Message.ReplaceLineEndings(" "));
            Console.Error.WriteLine(e);
            return ExitCodes.Failure;
        }
        var (same, report) = run.Finish();
        Console.Out.WriteLine(report);
        return same ? ExitCodes.Ok : ExitCodes.Failure;
    }

    // Each frame is drawn and shown when its recorded time has come; the window follows the recorded size.
    static void Watch(ReplayRun run, WindowSink window, RaylibAudio audio)
    {
        var renderer = new SceneRenderer(run.Runtime);
        var signature = new FrameSignature();
        using var cache = new FrameCache(renderer, window);
        window.Painter.Bake();
        // The clock starts after the baking, so the time that takes does not put the first frames
        // behind.
        var start = Stopwatch.GetTimestamp();
        var due = 0.0;
        while (run.Played < run.Frames && !Raylib.WindowShouldClose())
        {
            // Read before Next moves the run on, so the window takes the recorded size before the
            // frame is played and drawn.
            var frame = run.Upcoming;
            if (frame.Width != Raylib.GetScreenWidth() || frame.Height != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(frame.Width, frame.Height);
            }
            if (!run.Next())
            {
                break;
            }
            due += frame.Seconds;
            audio.Update();
            // Describe comes first because BakeSizes takes the sized sprites from the signature,
            // and they are baked before the frame is shown.
            renderer.Describe(signature);
            window.Painter.BakeSizes(signature.SizedSprites);
            cache.Show(FrameDrawing.Whole, default);
            // Measured from the start, not from the last frame, so time lost on a slow frame is
            // made up by shorter waits after it. With frames of 0.02 s the third is due at 0.06:
            // at 0.05 on the clock it waits 0.01, at 0.07 not at all.
            var wait = due - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (wait > 0)
            {
                Raylib.WaitTime(wait);
            }
        }
    }
}
