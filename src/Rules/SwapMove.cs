namespace Qoru.Rules;

/// <summary>A swap of the piece on a cell with its neighbour one cell right (1, 0) or up (0, 1).</summary>
/// <param name="PiecesLinedUp">How many pieces the swap puts in runs.</param>
public readonly record struct SwapMove(int Column, int Row, int DirectionX, int DirectionY, int PiecesLinedUp)
{
    public int OtherColumn => Column + DirectionX;
    public int OtherRow => Row + DirectionY;
}
