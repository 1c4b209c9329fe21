using Qoru.Engine;

namespace Qoru.Game.Editor;

/// <summary>The controls of one goal in the editor, shown while the level has that goal.</summary>
public sealed record EditorGoalRow(GameObject Root, Image Picture, Label Tag, Label Count);
