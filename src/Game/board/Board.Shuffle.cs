using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Pieces;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    const double ShuffleDelay = 0.5;

    // Both cells must hold a piece, so a second call always undoes the first.
    internal void SwitchPieces(int column, int row, Vector2 direction)
    {
        var otherColumn = column + (int)direction.X;
        var otherRow = row + (int)direction.Y;
        var piece = allDots[column, row];
        var other = allDots[otherColumn, otherRow];
        if (piece.IsAlive() && other.IsAlive())
        {
            allDots[otherColumn, otherRow] = piece;
            allDots[column, row] = other;
        }
    }

    internal bool CheckForMatches()
    {
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var piece = allDots[i, j];
                if (!piece.IsAlive())
                {
                    continue;
                }
                var tag = piece!.Tag;
                if (i < width - 2 && HasTag(i + 1, j, tag) && HasTag(i + 2, j, tag))
                {
                    return true;
                }
                if (j < height - 2 && HasTag(i, j + 1, tag) && HasTag(i, j + 2, tag))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public bool SwitchAndCheck(int column, int row, Vector2 direction)
    {
        SwitchPieces(column, row, direction);
        var result = CheckForMatches();
        SwitchPieces(column, row, direction);
        return result;
    }

    // Left and down swaps are the right and up swaps of the neighbouring piece. A swap the player cannot make, from
    // or onto a lock, is no way out.
    internal bool IsDeadlocked()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (!allDots[c, r].IsAlive())
                {
                    continue;
                }
                if (CanSwap(c, r, Vector2.UnitX) && SwitchAndCheck(c, r, Vector2.UnitX))
                {
                    return false;
                }
                if (CanSwap(c, r, Vector2.UnitY) && SwitchAndCheck(c, r, Vector2.UnitY))
                {
                    return false;
                }
            }
        }
        return true;
    }

    internal IEnumerable<Wait> ShuffleBoard()
    {
        yield return Wait.ForSeconds(pace.Of(ShuffleDelay));

        var newBoard = new List<GameObject>();
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var piece = allDots[c, r];
                if (piece.IsAlive())
                {
                    newBoard.Add(piece!);
                }
            }
        }
        yield return Wait.ForSeconds(pace.Of(ShuffleDelay));

        Redeal(newBoard);
        if (IsDeadlocked())
        {
            StartSequence(ShuffleBoard());
            yield break;
        }
        shuffling = false;
        HandBack();
    }

    // Cells are dealt column by column from the bottom, so MatchesAt sees only pieces this deal has placed.
    void Redeal(List<GameObject> newBoard)
    {
        // A piece destroyed during the waits cannot be dealt; cells left over when the pieces run out are emptied,
        // so no cell still points at a piece that now lies elsewhere.
        newBoard.RemoveAll(static piece => !piece.IsAlive());
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (!IsPlayable(c, r))
                {
                    continue;
                }
                if (newBoard.Count == 0)
                {
                    allDots[c, r] = null;
                    continue;
                }
                var index = DrawIndexAvoidingRun(c, r, newBoard.Count, i => newBoard[i].Tag);
                var piece = newBoard[index];
                var dot = piece.Get<Dot>()!;
                dot.column = c;
                dot.row = r;
                allDots[c, r] = piece;
                newBoard.RemoveAt(index);
            }
        }
    }
}
