using System.Text;
using System.Text.Json.Nodes;
using Qoru.Autoplay;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;

namespace Qoru.Fuzz;

/// <summary>The good files the mutations start from: the built-in world, a replay of a few real moves, a save with progress.</summary>
public static class Seeds
{
    const string WorldResource = "Qoru.Game.content.world.json";

    /// <summary>
    /// The first levels of the built-in world (one with obstacles among them): with few levels, a mutation lands in
    /// the level that is opened more often.
    /// </summary>
    public static byte[] World(int levels = 3)
    {
        using var stream = typeof(WorldSource).Assembly.GetManifestResourceStream(WorldResource)!;
        var world = JsonNode.Parse(stream)!;
        var all = world["levels"]!.AsArray();
        world["levels"] = new JsonArray([.. all.Take(levels - 1).Select(l => l!.DeepClone()),
            all.First(l => l!["boardLayout"]!.AsArray().Count > 3)!.DeepClone()]);
        return Encoding.UTF8.GetBytes(world.ToJsonString());
    }

    /// <summary>Level 1 played for a few moves by the automated player and recorded as the game records it.</summary>
    public static byte[] Replay(string scratchFile)
    {
        var host = new HeadlessHost(seed: 3, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, WorldSource.Bundled);
        var recorder = new LevelRecorder(host.Runtime, WorldSource.Bundled, sessionSeed: 11, recordFile: scratchFile,
            dataFolder: null);
        new AutoPlayer(host, PlayStyle.Greedy, seed: 5).Play(1, moveLimit: 4);
        recorder.Stop();
        host.Runtime.Quit();
        return File.ReadAllBytes(scratchFile);
    }

    public static byte[] Save()
    {
        var data = SaveData.CreateFresh();
        for (var i = 0; i < 12; i++)
        {
            data.isActive[i] = true;
            data.RaiseBest(i, 1000 + 250 * i, 1 + i % 3);
        }
        data.ExtraMovesCounter = 2;
        data.QoruGems = 40;
        return SaveFileWriter.ToBytes(data);
    }
}
