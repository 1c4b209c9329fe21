using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    const double DestroyEffectLifetime = 0.5;

    /// <summary>
    /// One pass of the cascade: the bomb the listed runs earn is made, every marked piece is destroyed and the pieces
    /// above fall into the holes; the fallen pieces are scanned once they have landed, a frame later.
    /// </summary>
    public void DestroyMatches()
    {
        cascading = true;
        var fell = ReadBoard().DestroyMarked();
        Play();
        if (fell)
        {
            StartSequence(LandCo());
        }
        StartSequence(DecreaseRowCo2());
    }

    IEnumerable<Wait> LandCo()
    {
        yield return Wait.Frame;

        findMatches.FindAllMatches();
    }

    /// <summary>
    /// One piece of the finale goes, with its sound, its burst and its points, leaving the cell empty; what lies under
    /// or beside it is not touched.
    /// </summary>
    public void BlowUp(int column, int row)
    {
        ReadBoard();
        Run.BlowUp(column, row);
        foreach (var e in events.Events)
        {
            if (e.Kind == RuleEventKind.Destroyed)
            {
                DestroyPieceAt(column, row);
            }
            else if (e.Kind == RuleEventKind.Scored)
            {
                scoreManager.IncreaseScore(e.Amount);
            }
        }
        Run.ClearEvents();
    }

    // The piece goes with its sound and its burst; the points are the rules' to pay.
    void DestroyPieceAt(int column, int row)
    {
        var piece = allDots[column, row]!;
        if (soundManager.IsAlive())
        {
            soundManager!.PlayRandomDestroyNoise();
        }
        var effect = Scene.Spawn(destroyParticle, piece.Position);
        Scene.Destroy(effect, DestroyEffectLifetime);
        Scene.Destroy(piece);
        allDots[column, row] = null;
    }

    internal IEnumerable<Wait> DecreaseRowCo2()
    {
        yield return Wait.ForSeconds(pace.Of(refillDelay * 0.5));

        Runtime.Log.Write("Refilling the board");
        StartSequence(FillBoardCo());
    }

    /// <summary>
    /// Lets the pieces fall into the holes and fills the rest at once, and looks for no run: what a finished level
    /// shows under its card.
    /// </summary>
    public void FillQuietly()
    {
        ReadBoard().FillQuietly();
        Play();
    }

    internal IEnumerable<Wait> FillBoardCo()
    {
        yield return Wait.ForSeconds(pace.Of(refillDelay));

        RefillBoard();
        yield return Wait.ForSeconds(pace.Of(refillDelay));

        var rules = ReadBoard();
        var goesOn = rules.ContinuesCascade();
        Play();
        if (goesOn)
        {
            DestroyMatches();
            yield break;
        }
        currentDot = null;
        var deadlocked = ReadBoard().EndCascade();
        Play();
        if (deadlocked)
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
    }

    /// <summary>Deals a new piece onto every hole, dropping in from above.</summary>
    internal void RefillBoard()
    {
        ReadBoard().Refill();
        Play();
    }

    /// <summary>A cell that takes a piece and holds none, waiting for the collapse or the refill.</summary>
    public bool IsHole(int column, int row) => IsPlayable(column, row) && !allDots[column, row].IsAlive();
}
