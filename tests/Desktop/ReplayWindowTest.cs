/*
 * Records two moves of level 3 without a window, then lets a separate qoru process play the file
 * back in a real one and checks that it ends as recorded. The test is skipped where no display can
 * be found.
 */
using Qoru.Autoplay;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Tests of one xunit collection do not run at the same time, so this window does not compete with
/// those of the other tests in it.
/// </summary>
[Collection(WindowCollection.Name)]
public class ReplayWindowTest
{
    [SkippableFact]
    public void A_replay_plays_back_in_the_window_to_the_same_end()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        // Two swaps of level 3 and the game closed in the middle of it: a few seconds to watch.
        var host = new HeadlessHost(seed: 2, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        var recorder = new LevelRecorder(host.Runtime, WorldSource.Bundled, 4, temp["two-swaps.qoru-replay"], null);
        var played = new AutoPlayer(host, PlayStyle.Random, seed: 8).Play(3, moveLimit: 2);
        recorder.Stop();
        string[] args = ["replay", temp["two-swaps.qoru-replay"]];

        // An empty launcher means that qoru can be started directly; otherwise its command goes
        // behind the launcher's own arguments.
        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.Equal(2, played.Moves);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The replay matches the recording: level 3 of world.json", run.StandardOutput);
    }
}
