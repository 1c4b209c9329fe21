using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Bench;

/// <summary>
/// One save of the fresh record, and a frame that saves 30 times as a cascade does for 30 destroyed pieces; over
/// the in-memory data folder and over a real one on disk (temporary file, flush to disk, rename).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    sealed class Saver : Component
    {
        public GameData gameData = null!;
        public int savesPerFrame;

        public override void OnFrame()
        {
            for (var i = 0; i < savesPerFrame; i++)
            {
                gameData.Save();
            }
        }
    }

    HeadlessHost host = null!;
    GameData gameData = null!;
    Saver saver = null!;
    string? folder;

    [Params("memory", "disk")]
    public string DataFolder { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        IFileStore files = new MemoryFileStore();
        if (DataFolder == "disk")
        {
            folder = Directory.CreateTempSubdirectory("qoru-bench-").FullName;
            files = new DiskFileStore(folder);
        }
        host = new HeadlessHost(files: files, captureLog: false);
        host.Runtime.Scenes.Register("Bench", scene =>
        {
            gameData = scene.CreateObject("Game Data").Add<GameData>();
            saver = scene.CreateObject("Saver").Add<Saver>(s => s.gameData = gameData);
        });
        host.Runtime.LoadScene("Bench");
        host.Step();
        saver.savesPerFrame = 30;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void SaveFreshRecord() => gameData.Save();

    [Benchmark]
    public void FrameWith30Saves() => host.Runtime.Step(HeadlessHost.DefaultFrame);
}
