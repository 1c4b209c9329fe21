namespace Qoru.Rules;

/// <summary>What a piece sets off when it is matched; a piece has at most one kind.</summary>
public enum BombKind : byte
{
    None,
    RowBomb,
    ColumnBomb,
    ColourBomb,
    AdjacentBomb,
}
