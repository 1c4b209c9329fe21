namespace Qoru.Desktop.Replays;

/// <summary>
/// A swap the player made, with the board it was made on: what the agreement of the automated players is measured
/// against, readable when a change of the rules has made the replay's input unplayable.
/// </summary>
/// <param name="Frame">The frame, from 1, in which the swap was made.</param>
/// <param name="Board">The board before the swap, as <see cref="BoardPosition"/> writes it.</param>
/// <param name="Column">The cell of the piece swiped, from the left.</param>
/// <param name="Row">The cell of the piece swiped, from the bottom.</param>
/// <param name="DirectionX">Where it went: 1 right, -1 left, or 0.</param>
/// <param name="DirectionY">Where it went: 1 up, -1 down, or 0.</param>
public sealed record ReplayMove(int Frame, string[] Board, int Column, int Row, int DirectionX, int DirectionY);
