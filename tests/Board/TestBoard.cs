using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

/// <summary>
/// A board authored directly in a test scene with the real level templates, a camera that maps world points to
/// whole pixels (1/64 world unit per pixel), a match finder and a score component.
/// </summary>
sealed class TestBoard
{
    public const int DefaultOffSet = 5;

    TestBoard(HeadlessHost host, LevelTemplates templates)
    {
        Host = host;
        Templates = templates;
    }

    public HeadlessHost Host { get; }
    public LevelTemplates Templates { get; }
    public Scene Scene => Host.Scene;
    public Board Board => Scene.FindWithTag("Board")!.Get<Board>()!;

    /// <summary>Loads the scene without stepping it: the board has run its creation step only.</summary>
    public static TestBoard Load(int width, int height, string colours = "ROYGB", TileType[]? layout = null,
        Action<Board, LevelTemplates>? author = null, Action<Scene>? addToScene = null, int seed = 1,
        Action<GameRuntime>? beforeLoad = null)
    {
        var host = new HeadlessHost(seed);
        var templates = new LevelTemplates();
        host.Runtime.Scenes.Register("Test", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Position = new Vector3(4, 4, -10);
            camera.Add<Camera>(c => c.OrthographicSize = 7.5f);
            scene.CreateObject("Match Finder").Add<FindMatches>();
            scene.CreateObject("Score").Add<ScoreManager>();
            addToScene?.Invoke(scene);
            var boardObject = scene.CreateObject("Board");
            boardObject.Tag = "Board";
            boardObject.Add<Board>(b =>
            {
                b.width = width;
                b.height = height;
                b.offSet = DefaultOffSet;
                b.dots = [.. colours.Select(c => templates.Pieces[TagBoard.Colours[c]])];
                b.boardLayout = layout ?? [];
                templates.Wire(b);
                author?.Invoke(b, templates);
            });
        });
        beforeLoad?.Invoke(host.Runtime);
        host.Runtime.LoadScene("Test");
        return new TestBoard(host, templates);
    }

    /// <summary>Loads the scene and steps until every piece rests in its cell and has run its first frame.</summary>
    public static TestBoard Settled(int width, int height, string colours = "ROYGB", TileType[]? layout = null,
        Action<Board, LevelTemplates>? author = null, Action<Scene>? addToScene = null, int seed = 1)
    {
        var board = Load(width, height, colours, layout, author, addToScene, seed);
        board.Host.Step(12);
        return board;
    }

    public static TileType Cell(int x, int y, TileKind kind) => new() { x = x, y = y, tileKind = kind };

    public GameObject Piece(int column, int row) => Board.allDots[column, row]!;

    public Dot DotAt(int column, int row) => Piece(column, row).Get<Dot>()!;

    /// <summary>
    /// Sets the pieces' colours from rows written top row first: R, O, Y, G, B, P for the colours, '.' destroys the
    /// piece so the cell is empty, any other letter leaves the cell as it is.
    /// </summary>
    public void Paint(params string[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows.Length - 1 - i;
            for (var column = 0; column < rows[i].Length; column++)
            {
                var letter = rows[i][column];
                if (letter == '.')
                {
                    Scene.Destroy(Board.allDots[column, row]);
                }
                else if (TagBoard.Colours.TryGetValue(letter, out var tag))
                {
                    Piece(column, row).Tag = tag;
                }
            }
        }
    }

    /// <summary>The cells of the board as colour letters, top row first; '.' for an empty cell.</summary>
    public string[] Colours()
    {
        var b = Board;
        var rows = new string[b.height];
        for (var row = 0; row < b.height; row++)
        {
            var chars = new char[b.width];
            for (var column = 0; column < b.width; column++)
            {
                var piece = b.allDots[column, row];
                chars[column] = piece.IsAlive() ? TagBoard.Colours.First(kv => kv.Value == piece!.Tag).Key : '.';
            }
            rows[b.height - 1 - row] = new string(chars);
        }
        return rows;
    }

    public void Swipe(Vector2 from, Vector2 to) => Host.Swipe(from, to);
}
