using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Pieces;

namespace Qoru.Desktop.Replays;

/// <summary>
/// A recorded position laid out again as a board in a headless scene of its own, so the automated players weigh its
/// swaps by the game's own rules. One scene is built again for every position.
/// </summary>
public sealed class PositionBoard
{
    const string SceneName = "Position";

    readonly HeadlessHost host = new(captureLog: false);
    readonly LevelTemplates templates = new();
    string[,] cells = new string[0, 0];

    public PositionBoard() => host.Runtime.Scenes.Register(SceneName, Build);

    /// <summary>The board of a position, as <see cref="BoardPosition"/> wrote it.</summary>
    /// <exception cref="InvalidDataException">The lines are no position.</exception>
    public Board Lay(IReadOnlyList<string> rows)
    {
        cells = BoardPosition.Cells(rows);
        host.Runtime.LoadScene(SceneName);
        host.Step();
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                host.Scene.Destroy(board.allDots[c, r]);
                board.allDots[c, r] = null;
                if (Piece(cells[c, r]) is not { } token)
                {
                    continue;
                }
                var colour = token == "*" ? "Red" : BoardPosition.Letters.First(l => l.Value == token[0]).Key;
                var piece = host.Scene.Spawn(templates.Pieces[colour], new Vector2(c, r), board.GameObject);
                piece.Name = Board.CellName(c, r);
                var dot = piece.Get<Dot>()!;
                dot.column = c;
                dot.row = r;
                board.allDots[c, r] = piece;
                switch (token.Length > 1 ? token[1] : token[0])
                {
                    case '-': dot.MakeRowBomb(); break;
                    case '|': dot.MakeColumnBomb(); break;
                    case '+': dot.MakeAdjacentBomb(); break;
                    case '*': dot.MakeColorBomb(); break;
                }
            }
        }
        board.currentState = GameState.move;
        return board;
    }

    // The piece's part of a token without its lock; null for a cell without a piece.
    static string? Piece(string token) => token is "_" or "." or "#" or "~" ? null : token.TrimEnd('!');

    void Build(Scene scene)
    {
        scene.CreateObject("Match Finder").Add<FindMatches>();
        var layout = new List<TileType>();
        for (var c = 0; c < cells.GetLength(0); c++)
        {
            for (var r = 0; r < cells.GetLength(1); r++)
            {
                var token = cells[c, r];
                TileKind? kind = token switch
                {
                    "." => TileKind.Blank,
                    "#" => TileKind.Concrete,
                    "~" => TileKind.Slime,
                    _ when token.EndsWith('!') => TileKind.Lock,
                    _ => null,
                };
                if (kind is TileKind k)
                {
                    layout.Add(new TileType { x = c, y = r, tileKind = k });
                }
            }
        }
        var boardObject = scene.CreateObject("Board");
        boardObject.Tag = "Board";
        boardObject.Add<Board>(b =>
        {
            b.width = cells.GetLength(0);
            b.height = cells.GetLength(1);
            b.dots = [.. templates.Pieces.Values];
            b.boardLayout = [.. layout];
            templates.Wire(b);
        });
    }
}
