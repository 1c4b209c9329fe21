using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Rules;

namespace Qoru.Game.Pieces;

/// <summary>A piece on the board: turns a press and release into a swipe, swaps, and glides to its cell.</summary>
public sealed partial class Dot : Component
{
    /// <summary>
    /// The scan started by a swap has this many seconds to set isMatched before CheckMoveCo reads
    /// it.
    /// </summary>
    const double CheckMoveDelay = 0.5;

    public int column;
    public int row;
    public int previousColumn;
    public int previousRow;
    public int targetX;
    public int targetY;
    public bool isMatched;
    Animator anim = null!;
    EndGameManager? endGameManager;
    HintManager? hintManager;
    Board board = null!;
    public GameObject? otherDot;
    Vector2 firstTouchPosition;
    Vector2 finalTouchPosition;
    public float swipeAngle;
    public float swipeResist = 1f;
    public bool isColorBomb;
    public bool isColumnBomb;
    public bool isRowBomb;
    public bool isAdjacentBomb;
    public Template adjacentMarker = null!;
    public Template rowArrow = null!;
    public Template columnArrow = null!;
    public Template colorBomb = null!;

    public override void OnFirstFrame()
    {
        isColumnBomb = false;
        isRowBomb = false;
        isColorBomb = false;
        isAdjacentBomb = false;
        anim = GameObject.Get<Animator>()!;
        endGameManager = Scene.Find<EndGameManager>();
        hintManager = Scene.Find<HintManager>();
        board = Scene.FindWithTag("Board")!.Get<Board>()!;
    }

    // A piece that still has a way to go tells the grid where it is going, once.
    public override void OnFrame()
    {
        targetX = column;
        targetY = row;
        var p = GameObject.Position;
        var position = new Vector2(p.X, p.Y);
        var target = new Vector2(targetX, targetY);
        var glides = MathF.Abs(target.X - position.X) > Glide.SnapDistance
            || MathF.Abs(target.Y - position.Y) > Glide.SnapDistance;
        GameObject.Position = new Vector3(Glide.Step(position, target, board.pace.GlideShare), 0);
        if (glides)
        {
            RegisterInGrid();
        }
    }

    // The board tells the grid of every move it plays; a piece moved any other way takes its new cell here.
    void RegisterInGrid()
    {
        if (board.allDots[column, row] != GameObject)
        {
            board.Place(GameObject, column, row);
            board.ScanForRuns();
        }
    }

    public override void OnPointerPressed()
    {
        if (hintManager.IsAlive())
        {
            hintManager!.DestroyHint();
        }
        if (board.currentState == GameState.move || board.KeepsSwipes)
        {
            firstTouchPosition = PointerInWorld();
        }
    }

    // While the board settles a swipe is kept for the hand-back, and a tap cancels the one kept.
    public override void OnPointerReleased()
    {
        if (board.currentState == GameState.move)
        {
            finalTouchPosition = PointerInWorld();
            CalculateAngle();
        }
        else if (board.KeepsSwipes)
        {
            finalTouchPosition = PointerInWorld();
            if (SwipeAngle() is float angle)
            {
                Keep(angle);
            }
            else
            {
                board.DropKeptSwipe();
            }
        }
    }

    public override void OnPointerHover()
    {
        if (Input.WentDown(1))
        {
            isAdjacentBomb = true;
            Scene.Spawn(adjacentMarker, GameObject.Position, GameObject);
        }
    }

    /// <summary>
    /// World units match cells, since a piece's target position is its column and row; swipeResist
    /// is therefore measured in cells.
    /// </summary>
    Vector2 PointerInWorld()
    {
        var world = Scene.MainCamera!.ScreenToWorld(Input.PointerPosition, Runtime.Screen);
        return new Vector2(world.X, world.Y);
    }

    void CalculateAngle()
    {
        if (SwipeAngle() is float angle)
        {
            Swipe(angle);
        }
    }

    // The angle of a travel past the swipe resistance, in degrees; null for a tap.
    float? SwipeAngle()
    {
        var dx = finalTouchPosition.X - firstTouchPosition.X;
        var dy = finalTouchPosition.Y - firstTouchPosition.Y;
        return MathF.Abs(dy) > swipeResist || MathF.Abs(dx) > swipeResist
            ? (float)(Math.Atan2(dy, dx) * 180 / Math.PI)
            : null;
    }

