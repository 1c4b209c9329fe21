/*
 * Registers a scene under the caller's name; a benchmark then loads it by that name, and the
 * callback fills it with a camera, match finder, score manager and board.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Bench;

/// <summary>A scene holding a plain 9 × 9 board of five colours and the components its set-up needs.</summary>
static class BenchBoard
{
    public static void Register(HeadlessHost host, string name)
    {
        // Created once per registration and captured by the callback, so each load of the scene
        // shares these templates.
        var templates = new LevelTemplates();
        host.Runtime.Scenes.Register(name, scene =>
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
                templates.Wire(b);
            });
        });
    }
}
