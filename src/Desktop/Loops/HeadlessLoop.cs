/*
 * Steps a game built with a null audio output, one frame after another with no wait between them,
 * under the level recorder and the error guard, and returns the exit code.
 */
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Scenes;

namespace Qoru.Desktop.Loops;

/// <summary>The game without a window or sound: frames of 1/60 s, as many as asked or until the game quits.</summary>
public static class HeadlessLoop
{
    public static int Run(HostOptions options, IFileStore files)
    {
        var runtime = RuntimeFactory.Create(files, options.Seed, new NullAudioOutput(), logToStandardOutput: true, options.Language);
        return LevelRecorder.Start(runtime, options).Around(() => GameGuard.Run(runtime, () => Play(runtime, options)));
    }

    static int Play(GameRuntime runtime, HostOptions options)
    {
        GameStart.Start(runtime, new LaunchOptions(options.Level, options.World, options.Editor, options.OpenEditor));
        var dump = options.StateDump is { } path ? new StateDump(path) : null;
        // With Frames at 3 this steps frames 0, 1 and 2; at 0 it steps none, and without a count
        // only a quit request ends it.
        for (var frame = 0; !runtime.IsQuitRequested && (options.Frames is not int n || frame < n); frame++)
        {
            runtime.Step(HeadlessHost.DefaultFrame);
            dump?.Write(runtime);
        }
        runtime.Quit();
        return ExitCodes.Ok;
    }
}
