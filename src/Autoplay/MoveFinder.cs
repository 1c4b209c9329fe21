using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>
/// The swaps a player can make on a board at rest: the right and up trial swaps the hints make, kept when they
/// line up a new run of three and no lock refuses them.
/// </summary>
public static class MoveFinder
{
    public static void FindMoves(Board board, List<SwapMove> into)
    {
        into.Clear();
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                if (c < board.width - 1)
                {
                    TryMove(board, c, r, 1, 0, into);
                }
                if (r < board.height - 1)
                {
                    TryMove(board, c, r, 0, 1, into);
                }
            }
        }
    }

    static void TryMove(Board board, int column, int row, int dx, int dy, List<SwapMove> into)
    {
        var otherColumn = column + dx;
        var otherRow = row + dy;
        if (!board.CanSwap(column, row, new Vector2(dx, dy)))
        {
            return;
        }
        var piece = board.allDots[column, row]!;
        var other = board.allDots[otherColumn, otherRow]!;
        if (piece.Tag == other.Tag)
        {
            return;
        }
        // A trial on the grid alone, undone before anything else can look at it.
        board.allDots[column, row] = other;
        board.allDots[otherColumn, otherRow] = piece;
        var linedUp = PiecesInRuns(board, column, row) + PiecesInRuns(board, otherColumn, otherRow);
        board.allDots[column, row] = piece;
        board.allDots[otherColumn, otherRow] = other;
        if (linedUp > 0)
        {
            into.Add(new SwapMove(column, row, dx, dy, linedUp));
        }
    }

    /// <summary>The pieces of the runs of three or more that pass through a cell, the cell counted once.</summary>
    internal static int PiecesInRuns(Board board, int column, int row)
    {
        var tag = board.allDots[column, row]!.Tag;
        var across = 1 + Stretch(board, column, row, -1, 0, tag) + Stretch(board, column, row, 1, 0, tag);
        var down = 1 + Stretch(board, column, row, 0, -1, tag) + Stretch(board, column, row, 0, 1, tag);
        var pieces = 0;
        if (across >= 3)
        {
            pieces += across;
        }
        if (down >= 3)
        {
            pieces += pieces > 0 ? down - 1 : down;
        }
        return pieces;
    }

    static int Stretch(Board board, int column, int row, int dx, int dy, string tag)
    {
        var count = 0;
        for (int c = column + dx, r = row + dy; c >= 0 && c < board.width && r >= 0 && r < board.height;
            c += dx, r += dy)
        {
            var piece = board.allDots[c, r];
            if (!piece.IsAlive() || piece!.Tag != tag)
            {
                break;
            }
            count++;
        }
        return count;
    }
}
