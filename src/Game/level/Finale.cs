using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Levels;

/// <summary>
/// What a level won with moves or seconds left plays before its win card: once the winning cascade has settled, the
/// bombs on the board go off and every move left (or five whole seconds) makes a row or column bomb that goes off,
/// each piece scoring as it does in play. The outcome is worked out at once and kept as the level's best; the blasts
/// show in at most <see cref="ShowSeconds"/> and a beat. A click, a key, the skip button or closing the window
/// carries out the rest at once. Then the board fills again, quietly, and the win card shows.
/// </summary>
public sealed class Finale : Component
{
    public const int SecondsPerBomb = 5;
    public const double ShowSeconds = 2.6;
    const double LongestStep = 0.45;
    const double BeforeCard = 0.3;
    // A made bomb shows its marker for this share of its step before it goes off.
    const double MarkerShare = 0.4;

    /// <summary>Shown while the blasts play; optional.</summary>
    public GameObject? skipButton;

    Board board = null!;
    ScoreManager score = null!;
    EndGameManager endGame = null!;
    int bombsToMake;
    bool isWaiting;
    List<FinaleBlast>? plan;
    int shown;

    /// <summary>The blasts the finale worked out, in the order they go off; empty until then.</summary>
    public IReadOnlyList<FinaleBlast> Outcome { get; private set; } = [];

    /// <summary>Whether a finale waits for the board or plays now; the win card comes after it.</summary>
    public bool IsPlaying => isWaiting || plan is not null;

    public override void OnFirstFrame()
    {
        board = Scene.Find<Board>()!;
        score = Scene.Find<ScoreManager>()!;
        endGame = Scene.Find<EndGameManager>()!;
    }

    /// <summary>The bombs what was left at the win makes: a move each, or one per five whole seconds.</summary>
    public static int BombsFor(GameType type, int left) => type == GameType.Moves ? left : left / SecondsPerBomb;

    /// <summary>Starts the finale of a win that left <paramref name="bombs"/> bombs to make; it waits for the board.</summary>
    public void Begin(int bombs)
    {
        bombsToMake = bombs;
        isWaiting = true;
    }

    public override void OnFrame()
    {
        // It waits under the pause card too, so it plays where the player sees it.
        if (isWaiting && !board.IsSettling && Scene.Find<PauseManager>() is not { paused: true })
        {
            isWaiting = false;
            WorkOut();
            if (plan!.Count == 0)
            {
                Finish();
            }
            else
            {
                StartSequence(ShowCo());
            }
        }
        else if (plan is not null && PlayerActed())
        {
            Finish();
        }
    }

    /// <summary>The skip button: the rest of the finale at once, then the card.</summary>
    public void Skip()
    {
        if (plan is not null)
        {
            Finish();
        }
    }

    public override void OnQuit()
    {
        if (isWaiting)
        {
            isWaiting = false;
            WorkOut();
        }
        if (plan is not null)
        {
            Finish();
        }
    }

    bool PlayerActed()
    {
        var fed = Input.Fed;
        return fed.WentDown(0) || fed.WentDown(1) || fed.Keys.Length > 0 || fed.Actions.Length > 0;
    }

    // The points are those of one pass, as every piece of it scores.
    void WorkOut()
    {
        var tags = new string?[board.width, board.height];
        var bombs = new FinaleBomb?[board.width, board.height];
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                if (board.allDots[c, r] is { } piece && piece.IsAlive() && piece.Get<Dot>() is { } dot)
                {
                    tags[c, r] = piece.Tag;
                    bombs[c, r] = BombOf(dot);
                }
            }
        }
        plan = FinalePlanner.Plan(tags, bombs, bombsToMake, Runtime.Random.Range);
        Outcome = plan;
        shown = 0;
        var pieces = plan.Sum(b => b.Cells.Count);
        score.KeepBest(score.score + pieces * board.PointsPerPiece);
        skipButton?.SetActive(true);
    }

    static FinaleBomb? BombOf(Dot dot) =>
        dot.isRowBomb ? FinaleBomb.Row
        : dot.isColumnBomb ? FinaleBomb.Column
        : dot.isAdjacentBomb ? FinaleBomb.Adjacent
        : dot.isColorBomb ? FinaleBomb.Colour
        : null;

    IEnumerable<Wait> ShowCo()
    {
        var step = Math.Min(LongestStep, ShowSeconds / plan!.Count);
        while (plan is not null && shown < plan.Count)
        {
            var blast = plan[shown];
            if (blast.IsMade)
            {
                MakeBomb(blast);
                yield return Wait.ForSeconds(step * MarkerShare);
                if (plan is null)
                {
                    yield break;
                }
            }
            GoOff(blast);
            shown++;
            yield return Wait.ForSeconds(blast.IsMade ? step * (1 - MarkerShare) : step);
        }
        if (plan is null)
        {
            yield break;
        }
        yield return Wait.ForSeconds(BeforeCard);
        if (plan is not null)
        {
            Finish();
        }
    }

    void MakeBomb(FinaleBlast blast)
    {
        var dot = board.allDots[blast.Column, blast.Row]?.Get<Dot>();
        if (blast.Bomb == FinaleBomb.Row)
        {
            dot?.MakeRowBomb();
        }
        else
        {
            dot?.MakeColumnBomb();
        }
    }

    void GoOff(FinaleBlast blast)
    {
        foreach (var (column, row) in blast.Cells)
        {
            if (board.allDots[column, row].IsAlive())
            {
                board.BlowUp(column, row);
            }
        }
    }

    // Whatever has not shown yet goes off at once; the score comes out as the plan said.
    void Finish()
    {
        var rest = plan!;
        plan = null;
        for (; shown < rest.Count; shown++)
        {
            GoOff(rest[shown]);
        }
        skipButton?.SetActive(false);
        board.FillQuietly();
        endGame.ShowWinCard();
    }
}
