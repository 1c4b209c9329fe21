using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>The level's move or time counter.</summary>
public sealed class EndGameManager : Component
{
    public EndGameRequirements requirements = new();

    public void DecreaseCounterValue()
    {
    }
}
