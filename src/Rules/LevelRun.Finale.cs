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
        var grid = Board.Grid;
        Board.Frame = RestFrame;
        foreach (var (column, row) in cells)
        {
            var cell = grid.Cell(column, row);
            if (!grid.HoldsPiece(cell))
            {
                continue;
            }
            Events.Add(new RuleEvent(RuleEventKind.Destroyed, RestFrame, cell, Piece: grid[cell]));
            grid.RemovePiece(cell);
            var points = BoardModel.PiecePoints * Board.Streak;
            Score += points;
            Stars = StarRule.StarsFor(Score, Level.ScoreGoals, Stars, EverWon);
            Events.Add(new RuleEvent(RuleEventKind.Scored, RestFrame, cell, Amount: points));
        }
        Board.FillQuietly();
        seen = Events.Count;
    }
}
