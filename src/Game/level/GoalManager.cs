using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>The level's collection goals.</summary>
public sealed class GoalManager : Component
{
}
