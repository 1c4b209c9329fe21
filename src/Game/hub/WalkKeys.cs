using System.Numerics;
using Qoru.Engine;

namespace Qoru.Game.Hub;

/// <summary>
/// The arrows walk the explorer while the walkable area has the focus: each one sets his target a step ahead of
/// where he stands, so a held arrow, repeating, keeps him walking and he stops soon after it is let go.
/// </summary>
public sealed class WalkKeys : Component
{
    public const float Stride = 1f;

    PlayerMovement? walker;

    public override void OnFirstFrame() => walker = Scene.Find<PlayerMovement>();

    public override bool OnNavigate(Navigation action)
    {
        Vector3? direction = action switch
        {
            Navigation.Up => Vector3.UnitY,
            Navigation.Down => -Vector3.UnitY,
            Navigation.Left => -Vector3.UnitX,
            Navigation.Right => Vector3.UnitX,
            _ => null,
        };
        if (direction is not { } step || !walker.IsAlive())
        {
            return false;
        }
        walker!.mouseClickedPos = (walker.GameObject.Position + step * Stride) with { Z = 0 };
        return true;
    }
}
