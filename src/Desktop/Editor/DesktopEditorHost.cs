using Qoru.Autoplay;
using Qoru.Desktop.Commands;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Editor;

namespace Qoru.Desktop.Editor;

/// <summary>
/// The editor's world file on disk, replaced whole as the save file is (a temporary copy, flushed, then moved over
/// it) and read only as a regular file within the size a world may have; and its estimates, run by balance workers,
/// child processes, so the game's own process keeps none of their state.
/// </summary>
public sealed class DesktopEditorHost(string worldPath) : IEditorHost
{
    // More workers than this only share the same cores with the window.
    const int MostWorkers = 4;

    public string WorldPath { get; } = Path.GetFullPath(worldPath);

    public byte[]? ReadWorld() => File.Exists(WorldPath) ? PlainFile.Read(WorldPath, WorldLimits.MaxWorldFileBytes) : null;

    public void WriteWorld(byte[] json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(WorldPath)!);
        PlainFile.Replace(WorldPath, json);
    }

    public EstimateRun StartEstimate(byte[] levelWorld, int levelNumber, int games)
    {
        var run = new EstimateRun(games);
        var thread = new Thread(() => Estimate(run, levelWorld, levelNumber, games))
        {
            IsBackground = true,
            Name = "Estimate",
        };
        thread.Start();
        return run;
    }

    static void Estimate(EstimateRun run, byte[] levelWorld, int levelNumber, int games)
    {
        var folder = Directory.CreateTempSubdirectory("qoru-estimate-");
        try
        {
            var file = Path.Combine(folder.FullName, "level.json");
            File.WriteAllBytes(file, levelWorld);
            var request = new BalanceRequest([1], games, Seed: 1, PlayStyle.Random, DataDir: null,
                WorldSource.FromFile("level.json", levelWorld), file, BalanceShard.Whole);
            var results = new List<GameResult>();
            BalanceWorkers.Run(request, BalanceCommand.WorkerCount(MostWorkers, games), line =>
            {
                results.Add(line.Result);
                run.Add(new EstimateGame(line.Result.End == GameEnd.Won, line.Result.Left));
            });
            run.Finish(warning: PlayCheck.Warning(levelNumber, results, PlayStyle.Random));
        }
        catch (Exception e)
        {
            run.Finish(error: PrintableText.OneLine(e));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
