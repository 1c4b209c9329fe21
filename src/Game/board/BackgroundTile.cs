using Qoru.Engine;

namespace Qoru.Game.Boards;

/// <summary>An obstacle tile: breakable, lock, concrete or slime.</summary>
public sealed class BackgroundTile : Component
{
    public int hitPoints;
}
