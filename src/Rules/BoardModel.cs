namespace Qoru.Rules;

/// <summary>
/// The rules of one board: the deal, swaps, runs and the bombs they make or set off, obstacles, the collapse, the
/// refill, spreading and the shuffle. Each step writes what it did into <see cref="Events"/> at <see cref="Frame"/>;
/// the steps allocate nothing once the board is built.
/// </summary>
public sealed partial class BoardModel
{
    const int MaxRedraws = 100;

    /// <summary>What a destroyed piece pays in the first pass of a cascade.</summary>
    public const int PiecePoints = 20;

    readonly Random random;
    readonly int[] deal;

    public BoardModel(RulesLevel level, Random random, EventBuffer events)
    {
        Level = level;
        this.random = random;
        Events = events;
        Grid = new Grid(level.Width, level.Height, level.Table);
        deal = [.. level.Deal];
        matches = new List<int>(Grid.Cells);
        listed = new bool[Grid.Cells];
        chainRows = new bool[level.Height];
        chainColumns = new bool[level.Width];
        pool = new Piece[Grid.Cells];
        poolFrom = new int[Grid.Cells];
        poolColours = new int[Grid.Cells];
    }

    public RulesLevel Level { get; }
    public Grid Grid { get; }
    public EventBuffer Events { get; }

    /// <summary>The frame the next step happens at; its events carry it.</summary>
    public int Frame { get; set; }

    /// <summary>The pass of the cascade under way, from 1: each pass's pieces pay that many times their points.</summary>
    public int Streak { get; set; } = 1;

    /// <summary>What each piece destroyed now pays: its points times the pass under way.</summary>
    public int PointsPerPiece => PiecePoints * Streak;

    /// <summary>Lays out the level's blank cells and obstacles, then deals a piece onto every cell that takes one.</summary>
    public void SetUp()
    {
        foreach (var (column, row) in Level.BlankCells)
        {
            Grid.MakeBlank(Grid.Cell(column, row));
        }
        // Every obstacle must be in place before the first piece is dealt.
        foreach (var placement in Level.Obstacles)
        {
            Grid.SetHits(placement.Kind, Grid.Cell(placement.Column, placement.Row), Level.Table.Kinds[placement.Kind].HitPoints);
        }
        for (var cell = 0; cell < Grid.Cells; cell++)
        {
            if (Grid.TakesPiece(cell))
            {
                DealOnto(cell);
            }
        }
    }

    void DealOnto(int cell)
    {
        var colour = deal[DrawAvoidingRun(Grid.ColumnOf(cell), Grid.RowOf(cell), deal)];
        Grid[cell] = new Piece(colour, BombKind.None);
        Events.Add(new RuleEvent(RuleEventKind.DroppedIn, Frame, cell, Piece: Grid[cell]));
    }

    /// <summary>
    /// Draws an index of <paramref name="colours"/> whose colour would end no run at the cell, drawing again at most
    /// <see cref="MaxRedraws"/> times and then keeping the last draw.
    /// </summary>
    int DrawAvoidingRun(int column, int row, ReadOnlySpan<int> colours)
    {
        var index = Draw(colours.Length);
        for (var redraws = 0; redraws < MaxRedraws && RunRule.EndsRunLeftOrBelow(Grid, column, row, colours[index]); redraws++)
        {
            index = Draw(colours.Length);
        }
        return index;
    }

    int Draw(int count) => count <= 0 ? 0 : random.Next(0, count);
}
