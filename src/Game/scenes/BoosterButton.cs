using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>A booster button of the level screen and the label of its stored count.</summary>
public sealed record BoosterButton(Button Button, Label Count);
