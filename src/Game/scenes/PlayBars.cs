using Qoru.Game.Levels;

namespace Qoru.Game.Scenes;

/// <summary>The rules components the play bars wire, which the intro and the end panels are built for.</summary>
public sealed record PlayBars(EndGameManager EndGame, GoalManager Goals);
