using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Rules;

namespace Qoru.Game.Pieces;

/// <summary>
/// The match finder: marks every run of three equal tags on the board, lists the runs' pieces in
/// <see cref="currentMatches"/>, and marks what the run's row, column and adjacent bombs clear.
/// </summary>
public sealed class FindMatches : Component
{
    Board board = null!;
    public List<GameObject> currentMatches = [];

    // The rows and columns the current chain has cleared: a chain clears each of them at most once, so it ends.
    bool[] chainRows = [];
    bool[] chainColumns = [];

    public override void OnFirstFrame() => board = Scene.Find<Board>()!;

    public void FindAllMatches() => StartSequence(FindAllMatchesCo());

    /// <summary>The whole scan runs in the first step, so the marks are set when the start returns.</summary>
    public IEnumerable<Wait> FindAllMatchesCo()
    {
        ScanBoard();
        yield return Wait.Frame;
    }

    // Column by column from the left, bottom-up; a cell's horizontal triple before its vertical one.
    void ScanBoard()
    {
        var allDots = board.allDots;
        var colours = new Board.Colours(board);
        for (var i = 0; i < board.width; i++)
        {
            for (var j = 0; j < board.height; j++)
            {
                var current = allDots[i, j];
                if (!current.IsAlive())
                {
                    continue;
                }
                if (RunRule.IsMiddleOfThree(colours, i, j, 1, 0))
                {
                    var l = allDots[i - 1, j]!.Get<Dot>()!;
                    var c = current!.Get<Dot>()!;
                    var r = allDots[i + 1, j]!.Get<Dot>()!;
                    IsRowBomb(l, c, r);
                    IsColumnBomb(l, c, r);
                    IsAdjacentBomb(l, c, r);
                    GetNearbyPieces(l, c, r);
                }
                if (RunRule.IsMiddleOfThree(colours, i, j, 0, 1))
                {
                    var u = allDots[i, j + 1]!.Get<Dot>()!;
                    var c = current!.Get<Dot>()!;
                    var d = allDots[i, j - 1]!.Get<Dot>()!;
                    IsColumnBomb(u, c, d);
                    IsRowBomb(u, c, d);
                    IsAdjacentBomb(u, c, d);
                    GetNearbyPieces(u, c, d);
                }
            }
        }
    }

    // Each bomb of the run acts on its own, so two row bombs in one run clear and damage their row twice.
    void IsRowBomb(Dot dot1, Dot dot2, Dot dot3)
    {
        RowBomb(dot1);
        RowBomb(dot2);
        RowBomb(dot3);
    }

    void RowBomb(Dot dot)
    {
        if (!dot.isRowBomb)
        {
            return;
        }
        StartChain();
        GetRowPieces(dot.row);
        board.BombRow(dot.row);
    }

    void IsColumnBomb(Dot dot1, Dot dot2, Dot dot3)
    {
        ColumnBomb(dot1);
        ColumnBomb(dot2);
        ColumnBomb(dot3);
    }

    void ColumnBomb(Dot dot)
    {
        if (!dot.isColumnBomb)
        {
            return;
        }
        StartChain();
        GetColumnPieces(dot.column);
        board.BombColumn(dot.column);
    }

    void IsAdjacentBomb(Dot dot1, Dot dot2, Dot dot3)
    {
        if (dot1.isAdjacentBomb)
        {
            GetAdjacentPieces(dot1.column, dot1.row);
        }
        if (dot2.isAdjacentBomb)
        {
            GetAdjacentPieces(dot2.column, dot2.row);
        }
        if (dot3.isAdjacentBomb)
        {
            GetAdjacentPieces(dot3.column, dot3.row);
        }
    }

    void StartChain()
    {
        if (chainRows.Length != board.height || chainColumns.Length != board.width)
        {
            chainRows = new bool[board.height];
            chainColumns = new bool[board.width];
        }
        Array.Clear(chainRows);
        Array.Clear(chainColumns);
    }

    // A cleared row sets off the column bombs in it before marking them; GetColumnPieces does the same for rows.
    void GetRowPieces(int row)
    {
        if (chainRows[row])
        {
            return;
        }
        chainRows[row] = true;
        for (var x = 0; x < board.width; x++)
        {
            var piece = board.allDots[x, row];
            if (!piece.IsAlive())
            {
                continue;
            }
            var dot = piece!.Get<Dot>()!;
            if (dot.isColumnBomb)
            {
                GetColumnPieces(x);
            }
            dot.isMatched = true;
        }
    }

    void GetColumnPieces(int column)
    {
        if (chainColumns[column])
        {
            return;
        }
        chainColumns[column] = true;
        for (var y = 0; y < board.height; y++)
        {
            var piece = board.allDots[column, y];
            if (!piece.IsAlive())
            {
                continue;
            }
            var dot = piece!.Get<Dot>()!;
            if (dot.isRowBomb)
            {
                GetRowPieces(y);
            }
            dot.isMatched = true;
        }
    }

    // The square includes the bomb itself and sets nothing off.
    void GetAdjacentPieces(int column, int row)
    {
        for (var x = column - 1; x <= column + 1; x++)
        {
            for (var y = row - 1; y <= row + 1; y++)
            {
                if (x >= 0 && x < board.width && y >= 0 && y < board.height && board.allDots[x, y].IsAlive())
                {
                    board.allDots[x, y]!.Get<Dot>()!.isMatched = true;
                }
            }
        }
    }

    void AddToListAndMatch(Dot dot)
    {
        if (!currentMatches.Contains(dot.GameObject))
        {
            currentMatches.Add(dot.GameObject);
        }
        dot.isMatched = true;
    }

    void GetNearbyPieces(Dot dot1, Dot dot2, Dot dot3)
    {
        AddToListAndMatch(dot1);
        AddToListAndMatch(dot2);
        AddToListAndMatch(dot3);
    }

    /// <summary>Marks every piece of the grid whose tag is <paramref name="color"/>; lists nothing.</summary>
    public void MatchPiecesOfColor(string color)
    {
        for (var i = 0; i < board.width; i++)
        {
            for (var j = 0; j < board.height; j++)
            {
                var piece = board.allDots[i, j];
                if (piece.IsAlive() && piece!.Tag == color)
                {
                    piece.Get<Dot>()!.isMatched = true;
                }
            }
        }
    }

    /// <summary>Makes a row or column bomb of the swiped piece, or of its partner, for four in a line.</summary>
    public void CheckBombs(Boards.MatchType matchType)
    {
        var current = board.currentDot;
        if (!current.IsAlive())
        {
            return;
        }
        Dot? chosen = null;
        if (current!.isMatched && current.GameObject.Tag == matchType.color)
        {
            chosen = current;
        }
        else if (current.otherDot.IsAlive())
        {
            var other = current.otherDot!.Get<Dot>()!;
            if (other.isMatched && current.otherDot.Tag == matchType.color)
            {
                chosen = other;
            }
        }
        if (chosen is null)
        {
            return;
        }
        chosen.isMatched = false;
        // The kind follows the swipe's direction, not the line's.
        var a = current.swipeAngle;
        if ((a > -45 && a <= 45) || a < -135 || a >= 135)
        {
            chosen.MakeRowBomb();
        }
        else
        {
            chosen.MakeColumnBomb();
        }
    }
}
