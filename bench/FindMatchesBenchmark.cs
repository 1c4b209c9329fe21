using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Bench;

/// <summary>One scan of the match finder (the first step of its scan sequence) over a 9 × 9 board of five colours.</summary>
[MemoryDiagnoser]
public class FindMatchesBenchmark
{
    FindMatches finder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var templates = new LevelTemplates();
        var host = new HeadlessHost(captureLog: false);
        host.Runtime.Scenes.Register("Board", scene =>
        {
            scene.CreateObject("Camera").Add<Camera>();
            scene.CreateObject("Find Matches").Add<FindMatches>();
            scene.CreateObject("Score Manager").Add<ScoreManager>();
            var board = scene.CreateObject("Board");
            board.Tag = "Board";
            board.Add<Board>(b =>
            {
                b.width = 9;
                b.height = 9;
                b.offSet = 10;
                b.dots = [.. templates.Pieces.Values.Take(5)];
                b.tileTemplate = templates.Tile;
                b.breakableTileTemplate = templates.BreakableTile;
                b.lockTileTemplate = templates.LockTile;
                b.concreteTileTemplate = templates.ConcreteTile;
                b.slimePieceTemplate = templates.SlimeTile;
                b.destroyParticle = templates.DestroyParticle;
            });
        });
        host.Runtime.LoadScene("Board");
        host.Step(30);
        finder = host.Scene.Find<FindMatches>()!;
    }

    [Benchmark]
    public bool Scan9x9()
    {
        using var scan = finder.FindAllMatchesCo().GetEnumerator();
        return scan.MoveNext();
    }
}
