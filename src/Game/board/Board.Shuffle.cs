using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Rules;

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

    /// <summary>No swap the player may make is left, so the board must be shuffled.</summary>
    internal bool IsDeadlocked() => SwapRule.IsDeadlocked(RulesGrid());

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
