/*
 * Lists nine text positions, row by row from top left.
 */
namespace Qoru.Engine;

public enum TextAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
