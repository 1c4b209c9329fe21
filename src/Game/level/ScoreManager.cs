using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>The level's score.</summary>
public sealed class ScoreManager : Component
{
}
