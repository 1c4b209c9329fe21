using Qoru.Engine;
using Qoru.Game.Pieces;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    /// <summary>
    /// Classifies the listed match: 1 five in a line, 2 two crossing lines of three, 3 four in a line, 0 none.
    /// The first listed piece that qualifies decides; the counts are exact and ignore whether the pieces touch.
    /// </summary>
    internal MatchType ColumnOrRow()
    {
        matchType.type = 0;
        matchType.color = "";
        var matches = findMatches.currentMatches;
        foreach (var piece in matches)
        {
            var dot = piece.Get<Dot>()!;
            var color = piece.Tag;
            var columnMatch = 0;
            var rowMatch = 0;
            foreach (var other in matches)
            {
                if (other == piece || other.Tag != color)
                {
                    continue;
                }
                var otherDot = other.Get<Dot>()!;
                if (otherDot.column == dot.column)
                {
                    columnMatch++;
                }
                if (otherDot.row == dot.row)
                {
                    rowMatch++;
                }
            }
            if (rowMatch == 4 || columnMatch == 4)
            {
                return Classify(1, color);
            }
            if (rowMatch == 2 && columnMatch == 2)
            {
                return Classify(2, color);
            }
            if (rowMatch == 3 || columnMatch == 3)
            {
                return Classify(3, color);
            }
        }
        return matchType;
    }

    MatchType Classify(int type, string color)
    {
        matchType.type = type;
        matchType.color = color;
        return matchType;
    }

    /// <summary>Turns the swiped piece or its partner into a bomb when the listed match earns one.</summary>
    internal void CheckToMakeBombs()
    {
        if (findMatches.currentMatches.Count < 4)
        {
            return;
        }
        ColumnOrRow();
        switch (matchType.type)
        {
            case 3:
                findMatches.CheckBombs(matchType);
                break;
            case 2 when ChooseBombPiece() is Dot adjacent:
                adjacent.isMatched = false;
                adjacent.MakeAdjacentBomb();
                break;
            case 1 when ChooseBombPiece() is Dot color:
                color.isMatched = false;
                color.MakeColorBomb();
                break;
        }
    }

    // The partner is still considered when the swiped piece has been destroyed since the swipe.
    Dot? ChooseBombPiece()
    {
        if (currentDot is null)
        {
            return null;
        }
        if (currentDot.IsAlive() && currentDot.isMatched && currentDot.GameObject.Tag == matchType.color)
        {
            return currentDot;
        }
        var other = currentDot.otherDot;
        if (other.IsAlive() && other!.Tag == matchType.color)
        {
            var otherDot = other.Get<Dot>()!;
            if (otherDot.isMatched)
            {
                return otherDot;
            }
        }
        return null;
    }

    /// <summary>Damages every concrete tile of the row, <see cref="height"/> hits per cell unless it breaks first.</summary>
    public void BombRow(int row)
    {
        for (var x = 0; x < width; x++)
        {
            for (var pass = 0; pass < height; pass++)
            {
                DamageTile(concreteTiles, x, row);
            }
        }
    }

    /// <summary>Damages every concrete tile of the column, <see cref="height"/> hits per cell unless it breaks first.</summary>
    public void BombColumn(int column)
    {
        for (var y = 0; y < height; y++)
        {
            for (var pass = 0; pass < height; pass++)
            {
                DamageTile(concreteTiles, column, y);
            }
        }
    }
}
