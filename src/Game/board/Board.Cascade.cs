using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Pieces;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    const double DestroyEffectLifetime = 0.5;

    public void DestroyMatches()
    {
        cascading = true;
        // The bomb decision reads the list, so it comes before the list is cleared.
        if (findMatches.currentMatches.Count >= 4)
        {
            CheckToMakeBombs();
        }
        findMatches.currentMatches.Clear();
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (allDots[c, r].IsAlive())
                {
                    DestroyMatchesAt(c, r);
                }
            }
        }
        StartSequence(DecreaseRowCo2());
    }

    internal void DestroyMatchesAt(int column, int row)
    {
        var piece = allDots[column, row]!;
        if (!piece.Get<Dot>()!.isMatched)
        {
            return;
        }
        DamageTile(breakableTiles, column, row);
        DamageTile(lockTiles, column, row);
        DamageConcrete(column, row);
        DamageSlime(column, row);
        if (goalManager.IsAlive())
        {
            goalManager!.CompareGoal(piece.Tag);
            goalManager.UpdateGoals();
        }
        DestroyPieceAt(column, row);
    }

    /// <summary>
    /// Destroys the piece on a cell as a match does, with its sound, its burst and its points, leaving the cell
    /// empty; what lies under or beside it is not touched.
    /// </summary>
    public void DestroyPieceAt(int column, int row)
    {
        var piece = allDots[column, row]!;
        if (soundManager.IsAlive())
        {
            soundManager!.PlayRandomDestroyNoise();
        }
        var effect = Scene.Spawn(destroyParticle, piece.Position);
        Scene.Destroy(effect, DestroyEffectLifetime);
        Scene.Destroy(piece);
        scoreManager.IncreaseScore(basePieceValue * streakValue);
        allDots[column, row] = null;
    }

    internal IEnumerable<Wait> DecreaseRowCo2()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (IsHole(c, r))
                {
                    DropPieceInto(c, r);
                }
            }
        }
        yield return Wait.ForSeconds(pace.Of(refillDelay * 0.5));

        Runtime.Log.Write("Refilling the board");
        StartSequence(FillBoardCo());
    }

    // The fallen piece writes itself into its new cell on its next frame; its old cell is a hole for the rest of the scan.
    GameObject? DropPieceInto(int column, int row)
    {
        for (var above = row + 1; above < height; above++)
        {
            var piece = allDots[column, above];
            if (piece.IsAlive())
            {
                piece!.Get<Dot>()!.row = row;
                allDots[column, above] = null;
                return piece;
            }
        }
        return null;
    }

    /// <summary>
    /// Lets the pieces fall into the holes and fills the rest at once, and looks for no run: what a finished level
    /// shows under its card.
    /// </summary>
    public void FillQuietly()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                // Written in at once, so the refill sees the cell taken.
                if (IsHole(c, r) && DropPieceInto(c, r) is { } piece)
                {
                    allDots[c, r] = piece;
                }
            }
        }
        RefillBoard();
    }

    internal IEnumerable<Wait> FillBoardCo()
    {
        yield return Wait.ForSeconds(pace.Of(refillDelay));

        RefillBoard();
        yield return Wait.ForSeconds(pace.Of(refillDelay));

        if (MatchesOnBoard())
        {
            streakValue++;
            DestroyMatches();
            yield break;
        }
        currentDot = null;
        CheckToMakeSlime();
        if (IsDeadlocked())
        {
            // The shuffle moves every piece, so a swipe kept before it means nothing after it.
            DropKeptSwipe();
            shuffling = true;
            Shuffles++;
            StartSequence(ShuffleBoard());
        }
        yield return Wait.ForSeconds(pace.Of(refillDelay));

        Runtime.Log.Write("Done Refilling");
        Runtime.ReclaimMemory();
        cascading = false;
        HandBack();
        streakValue = 1;
        makeSlime = true;
    }

    internal void RefillBoard()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (!IsHole(c, r))
                {
                    continue;
                }
                var index = DrawIndexAvoidingRun(c, r, dots.Length, i => dots[i].Tag);
                var piece = Scene.Spawn(dots[index], new Vector2(c, r + offSet));
                allDots[c, r] = piece;
                var dot = piece.Get<Dot>()!;
                dot.row = r;
                dot.column = c;
            }
        }
    }

    internal bool MatchesOnBoard()
    {
        findMatches.StartSequence(findMatches.FindAllMatchesCo());
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var piece = allDots[c, r];
                if (piece.IsAlive() && piece!.Get<Dot>()!.isMatched)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A cell that takes a piece and holds none, waiting for the collapse or the refill.</summary>
    public bool IsHole(int column, int row) => IsPlayable(column, row) && !allDots[column, row].IsAlive();
}
