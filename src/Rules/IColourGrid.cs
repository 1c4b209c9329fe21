namespace Qoru.Rules;

/// <summary>What the rule of runs reads of a board: its size and the colour on each cell.</summary>
public interface IColourGrid
{
    int Width { get; }
    int Height { get; }

    /// <summary>The colour of the piece on the cell, <see cref="Piece.NoColour"/> for none.</summary>
    int ColourAt(int column, int row);
}
