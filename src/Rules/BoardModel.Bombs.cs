namespace Qoru.Rules;

public sealed partial class BoardModel
{
    /// <summary>
    /// The bomb a shape of listed run pieces earns: five in a line a colour bomb, two crossing lines of three an
    /// adjacent bomb, four in a line a row or column bomb. The first listed piece that qualifies decides; the counts
    /// are of the listed pieces of its colour in its row and column, touching or not.
    /// </summary>
    public (BombKind Kind, int Colour) EarnedBomb()
    {
        foreach (var piece in matches)
        {
            var colour = Grid[piece].Colour;
            var column = Grid.ColumnOf(piece);
            var row = Grid.RowOf(piece);
            var columnMatch = 0;
            var rowMatch = 0;
            foreach (var other in matches)
            {
                if (other == piece || Grid[other].Colour != colour)
                {
                    continue;
                }
                if (Grid.ColumnOf(other) == column)
                {
                    columnMatch++;
                }
                if (Grid.RowOf(other) == row)
                {
                    rowMatch++;
                }
            }
            if (rowMatch == 4 || columnMatch == 4)
            {
                return (BombKind.ColourBomb, colour);
            }
            if (rowMatch == 2 && columnMatch == 2)
            {
                return (BombKind.AdjacentBomb, colour);
            }
            if (rowMatch == 3 || columnMatch == 3)
            {
                return (BombKind.RowBomb, colour);
            }
        }
        return (BombKind.None, Piece.NoColour);
    }

    /// <summary>
    /// Makes the bomb the listed runs earn of the swiped piece, or else of its partner; a line bomb needs the swiped
    /// piece still on the board and lies along the swipe.
    /// </summary>
    public void MakeEarnedBomb()
    {
        var (kind, colour) = EarnedBomb();
        if (kind == BombKind.None || (kind == BombKind.RowBomb && swiped < 0))
        {
            return;
        }
        var chosen = IsBombPiece(swiped, colour) ? swiped : IsBombPiece(partner, colour) ? partner : -1;
        if (chosen < 0)
        {
            return;
        }
        if (kind == BombKind.RowBomb && !swipedAcross)
        {
            kind = BombKind.ColumnBomb;
        }
        Grid.Unmark(chosen);
        var piece = Grid[chosen];
        // The kinds stay exclusive: a piece that already has another kind keeps it.
        if (piece.Bomb != BombKind.None && piece.Bomb != kind)
        {
            return;
        }
        Grid[chosen] = new Piece(kind == BombKind.ColourBomb ? Piece.BombColour : piece.Colour, kind);
        Events.Add(new RuleEvent(RuleEventKind.BombMade, Frame, chosen, Piece: Grid[chosen]));
    }

    bool IsBombPiece(int cell, int colour) => cell >= 0 && Grid.IsMarked(cell) && Grid[cell].Colour == colour;
}
