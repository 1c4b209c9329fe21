using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Tests.Fixtures;

// Boards that deal their own pieces, for the set-up, the glide and the swipe: a bare score component, no picture.
public sealed partial class TagBoard
{
    /// <summary>Loads the scene without stepping it: the board has run its creation step only.</summary>
    public static TagBoard Load(int width, int height, string colours = "ROYGB", TileType[]? layout = null,
        Action<Board, LevelTemplates>? author = null, Action<Scene>? addToScene = null, int seed = 1,
        Action<GameRuntime>? beforeLoad = null)
    {
        var test = new TagBoard(new HeadlessHost(seed), new LevelTemplates());
        test.Register(width, height, colours, layout ?? [], null,
            scene => scene.CreateObject("Score").Add<ScoreManager>(), addToScene, author);
        beforeLoad?.Invoke(test.Host.Runtime);
        test.Host.Runtime.LoadScene(SceneName);
        return test;
    }

    /// <summary>Loads the scene and steps until every piece rests in its cell and has run its first frame.</summary>
    public static TagBoard Settled(int width, int height, string colours = "ROYGB", TileType[]? layout = null,
        Action<Board, LevelTemplates>? author = null, Action<Scene>? addToScene = null, int seed = 1)
    {
        var board = Load(width, height, colours, layout, author, addToScene, seed);
        board.Host.Step(12);
        return board;
    }

    public static TileType Cell(int x, int y, TileKind kind) => new() { x = x, y = y, tileKind = kind };

    /// <summary>
    /// Recolours the pieces from rows written top row first, as letters ("RGB") or as a picture's tokens ("R G B"),
    /// whose first letter counts: a colour letter recolours the piece, '.' destroys it so the cell is empty, any
    /// other letter leaves the cell as it is.
    /// </summary>
    public void Paint(params string[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows.Length - 1 - i;
            char[] letters = rows[i].Contains(' ')
                ? [.. rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token => token[0])]
                : rows[i].ToCharArray();
            for (var column = 0; column < letters.Length; column++)
            {
                var letter = letters[column];
                if (letter == '.')
                {
                    Scene.Destroy(Board.allDots[column, row]);
                }
                else if (Colours.TryGetValue(letter, out var tag))
                {
                    Board.allDots[column, row]!.Tag = tag;
                }
            }
        }
    }

    /// <summary>The cells of the board as colour letters without spaces, top row first; '.' for an empty cell.</summary>
    public string[] ColourLetters() => [.. Rows((c, r) => Piece(c, r) is { } p ? Letter(p).ToString() : ".")
        .Select(row => row.Replace(" ", ""))];

    static char Letter(GameObject piece) => Colours.First(kv => kv.Value == piece.Tag).Key;

    /// <summary>Presses at a world point and releases at another, one frame each.</summary>
    public void Swipe(Vector2 from, Vector2 to) => Host.Swipe(from, to);
}
