using BenchmarkDotNet.Attributes;
using Qoru.Autoplay;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Bench;

/// <summary>
/// A recorded game of level 1 played back headless and checked after every frame, as <c>qoru replay --headless</c>
/// does; beside <see cref="AutomatedGameBenchmark"/> it shows what reading the tapes and the checks add.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    Replay replay = null!;

    [GlobalSetup]
    public void Record()
    {
        var file = Path.Combine(Path.GetTempPath(), $"qoru-bench-{Environment.ProcessId}{Replay.Extension}");
        var host = new HeadlessHost(2, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        var recorder = new LevelRecorder(host.Runtime, WorldSource.Bundled, 2, file, dataFolder: null);
        var player = new AutoPlayer(host, PlayStyle.Random, 2);
        player.Play(1);
        player.Leave();
        recorder.Stop();
        replay = Replay.FromBytes(File.ReadAllBytes(file));
        File.Delete(file);
    }

    [Benchmark]
    public bool ReplayWholeGame()
    {
        var run = new ReplayRun(replay, WorldSource.Bundled, new NullAudioOutput());
        while (run.Next())
        {
        }
        return run.Finish().Same;
    }
}
