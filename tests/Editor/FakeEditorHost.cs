using Qoru.Game.Editor;

namespace Qoru.Tests.Editor;

/// <summary>The editor's machine in memory: a world file that may fail to write, and estimates the test plays out.</summary>
sealed class FakeEditorHost(byte[]? file = null) : IEditorHost
{
    public byte[]? File { get; private set; } = file;

    public bool WriteFails { get; set; }

    public List<(byte[] LevelWorld, int LevelNumber, EstimateRun Run)> Estimates { get; } = [];

    public string WorldPath => "/worlds/mine.json";

    public byte[]? ReadWorld() => File;

    public void WriteWorld(byte[] json)
    {
        if (WriteFails)
        {
            throw new IOException("No space left on device");
        }
        File = json;
    }

    public EstimateRun StartEstimate(byte[] levelWorld, int levelNumber, int games)
    {
        var run = new EstimateRun(games);
        Estimates.Add((levelWorld, levelNumber, run));
        return run;
    }
}
