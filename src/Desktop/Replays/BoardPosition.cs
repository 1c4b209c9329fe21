using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;

namespace Qoru.Desktop.Replays;

/// <summary>
/// A board as a player sees it before a move, as text: one line per row, top row first, one token a cell separated by
/// spaces. A piece is its colour's letter (R O Y G B P), then - for a row bomb, | a column bomb or + an adjacent bomb,
/// then ! when a lock lies on it; * is a colour bomb, _ a playable cell without a piece, . a blank cell, # concrete and
/// ~ slime.
/// </summary>
public static class BoardPosition
{
    /// <summary>The most columns or rows a position may have; a file naming more is refused.</summary>
    public const int MaxSide = 20;

    /// <summary>Each colour's letter, in the order the pieces are named.</summary>
    public static readonly IReadOnlyDictionary<string, char> Letters = new Dictionary<string, char>
    {
        ["Red"] = 'R',
        ["Orange"] = 'O',
        ["Yellow"] = 'Y',
        ["Green"] = 'G',
        ["Blue"] = 'B',
        ["Purple"] = 'P',
    };

    public static string[] Of(Board board) => Of(board, (-1, -1), (-1, -1));

    /// <summary>The board with the pieces of two cells traded, as it stood before a swap of theirs.</summary>
    public static string[] Of(Board board, (int Column, int Row) one, (int Column, int Row) other)
    {
        var rows = new string[board.height];
        var tokens = new string[board.width];
        for (var r = 0; r < board.height; r++)
        {
            for (var c = 0; c < board.width; c++)
            {
                var (pc, pr) = (c, r) == one ? other : (c, r) == other ? one : (c, r);
                tokens[c] = Token(board, pc, pr);
            }
            rows[board.height - 1 - r] = string.Join(' ', tokens);
        }
        return rows;
    }

    static string Token(Board board, int column, int row)
    {
        if (board.allDots[column, row] is { } piece && piece.IsAlive())
        {
            var dot = piece.Get<Dot>()!;
            var token = dot.isColorBomb ? "*"
                : (Letters.TryGetValue(piece.Tag, out var letter) ? letter.ToString() : "?")
                    + (dot.isRowBomb ? "-" : dot.isColumnBomb ? "|" : dot.isAdjacentBomb ? "+" : "");
            return board.IsLocked(column, row) ? token + "!" : token;
        }
        return board.blankSpaces[column, row] ? "."
            : board.concreteTiles[column, row].IsAlive() ? "#"
            : board.slimeTiles[column, row].IsAlive() ? "~"
            : "_";
    }

    /// <summary>The cells of a position, [column, row] with row 0 at the bottom, each token checked.</summary>
    /// <exception cref="InvalidDataException">The lines are no position.</exception>
    public static string[,] Cells(IReadOnlyList<string> rows)
    {
        if (rows.Count is < 1 or > MaxSide)
        {
            throw new InvalidDataException($"a position has 1 to {MaxSide} rows, not {rows.Count}");
        }
        var split = rows.Select(r => (r ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var width = split[0].Length;
        if (width is < 1 or > MaxSide || split.Any(r => r.Length != width))
        {
            throw new InvalidDataException($"every row of a position has the same 1 to {MaxSide} cells");
        }
        var cells = new string[width, rows.Count];
        for (var i = 0; i < split.Length; i++)
        {
            for (var c = 0; c < width; c++)
            {
                var token = split[i][c];
                if (!IsToken(token))
                {
                    throw new InvalidDataException($"'{token}' is not a cell of a position");
                }
                cells[c, rows.Count - 1 - i] = token;
            }
        }
        return cells;
    }

    static bool IsToken(string token)
    {
        var piece = token.EndsWith('!') ? token[..^1] : token;
        return token is "_" or "." or "#" or "~" || piece == "*"
            || (piece.Length is 1 or 2 && Letters.Values.Contains(piece[0]) && (piece.Length == 1 || "-|+".Contains(piece[1])));
    }
}
