namespace Qoru.Rules;

/// <summary>What stands on a cell: a colour of the level, or none, and the bomb it carries, if any.</summary>
public readonly record struct Piece(int Colour, BombKind Bomb)
{
    /// <summary>The colour of an empty cell.</summary>
    public const int NoColour = -1;

    /// <summary>A colour bomb's own colour: it lines up only with other colour bombs.</summary>
    public const int BombColour = -2;

    /// <summary>What goals call a colour bomb's colour.</summary>
    public const string BombColourName = "Color";

    public static readonly Piece None = new(NoColour, BombKind.None);

    public bool IsPiece => Colour != NoColour;
}
