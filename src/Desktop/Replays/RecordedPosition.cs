using Qoru.Autoplay;
using Qoru.Rules;

namespace Qoru.Desktop.Replays;

/// <summary>
/// A recorded position as a run of the rules, for the players that weigh a swap by trying it: the board as the
/// player saw it on the level it was played on, with the moves left and the frame it was at, at the default pace.
/// </summary>
public static class RecordedPosition
{
    /// <param name="cells">The position's tokens, [column, row], as <see cref="BoardPosition.Cells"/> reads them.</param>
    /// <exception cref="InvalidDataException">The board is not of the level's size.</exception>
    public static LevelRun Of(RulesLevel level, string[,] cells, int movesLeft, int frame)
    {
        if (cells.GetLength(0) != level.Width || cells.GetLength(1) != level.Height)
        {
            throw new InvalidDataException($"its board is not {level.Width} × {level.Height}, as its level's is");
        }
        var run = new LevelRun(level, new Random(0), ModelPlayer.DefaultPaceTimings, new EventBuffer());
        var grid = run.Board.Grid;
        var table = level.Table;
        for (var c = 0; c < level.Width; c++)
        {
            for (var r = 0; r < level.Height; r++)
            {
                var cell = grid.Cell(c, r);
                var token = cells[c, r];
                switch (token)
                {
                    case ".":
                        grid.MakeBlank(cell);
                        continue;
                    case "_":
                        continue;
                    case "#":
                        grid.SetHits(table.IndexOf(ObstacleTable.Concrete.Name), cell, ObstacleTable.Concrete.HitPoints);
                        continue;
                    case "~":
                        grid.SetHits(table.IndexOf(ObstacleTable.Slime.Name), cell, ObstacleTable.Slime.HitPoints);
                        continue;
                }
                if (token.EndsWith('!'))
                {
                    grid.SetHits(table.IndexOf(ObstacleTable.Lock.Name), cell, ObstacleTable.Lock.HitPoints);
                    token = token[..^1];
                }
                grid[cell] = token == "*" ? new Piece(Piece.BombColour, BombKind.ColourBomb)
                    : new Piece(ColourOf(level, token[0]), token.Length > 1 ? BombOf(token[1]) : BombKind.None);
            }
        }
        run.Resume(movesLeft, frame);
        return run;
    }

    // A colour the level does not deal still lines up with its own kind.
    static int ColourOf(RulesLevel level, char letter)
    {
        var name = BoardPosition.Letters.First(l => l.Value == letter).Key;
        for (var i = 0; i < level.Colours.Count; i++)
        {
            if (level.Colours[i] == name)
            {
                return i;
            }
        }
        return level.Colours.Count + letter;
    }

    static BombKind BombOf(char mark) => mark switch
    {
        '-' => BombKind.RowBomb,
        '|' => BombKind.ColumnBomb,
        _ => BombKind.AdjacentBomb,
    };
}
