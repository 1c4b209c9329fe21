namespace Qoru.Rules;

/// <summary>
/// The board as the rules see it: each cell's piece, whether the cell is part of the board, the hit points left of
/// every obstacle kind on it, and whether the piece on it is marked to be destroyed. Cells are numbered column by
/// column from the left, bottom-up, which is the order every rule walks them in.
/// </summary>
public sealed class Grid : IColourGrid
{
    readonly Piece[] pieces;
    readonly bool[] blank;
    readonly bool[] marked;
    readonly int[] hits;

    public Grid(int width, int height, ObstacleTable obstacles)
    {
        Width = width;
        Height = height;
        Obstacles = obstacles;
        pieces = new Piece[width * height];
        Array.Fill(pieces, Piece.None);
        blank = new bool[width * height];
        marked = new bool[width * height];
        hits = new int[obstacles.Kinds.Count * width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int Cells => pieces.Length;
    public ObstacleTable Obstacles { get; }

    public int Cell(int column, int row) => column * Height + row;
    public int ColumnOf(int cell) => cell / Height;
    public int RowOf(int cell) => cell % Height;

    public bool IsOnGrid(int column, int row) => column >= 0 && column < Width && row >= 0 && row < Height;

    public Piece this[int cell]
    {
        get => pieces[cell];
        set => pieces[cell] = value;
    }

    public Piece At(int column, int row) => pieces[Cell(column, row)];

    public int ColourAt(int column, int row) => pieces[Cell(column, row)].Colour;

    public bool HoldsPiece(int cell) => pieces[cell].IsPiece;

    public bool HoldsPiece(int column, int row) => IsOnGrid(column, row) && pieces[Cell(column, row)].IsPiece;

    public bool IsBlank(int cell) => blank[cell];

    public void MakeBlank(int cell) => blank[cell] = true;

    public bool IsMarked(int cell) => marked[cell];

    /// <summary>Marks the piece on the cell to be destroyed; an empty cell takes no mark.</summary>
    public void Mark(int cell)
    {
        if (pieces[cell].IsPiece)
        {
            marked[cell] = true;
        }
    }

    public void Unmark(int cell) => marked[cell] = false;

    public int HitsLeft(int kind, int cell) => hits[kind * pieces.Length + cell];

    public void SetHits(int kind, int cell, int value) => hits[kind * pieces.Length + cell] = value;

    public bool Has(int kind, int cell) => HitsLeft(kind, cell) > 0;

    /// <summary>A cell that takes a piece: on the board, and under no obstacle that fills it.</summary>
    public bool TakesPiece(int cell)
    {
        if (blank[cell])
        {
            return false;
        }
        for (var kind = 0; kind < Obstacles.Kinds.Count; kind++)
        {
            if (Obstacles.Kinds[kind].FillsCell && Has(kind, cell))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A cell that takes a piece and holds none, waiting for the collapse or the refill.</summary>
    public bool IsHole(int cell) => !pieces[cell].IsPiece && TakesPiece(cell);

    /// <summary>An obstacle on the cell refuses any swap from it or onto it.</summary>
    public bool BlocksSwaps(int cell)
    {
        for (var kind = 0; kind < Obstacles.Kinds.Count; kind++)
        {
            if (Obstacles.Kinds[kind].BlocksSwaps && Has(kind, cell))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any piece on the board is marked.</summary>
    public bool AnyMarked()
    {
        for (var cell = 0; cell < marked.Length; cell++)
        {
            if (marked[cell] && pieces[cell].IsPiece)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Swaps what stands on two cells, marks included.</summary>
    public void SwapPieces(int a, int b)
    {
        (pieces[a], pieces[b]) = (pieces[b], pieces[a]);
        (marked[a], marked[b]) = (marked[b], marked[a]);
    }

    /// <summary>Moves the piece of one cell to another, marks included, leaving the first empty.</summary>
    public void MovePiece(int from, int to)
    {
        pieces[to] = pieces[from];
        marked[to] = marked[from];
        pieces[from] = Piece.None;
        marked[from] = false;
    }

    public void RemovePiece(int cell)
    {
        pieces[cell] = Piece.None;
        marked[cell] = false;
    }

    /// <summary>Copies every cell of another grid of the same size and table.</summary>
    public void CopyFrom(Grid other)
    {
        Array.Copy(other.pieces, pieces, pieces.Length);
        Array.Copy(other.blank, blank, blank.Length);
        Array.Copy(other.marked, marked, marked.Length);
        Array.Copy(other.hits, hits, hits.Length);
    }
}
