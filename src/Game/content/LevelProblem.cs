namespace Qoru.Game.Content;

/// <summary>Why a level cannot be played as written: the field at fault and the reason, each one line.</summary>
public sealed record LevelProblem(string Field, string Reason);
