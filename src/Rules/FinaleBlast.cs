namespace Qoru.Rules;

/// <summary>
/// One step of a finale: the bomb on [<see cref="Column"/>, <see cref="Row"/>] goes off, after a move left turned the
/// piece there into it when <see cref="IsMade"/>, and destroys <see cref="Cells"/> in that order, itself and the bombs
/// it set off among them.
/// </summary>
public sealed record FinaleBlast(int Column, int Row, FinaleBomb Bomb, bool IsMade, IReadOnlyList<(int Column, int Row)> Cells);
