using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    // What still settles the board after a swipe: the swap's check, the cascade, a pending shuffle. The board goes
    // back to the player only once none of them runs, so no swipe lands on a half-settled board.
    bool checkingSwap;
    bool cascading;
    bool shuffling;

    /// <summary>Whether a swap being checked, a cascade or a shuffle is still settling the board.</summary>
    public bool IsSettling => checkingSwap || cascading || shuffling;

    /// <summary>How often the board has come to rest with no swap to make and been shuffled since the level began.</summary>
    public int Shuffles { get; private set; }

    /// <summary>The last swipe made while the board settled, carried out when it is handed back; null when none waits.</summary>
    public KeptSwipe? keptSwipe;

    /// <summary>
    /// Whether a swipe made now is kept for the hand-back: the board settles a swipe of the player's. Nothing is kept
    /// under the pause card, once the level is over, or while the board is shuffled.
    /// </summary>
    public bool KeepsSwipes => currentState == GameState.wait && (checkingSwap || cascading) && !shuffling;

    /// <summary>Forgets the kept swipe: a tap or Esc cancelled it, or the level ended.</summary>
    public void DropKeptSwipe() => keptSwipe = null;

    /// <summary>A lock lies on the cell, so no swap is made from it or onto it.</summary>
    public bool IsLocked(int column, int row) => lockTiles[column, row].IsAlive();

    /// <summary>A swap was carried out; its check hands the board back, or the cascade it starts does.</summary>
    internal void StartSwapCheck()
    {
        checkingSwap = true;
        SwapsMade++;
    }

    /// <summary>Swaps carried out since the level began, kept swipes and those that line up nothing included.</summary>
    public int SwapsMade { get; private set; }

    internal void EndSwapCheck()
    {
        checkingSwap = false;
        HandBack();
    }

    // Only a board taken from the player goes back to it: a win, a loss and a pause stay. A swipe kept meanwhile is
    // carried out at once, as if made now, if its two pieces still stand where they stood.
    void HandBack()
    {
        if (currentState == GameState.wait && !IsSettling)
        {
            currentState = GameState.move;
            var kept = keptSwipe;
            keptSwipe = null;
            if (kept is not null && kept.StillStands(this))
            {
                kept.Piece.SwipeTowards(kept.Angle);
            }
        }
    }

    /// <summary>The intro's OK hands the board to the player.</summary>
    public void Release() => currentState = GameState.move;

    /// <summary>A swipe is carried out: the board takes no other until it is handed back.</summary>
    internal void TakeSwipe() => currentState = GameState.wait;

    /// <summary>The swipe came to nothing (no neighbour that way, or a swap the rule refuses): the board stays the player's.</summary>
    internal void RefuseSwipe() => currentState = GameState.move;

    /// <summary>The goals are met: the level is won for good.</summary>
    public void Win() => currentState = GameState.win;

    /// <summary>The moves or seconds ran out.</summary>
    public void Lose() => currentState = GameState.lose;

    /// <summary>A piece stands on the cell from now on; a swap or a glide ending tells the grid.</summary>
    internal void Place(GameObject piece, int column, int row) => allDots[column, row] = piece;

    /// <summary>The pause panel opened: a kept swipe is forgotten. A finished level stays finished under it.</summary>
    public void Pause()
    {
        DropKeptSwipe();
        if (currentState is not (GameState.win or GameState.lose))
        {
            currentState = GameState.pause;
        }
    }

    /// <summary>The pause panel closed: a board still settling waits for its own hand-back.</summary>
    public void Resume()
    {
        if (currentState == GameState.pause)
        {
            currentState = IsSettling ? GameState.wait : GameState.move;
        }
    }

    /// <summary>A booster plays on after a loss: the board goes back to the player once it has settled.</summary>
    public void PlayOn()
    {
        if (currentState == GameState.lose)
        {
            currentState = IsSettling ? GameState.wait : GameState.move;
        }
    }
}
