using Qoru.Engine;

namespace Qoru.Game.Pieces;

/// <summary>Marks a possible move after a pause.</summary>
public sealed class HintManager : Component
{
    public void DestroyHint()
    {
    }
}
