using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Pieces;

/// <summary>
/// A swipe made while the board settled: <see cref="Piece"/> on [<see cref="Column"/>, <see cref="Row"/>] swiped at
/// <see cref="Angle"/> degrees towards <see cref="Other"/> on [<see cref="OtherColumn"/>, <see cref="OtherRow"/>].
/// </summary>
public sealed record KeptSwipe(Dot Piece, int Column, int Row, GameObject Other, int OtherColumn, int OtherRow,
    float Angle)
{
    /// <summary>Whether the same two pieces still stand in the same two cells, so the swipe means what it meant.</summary>
    public bool StillStands(Board board) =>
        Piece.IsAlive() && Other.IsAlive()
        && board.allDots[Column, Row] == Piece.GameObject && (Piece.column, Piece.row) == (Column, Row)
        && board.allDots[OtherColumn, OtherRow] == Other
        && Other.Get<Dot>() is { } other && (other.column, other.row) == (OtherColumn, OtherRow);
}
