using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Game.Scenes;

namespace Qoru.Bench;

/// <summary>
/// Level 1 (9 × 9) past its intro, and a board arranged so that one swipe of a colour bomb clears 30 pieces: the
/// heaviest frame a cascade of level 1 makes.
/// </summary>
static class LevelOneCascade
{
    static readonly string[] Tags = ["Red", "Orange", "Yellow", "Green", "Blue"];

    // 29 oranges and a colour bomb (*) beside one of them; no run anywhere, before or after the swap.
    static readonly string[] ThirtyToClear =
    [
        "O Y R O Y R O Y R",
        "Y R O Y R O Y R O",
        "R O Y R O Y R O Y",
        "O Y R O Y R O Y R",
        "Y R O Y * O Y R O",
        "O O Y R O Y R O Y",
        "O Y R O Y R O Y R",
        "Y R O Y R O Y R O",
        "O O Y R O Y R O Y",
    ];

    /// <summary>Where the swipe of the colour bomb starts and ends, in world units.</summary>
    public static readonly (Vector2 From, Vector2 To) Swipe = (new Vector2(4, 4), new Vector2(5.5f, 4));

    /// <summary>Level 1 with its board still and taking swipes.</summary>
    public static Board Open(HeadlessHost host)
    {
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(30);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.5);
        return host.Scene.FindWithTag("Board")!.Get<Board>()!;
    }

    /// <summary>Gives every piece a colour from the fixture, without a run, and makes the colour bomb.</summary>
    public static void Arrange(Board board)
    {
        for (var i = 0; i < ThirtyToClear.Length; i++)
        {
            var row = board.height - 1 - i;
            var tokens = ThirtyToClear[i].Split(' ');
            for (var c = 0; c < tokens.Length; c++)
            {
                var dot = board.allDots[c, row]!.Get<Dot>()!;
                if (tokens[c] == "*")
                {
                    dot.MakeColorBomb();
                }
                else
                {
                    dot.GameObject.Tag = Tags[Array.FindIndex(Tags, t => t[0] == tokens[c][0])];
                }
            }
        }
    }

    /// <summary>Gives every piece a colour so that the board has no possible swap.</summary>
    public static void Deadlock(Board board)
    {
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                board.allDots[c, r]!.Tag = Tags[(c + 2 * r) % Tags.Length];
            }
        }
    }
}
