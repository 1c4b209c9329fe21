using BenchmarkDotNet.Attributes;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Bench;

/// <summary>Laying out a 9 × 9 board of five colours: the scene is loaded and its first frame runs the set-up.</summary>
[MemoryDiagnoser]
public class BoardSetUpBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var templates = new LevelTemplates();
        host = new HeadlessHost(captureLog: false);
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
    }

    [Benchmark]
    public void SetUp9x9()
    {
        host.Runtime.LoadScene("Board");
        host.Runtime.Step(HeadlessHost.DefaultFrame);
    }
}
