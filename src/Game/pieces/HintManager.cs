using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Rules;

namespace Qoru.Game.Pieces;

/// <summary>
/// After <see cref="hintDelay"/> seconds of standing still in play, marks a piece that can be swapped into a match; a
/// press on a piece removes it.
/// </summary>
public sealed class HintManager : Component
{
    Board board = null!;
    public float hintDelay;
    float hintDelaySeconds;
    public Template hintParticle = null!;
    public GameObject? currentHint;

    /// <summary>Whether hints are shown at all; the player can turn them off.</summary>
    public bool hintsOn = true;

    public override void OnFirstFrame()
    {
        board = Scene.Find<Board>()!;
        hintDelaySeconds = hintDelay;
    }

    // The countdown runs only while the board takes swipes: not under the intro or the pause card, not while the
    // board settles; every press or key starts it again. While a marker is shown it runs on below 0 until a press
    // on a piece removes the marker. A finished level takes no swipe, so it shows no hint until a booster plays on.
    public override void OnFrame()
    {
        if (!hintsOn || board.currentState is GameState.win or GameState.lose)
        {
            DestroyHint();
            hintDelaySeconds = hintDelay;
            return;
        }
        if (PlayerActed())
        {
            hintDelaySeconds = hintDelay;
        }
        if (board.currentState != GameState.move)
        {
            return;
        }
        hintDelaySeconds -= Time.DeltaTime;
        if (hintDelaySeconds <= 0 && !currentHint.IsAlive())
        {
            MarkHint();
            hintDelaySeconds = hintDelay;
        }
    }

    bool PlayerActed()
    {
        var fed = Input.Fed;
        return fed.WentDown(0) || fed.WentDown(1) || fed.Keys.Length > 0 || fed.Actions.Length > 0;
    }

    // The marker stays where it was put; it does not follow its piece.
    public void MarkHint()
    {
        var move = PickOneRandomly();
        if (move.IsAlive())
        {
            currentHint = Scene.Spawn(hintParticle, move!.Position);
        }
    }

    public GameObject? PickOneRandomly()
    {
        var possibleMoves = FindAllMatches();
        return possibleMoves.Count > 0 ? possibleMoves[Runtime.EffectsRandom.Range(0, possibleMoves.Count)] : null;
    }

    // Left and down swaps are the right and up swaps of the other piece; a piece with both is entered twice. A swap a
    // lock would refuse is no hint.
    public List<GameObject> FindAllMatches()
    {
        var possibleMoves = new List<GameObject>();
        var grid = board.RulesGrid();
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                var piece = board.allDots[c, r];
                if (!piece.IsAlive())
                {
                    continue;
                }
                if (SwapRule.IsMove(grid, c, r, 1, 0))
                {
                    possibleMoves.Add(piece!);
                }
                if (SwapRule.IsMove(grid, c, r, 0, 1))
                {
                    possibleMoves.Add(piece!);
                }
            }
        }
        return possibleMoves;
    }

    /// <summary>A new delay, taken at once: the ring shown goes and the countdown starts afresh; 0 shows no hints.</summary>
    public void SetDelay(float seconds)
    {
        DestroyHint();
        hintsOn = seconds > 0;
        hintDelay = hintsOn ? seconds : hintDelay;
        hintDelaySeconds = hintDelay;
    }

    public void DestroyHint()
    {
        if (!currentHint.IsAlive())
        {
            return;
        }
        Scene.Destroy(currentHint);
        currentHint = null;
        hintDelaySeconds = hintDelay;
    }
}
