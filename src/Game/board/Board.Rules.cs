using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    // The colours seen on this board so far, by tag; a colour bomb's tag is the rules' bomb colour.
    readonly List<string> colourTags = [];
    readonly EventBuffer events = new();
    LevelRun? run;

    /// <summary>The obstacle kinds this board knows.</summary>
    static ObstacleTable Obstacles => ObstacleTable.Standard;

    static readonly int BreakableKind = Obstacles.IndexOf(ObstacleTable.Breakable.Name);
    static readonly int LockKind = Obstacles.IndexOf(ObstacleTable.Lock.Name);
    static readonly int ConcreteKind = Obstacles.IndexOf(ObstacleTable.Concrete.Name);
    static readonly int SlimeKind = Obstacles.IndexOf(ObstacleTable.Slime.Name);

    /// <summary>The rules' number for a piece tag on this board.</summary>
    public int ColourOf(string tag)
    {
        if (tag == Dot.ColorBombTag)
        {
            return Piece.BombColour;
        }
        var index = colourTags.IndexOf(tag);
        if (index < 0)
        {
            index = colourTags.Count;
            colourTags.Add(tag);
        }
        return index;
    }

    /// <summary>
    /// The rules' run of this level, built with the board's first frame: its board's rules and the score. The goals and
    /// the limit are still the managers', so the run is given none and only its Scored events are read.
    /// </summary>
    LevelRun Run => run ??= new LevelRun(RulesLevelOfBoard(), new RulesRandom(Runtime.Random), RuleTimings.Default, events);

    BoardModel Model => Run.Board;

    /// <summary>What each piece destroyed now pays.</summary>
    public int PointsPerPiece => Model.PointsPerPiece;

    /// <summary>
    /// The board as the rules see it now: every cell's piece with its bomb and its mark, the blank cells and each
    /// obstacle's hit points. It is the rules' own grid, read afresh from the board at every call.
    /// </summary>
    public Grid RulesGrid()
    {
        var grid = Model.Grid;
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var cell = grid.Cell(c, r);
                grid.RemovePiece(cell);
                if (allDots[c, r] is { } piece && piece.IsAlive())
                {
                    var dot = piece.Get<Dot>()!;
                    grid[cell] = new Piece(ColourOf(piece.Tag), BombOf(dot));
                    if (dot.isMatched)
                    {
                        grid.Mark(cell);
                    }
                }
                if (blankSpaces[c, r])
                {
                    grid.MakeBlank(cell);
                }
                for (var kind = 0; kind < obstacleTiles.Length; kind++)
                {
                    grid.SetHits(kind, cell, HitsOf(obstacleTiles[kind][c, r]));
                }
            }
        }
        return grid;
    }

    // The rules read the board and the swipe they follow before every step, so what a piece or the finale changed
    // on the board is seen.
    BoardModel ReadBoard()
    {
        var rules = Model;
        var grid = RulesGrid();
        var swiped = currentDot.IsAlive() ? grid.Cell(currentDot!.column, currentDot.row) : -1;
        var partner = currentDot is not null && currentDot.otherDot.IsAlive() && currentDot.otherDot!.Get<Dot>() is { } other
            ? grid.Cell(other.column, other.row)
            : -1;
        rules.FollowSwipe(swiped, partner, currentDot is not null && currentDot.SwipedAcross);
        return rules;
    }

    RulesLevel RulesLevelOfBoard()
    {
        var deal = new int[dots.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            deal[i] = ColourOf(dots[i].Tag);
        }
        var (blank, obstacles) = RulesOfLevel.LayoutOf(boardLayout, Obstacles);
        return new RulesLevel(width, height, colourTags, deal, blank, obstacles, scoreGoals, LimitKind.Moves, 0, [],
            Obstacles);
    }

    static int HitsOf(BackgroundTile? tile) => tile.IsAlive() ? Math.Max(0, tile!.hitPoints) : 0;

    static BombKind BombOf(Dot dot) =>
        dot.isColorBomb ? BombKind.ColourBomb
        : dot.isRowBomb ? BombKind.RowBomb
        : dot.isColumnBomb ? BombKind.ColumnBomb
        : dot.isAdjacentBomb ? BombKind.AdjacentBomb
        : BombKind.None;

    /// <summary>The pass of the cascade under way, from 1: each pass's pieces pay that many times their points.</summary>
    public int streakValue
    {
        get => Model.Streak;
        set => Model.Streak = value;
    }

    /// <summary>Whether slime may spread at the end of this cascade: it was not hit in it.</summary>
    public bool makeSlime
    {
        get => !Model.SpreadingHit;
        set => Model.SpreadingHit = !value;
    }

    /// <summary>The run pieces found since the last destruction, in the order found.</summary>
    public IReadOnlyList<GameObject> ListedMatches()
    {
        var grid = Model.Grid;
        var listed = new List<GameObject>();
        foreach (var cell in Model.Matches)
        {
            if (allDots[grid.ColumnOf(cell), grid.RowOf(cell)] is { } piece && piece.IsAlive())
            {
                listed.Add(piece);
            }
        }
        return listed;
    }

    /// <summary>Marks every run on the board and what the bombs in them clear, and lists the runs' pieces.</summary>
    public void ScanForRuns()
    {
        ReadBoard().Scan();
        Play();
    }

    /// <summary>Marks every piece whose tag is <paramref name="tag"/>.</summary>
    public void MarkColour(string tag)
    {
        ReadBoard().MarkColour(ColourOf(tag));
        Play();
    }

    /// <summary>
    /// The swipe of <paramref name="dot"/> toward (dx, dy): made when the swap rule allows it, with a colour bomb in
    /// it set off and the board scanned. Returns false, changing nothing, when refused.
    /// </summary>
    internal bool TrySwap(Dot dot, int dx, int dy)
    {
        if (!ReadBoard().TrySwap(dot.column, dot.row, dx, dy))
        {
            return false;
        }
        Play();
        return true;
    }

    /// <summary>The swap that lined up nothing goes back.</summary>
    internal void SwapBack()
    {
        ReadBoard().SwapBack();
        Play();
    }

    // What the rules did, shown on the board in the order they did it; the marks follow the rules' marks.
    void Play()
    {
        Run.Follow();
        var grid = Model.Grid;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var column = grid.ColumnOf(e.Cell);
            var row = grid.RowOf(e.Cell);
            switch (e.Kind)
            {
                case RuleEventKind.Swapped:
                    SwapOnBoard(grid.ColumnOf(e.From), grid.RowOf(e.From), column, row);
                    break;
                case RuleEventKind.Destroyed:
                    DestroyMatchedAt(column, row);
                    break;
                case RuleEventKind.BombMade:
                    allDots[column, row]!.Get<Dot>()!.Become(e.Piece.Bomb);
                    break;
                case RuleEventKind.Fell:
                    MoveOnBoard(allDots[grid.ColumnOf(e.From), grid.RowOf(e.From)]!, column, row);
                    allDots[grid.ColumnOf(e.From), grid.RowOf(e.From)] = null;
                    break;
                case RuleEventKind.DroppedIn:
                    DropIn(column, row, e.Piece.Colour);
                    break;
                case RuleEventKind.Damaged:
                    Damage(obstacleTiles[e.Obstacle], column, row);
                    break;
                case RuleEventKind.Spread:
                    SpreadOnto(column, row, e.Obstacle);
                    break;
                case RuleEventKind.Shuffled:
                    i = Reshuffle(i);
                    break;
                case RuleEventKind.Scored:
                    scoreManager.IncreaseScore(e.Amount);
                    break;
            }
        }
        Run.ClearEvents();
        ShowMarks();
    }

    void ShowMarks()
    {
        var grid = Model.Grid;
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                // A piece is marked as the cell it is bound for is.
                if (allDots[c, r] is { } piece && piece.IsAlive() && piece.Get<Dot>() is { } dot)
                {
                    dot.isMatched = grid.IsMarked(grid.Cell(dot.column, dot.row));
                }
            }
        }
    }

    void SwapOnBoard(int fromColumn, int fromRow, int column, int row)
    {
        var a = allDots[fromColumn, fromRow]!;
        var b = allDots[column, row]!;
        MoveOnBoard(a, column, row);
        MoveOnBoard(b, fromColumn, fromRow);
    }

    // The grid knows the piece's new cell at once; the piece glides there.
    void MoveOnBoard(GameObject piece, int column, int row)
    {
        var dot = piece.Get<Dot>()!;
        dot.column = column;
        dot.row = row;
        Place(piece, column, row);
    }

    void DestroyMatchedAt(int column, int row)
    {
        var piece = allDots[column, row]!;
        if (goalManager.IsAlive())
        {
            goalManager!.CompareGoal(piece.Tag);
            goalManager.UpdateGoals();
        }
        DestroyPieceAt(column, row);
    }

    // A new piece drops in from above its cell.
    GameObject DropIn(int column, int row, int colour)
    {
        var piece = Scene.Spawn(TemplateOf(colour), new Vector2(column, row + offSet));
        var dot = piece.Get<Dot>()!;
        dot.column = column;
        dot.row = row;
        allDots[column, row] = piece;
        return piece;
    }

    Template TemplateOf(int colour)
    {
        foreach (var template in dots)
        {
            if (ColourOf(template.Tag) == colour)
            {
                return template;
            }
        }
        throw new InvalidOperationException($"The rules dealt colour {colour}, which this board has no piece for.");
    }

    /// <summary>Takes one hit point from the tile on the cell; a tile with none left is forgotten at once.</summary>
    static void Damage(BackgroundTile?[,] tiles, int column, int row)
    {
        var tile = tiles[column, row]!;
        tile.TakeDamage(1);
        if (tile.hitPoints <= 0)
        {
            tiles[column, row] = null;
        }
    }

    void SpreadOnto(int column, int row, int kind)
    {
        Scene.Destroy(allDots[column, row]);
        allDots[column, row] = null;
        var tile = Scene.Spawn(obstacleTemplates[kind], new Vector2(column, row));
        obstacleTiles[kind][column, row] = tile.Get<BackgroundTile>();
    }

    // The shuffle deals every piece anew: each is taken from its old cell before any is laid on its new one.
    int Reshuffle(int first)
    {
        var grid = Model.Grid;
        var last = first;
        while (last + 1 < events.Count && events[last + 1].Kind == RuleEventKind.Shuffled)
        {
            last++;
        }
        var moved = new GameObject[last - first + 1];
        for (var i = first; i <= last; i++)
        {
            var from = events[i].From;
            moved[i - first] = allDots[grid.ColumnOf(from), grid.RowOf(from)]!;
        }
        for (var i = first; i <= last; i++)
        {
            var from = events[i].From;
            allDots[grid.ColumnOf(from), grid.RowOf(from)] = null;
        }
        for (var i = first; i <= last; i++)
        {
            var cell = events[i].Cell;
            MoveOnBoard(moved[i - first], grid.ColumnOf(cell), grid.RowOf(cell));
        }
        return last;
    }
}
