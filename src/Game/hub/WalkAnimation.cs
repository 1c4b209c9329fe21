using Qoru.Engine;

namespace Qoru.Game.Hub;

/// <summary>
/// Picks the walking character's picture from its animation values: the side it faces from "MoveX" and "MoveY",
/// standing or stepping through its walk cycle from "isWalking". Pictures are named prefix.side when standing and
/// prefix.side.walk.0 to prefix.side.walk.3 for the steps of the cycle.
/// </summary>
public sealed class WalkAnimation : Component
{
    public const int WalkFrames = 4;
    const double StepsPerSecond = 8;
    static readonly string[] Sides = ["down", "up", "left", "right"];

    public string spritePrefix = "";
    Animator animator = null!;
    SpriteRenderer sprite = null!;
    string[] standing = [];
    string[][] walking = [];
    int side;

    public override void OnFirstFrame()
    {
        animator = GameObject.Get<Animator>()!;
        sprite = GameObject.Get<SpriteRenderer>()!;
        standing = [.. Sides.Select(s => $"{spritePrefix}.{s}")];
        walking = [.. Sides.Select(s => Enumerable.Range(0, WalkFrames).Select(f => $"{spritePrefix}.{s}.walk.{f}")
            .ToArray())];
        Show();
    }

    public override void OnFrame() => Show();

    void Show()
    {
        var x = animator.GetFloat(PlayerMovement.MoveX);
        var y = animator.GetFloat(PlayerMovement.MoveY);
        // Standing exactly on the target faces nowhere: keep the last side.
        if (x != 0 || y != 0)
        {
            side = MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? 3 : 2) : (y > 0 ? 1 : 0);
        }
        var frame = (int)(Time.Total * StepsPerSecond) % WalkFrames;
        sprite.Sprite = animator.GetBool(PlayerMovement.IsWalking) ? walking[side][frame] : standing[side];
    }
}
