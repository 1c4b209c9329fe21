namespace Qoru.Rules;

public sealed partial class LevelRun
{
    /// <summary>
    /// The finale of a win, once the board is still: the pieces on <paramref name="cells"/> go, in that order, each
    /// paying what a piece of one pass pays and hitting nothing; then the pieces fall and the holes are dealt onto,
    /// with no scan for runs.
    /// </summary>
    public void PlayFinale(IEnumerable<(int Column, int Row)> cells)
    {
        Board.Frame = RestFrame;
        foreach (var (column, row) in cells)
        {
            BlowUp(column, row);
        }
        Board.FillQuietly();
        seen = Events.Count;
    }

    /// <summary>
    /// One piece of the finale goes, at the board's frame, when the cell holds one: it pays what a piece of one pass
    /// pays and hits nothing.
    /// </summary>
    public void BlowUp(int column, int row)
    {
        var grid = Board.Grid;
        var cell = grid.Cell(column, row);
        if (!grid.HoldsPiece(cell))
        {
            return;
        }
        Events.Add(new RuleEvent(RuleEventKind.Destroyed, Board.Frame, cell, Piece: grid[cell]));
        grid.RemovePiece(cell);
        var points = Board.PointsPerPiece;
        Score += points;
        Stars = StarRule.StarsFor(Score, Level.ScoreGoals, Stars, EverWon);
        Events.Add(new RuleEvent(RuleEventKind.Scored, Board.Frame, cell, Amount: points));
        seen = Events.Count;
    }
}
