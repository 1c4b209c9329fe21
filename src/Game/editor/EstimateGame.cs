namespace Qoru.Game.Editor;

/// <summary>One game of an estimate: whether it was won, and the moves or seconds left when it was.</summary>
public sealed record EstimateGame(bool Won, int Left);
