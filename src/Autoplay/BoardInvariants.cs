using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;

namespace Qoru.Autoplay;

/// <summary>What must hold of a board whenever it is at rest; the soak checks it after every cascade.</summary>
public static class BoardInvariants
{
    /// <summary>
    /// Every playable cell holds one live piece whose column and row name that cell, no other cell holds one, no
    /// piece is held twice, no live piece is off the grid, and the scene holds at most
    /// <paramref name="objectBound"/> objects. Returns the first rule broken, or null.
    /// </summary>
    public static string? FirstFault(Board board, int objectBound)
    {
        var held = new HashSet<GameObject>();
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                var piece = board.allDots[c, r];
                var cell = Board.CellName(c, r);
                if (!board.IsPlayable(c, r))
                {
                    if (piece.IsAlive())
                    {
                        return $"cell {cell}, which takes no piece, holds '{piece!.Name}'";
                    }
                    continue;
                }
                if (!piece.IsAlive())
                {
                    return $"cell {cell} holds no live piece";
                }
                var dot = piece!.Get<Dot>();
                if (dot is null)
                {
                    return $"cell {cell} holds '{piece.Name}', which is not a piece";
                }
                if (!held.Add(piece))
                {
                    return $"the piece in cell {cell} is held by another cell too";
                }
                if (dot.column != c || dot.row != r)
                {
                    return $"the piece in cell {cell} thinks it is in {Board.CellName(dot.column, dot.row)}";
                }
            }
        }
        var dots = new List<Dot>();
        board.Scene.FindAll(dots);
        if (dots.Count != held.Count)
        {
            return $"{dots.Count} live pieces in the scene but {held.Count} on the grid";
        }
        var objects = board.Scene.Objects.Count;
        return objects > objectBound ? $"{objects} scene objects, more than the bound of {objectBound}" : null;
    }
}
