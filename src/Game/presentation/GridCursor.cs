using System.Numerics;
using Qoru.Engine;

namespace Qoru.Game.Presentation;

/// <summary>
/// The keyboard's cursor on a grid whose cell [column, row] stands at world (column, row): the board, the
/// minesweeper. It sits on a focus region over the grid and shows while that region has the shown focus. The arrows
/// move it (off the top or bottom edge they hand the focus on); Enter picks up what <see cref="pickUp"/> allows, and
/// then an arrow hands <see cref="swipe"/> that direction and Esc or Enter drops it.
/// </summary>
public sealed class GridCursor : Component
{
    public const string Sprite = "fx.cursor";
    public const string HeldSprite = "fx.cursor.held";

    /// <summary>The grid's columns and rows, asked on the first frame: the grid may size itself on creation.</summary>
    public Func<(int Columns, int Rows)> gridSize = () => (0, 0);

    /// <summary>Enter on a cell; true when it picked up something for the next arrow to swipe.</summary>
    public Func<int, int, bool> pickUp = (_, _) => false;

    /// <summary>An arrow while holding: the held cell swipes that way, the angle in degrees (0 right, 90 up).</summary>
    public Action<int, int, float> swipe = (_, _, _) => { };

    /// <summary>The world object that draws the cursor; it is moved onto the cell and shown or hidden here.</summary>
    public SpriteRenderer marker = null!;

    public int column;
    public int row;
    public bool isHolding;
    int columns;
    int rows;

    /// <summary>Whether the player sees the cursor now.</summary>
    public bool IsShown => Runtime.Focus is { IsShown: true } focus && focus.Focused == GameObject;

    public override void OnFirstFrame()
    {
        (columns, rows) = gridSize();
        column = columns / 2;
        row = rows / 2;
        FitRegion();
    }

    public override void OnFrame()
    {
        FitRegion();
        if (!IsShown)
        {
            isHolding = false;
        }
        marker.Enabled = IsShown;
        marker.Sprite = isHolding ? HeldSprite : Sprite;
        marker.GameObject.Position = new Vector3(column, row, 0);
    }

    public override bool OnNavigate(Navigation action)
    {
        switch (action)
        {
            case Navigation.Up:
                return Arrow(0, 1, 90);
            case Navigation.Down:
                return Arrow(0, -1, -90);
            case Navigation.Left:
                return Arrow(-1, 0, 180);
            case Navigation.Right:
                return Arrow(1, 0, 0);
            case Navigation.Press:
                isHolding = !isHolding && pickUp(column, row);
                return true;
            case Navigation.Back when isHolding:
                isHolding = false;
                return true;
            default:
                return false;
        }
    }

    // Holding, an arrow is a swipe, also towards an edge, where the swipe's own rules refuse it.
    bool Arrow(int dx, int dy, float angle)
    {
        if (isHolding)
        {
            isHolding = false;
            swipe(column, row, angle);
            return true;
        }
        var toColumn = column + dx;
        var toRow = row + dy;
        if (toRow < 0 || toRow >= rows)
        {
            return false;
        }
        if (toColumn >= 0 && toColumn < columns)
        {
            column = toColumn;
            row = toRow;
        }
        return true;
    }

    // The region covers the grid on the canvas, so the focus knows where the grid is and what lies over it.
    void FitRegion()
    {
        if (Scene.MainCamera is not { } camera || GameObject.Get<UiRect>() is not { } rect)
        {
            return;
        }
        var screen = Runtime.Screen;
        var low = screen.ScreenToCanvas(camera.WorldToScreen(new Vector3(-0.5f, -0.5f, 0), screen));
        var high = screen.ScreenToCanvas(camera.WorldToScreen(new Vector3(columns - 0.5f, rows - 0.5f, 0), screen));
        var min = Vector2.Min(low, high);
        var max = Vector2.Max(low, high);
        rect.Rect = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