    /// <summary>
    /// A swipe from the keys, <paramref name="angle"/> in degrees (0 right, 90 up): a press and release in one, so
    /// it removes a shown hint, and then it is refused, undone or counted by the very rules of a pointer swipe, or
    /// kept for the hand-back while the board settles.
    /// </summary>
    public void SwipeTowards(float angle)
    {
        if (hintManager.IsAlive())
        {
            hintManager!.DestroyHint();
        }
        if (board.currentState == GameState.move)
        {
            Swipe(angle);
        }
        else if (board.KeepsSwipes)
        {
            Keep(angle);
        }
    }

    // Only the last swipe is kept; one towards the edge or an empty cell would be refused, so it keeps none.
    void Keep(float angle)
    {
        board.DropKeptSwipe();
        if (SwipeDirection(angle) is not Vector2 direction)
        {
            return;
        }
        var otherColumn = column + (int)direction.X;
        var otherRow = row + (int)direction.Y;
        if (board.allDots[otherColumn, otherRow] is { } other && other.IsAlive())
        {
            board.keptSwipe = new KeptSwipe(this, column, row, other, otherColumn, otherRow, angle);
        }
    }

    // A swipe past the threshold, whether the pointer or the keys made it.
    void Swipe(float angle)
    {
        board.TakeSwipe();
        swipeAngle = angle;
        MovePieces();
        board.currentDot = this;
    }

    void MovePieces()
    {
        if (SwipeDirection(swipeAngle) is Vector2 direction)
        {
            MovePiecesActual(direction);
        }
        else
        {
            board.RefuseSwipe();
        }
    }

    // The neighbour a swipe at angle a goes to, or null where that way leaves the board. Down includes -45 itself, so
    // no swipe angle falls between the four directions.
    Vector2? SwipeDirection(float a)
    {
        if (a > -45 && a <= 45)
        {
            return column < board.width - 1 ? Vector2.UnitX : null;
        }
        if (a > 45 && a <= 135)
        {
            return row < board.height - 1 ? Vector2.UnitY : null;
        }
        if (a > 135 || a <= -135)
        {
            return column > 0 ? -Vector2.UnitX : null;
        }
        return row > 0 ? -Vector2.UnitY : null;
    }

    void MovePiecesActual(Vector2 direction)
    {
        otherDot = board.allDots[column + (int)direction.X, row + (int)direction.Y];
        previousColumn = column;
        previousRow = row;
        if (!board.TrySwap(this, (int)direction.X, (int)direction.Y))
        {
            board.RefuseSwipe();
            return;
        }
        board.StartSwapCheck();
        StartSequence(CheckMoveCo());
    }

    /// <summary>Whether the swipe counts as sideways for the line bomb it makes: 45 and 135 degrees do, -45 and -135 do not.</summary>
    public bool SwipedAcross => (swipeAngle > -45 && swipeAngle <= 45) || swipeAngle < -135 || swipeAngle >= 135;

    public IEnumerable<Wait> CheckMoveCo()
    {
        yield return Wait.ForSeconds(board.pace.Of(CheckMoveDelay));

        if (!otherDot.IsAlive())
        {
            yield break;
        }
        var other = otherDot!.Get<Dot>()!;
        if (isMatched || other.isMatched)
        {
            if (endGameManager.IsAlive() && endGameManager!.requirements.gameType == GameType.Moves)
            {
                endGameManager.DecreaseCounterValue();
            }
            board.DestroyMatches();
            board.EndSwapCheck();
            yield break;
        }
        // The grid follows at once: while the pieces glide back, one of them would otherwise stand in both cells and
        // a scan would mark a run that is not there.
        board.SwapBack();
        yield return Wait.ForSeconds(board.pace.Of(CheckMoveDelay));

        board.currentDot = null;
        board.EndSwapCheck();
    }

    public void PopAnimation() => anim.SetBool("Popped", true);

    public IEnumerable<Wait> StartShineCo()
    {
        anim.SetBool("Shine", true);
        // The flag is up for one frame only, so the next call raises it from false again.
        yield return Wait.Frame;
        anim.SetBool("Shine", false);
    }
}
