namespace Qoru.Rules;

/// <summary>
/// One kind of obstacle, as a row of the rules' table.
/// </summary>
/// <param name="Name">Its name in the level files and goals.</param>
/// <param name="HitPoints">Hits it takes before it goes.</param>
/// <param name="FillsCell">It stands in place of a piece: pieces fall past it and none is dealt onto it.</param>
/// <param name="BlocksSwaps">No swap is made from its cell or onto it.</param>
/// <param name="HitWhenItsPieceGoes">The piece on its cell being destroyed hits it.</param>
/// <param name="HitByNeighbour">A piece destroyed beside it (left, right, below, above) hits it.</param>
/// <param name="HitByLineBomb">A row or column bomb set off over it hits it, once for every row of the board.</param>
/// <param name="Spreads">At the end of a cascade that did not hit it, it spreads onto a neighbouring piece.</param>
public sealed record ObstacleKind(
    string Name,
    int HitPoints,
    bool FillsCell,
    bool BlocksSwaps,
    bool HitWhenItsPieceGoes,
    bool HitByNeighbour,
    bool HitByLineBomb,
    bool Spreads);
