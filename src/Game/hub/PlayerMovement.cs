using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Game.Hub;

/// <summary>
/// The walking character: the held primary button sets the walk target, and each physics step walks toward it
/// at <see cref="Speed"/> until within 0.1 world units, telling the animation where it faces and whether it walks.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const string MoveX = "MoveX";
    public const string MoveY = "MoveY";
    public const string IsWalking = "isWalking";
    const float StopDistance = 0.1f;
    const float NoLength = 0.00001f;

    public float Speed = 4f;
    public Vector3 mouseClickedPos;
    Animator animator = null!;

    public override void OnFirstFrame() => animator = GameObject.Get<Animator>()!;

    // A hold that began on a control belongs to the control, not to the walk. A quick click, already released
    // when its frame runs, still sets the target.
    public override void OnFrame()
    {
        if (!(Input.IsHeld(0) || Input.WentDown(0)) || Input.PressBeganOverUi || Scene.MainCamera is not { } camera)
        {
            return;
        }
        mouseClickedPos = camera.ScreenToWorld(Input.PointerPosition, Runtime.Screen) with { Z = 0 };
    }

    public override void OnPhysicsStep()
    {
        var position = GameObject.Position;
        var toTarget = mouseClickedPos - position;
        var length = toTarget.Length();
        var facing = length > NoLength ? toTarget / length : Vector3.Zero;
        animator.SetFloat(MoveX, facing.X);
        animator.SetFloat(MoveY, facing.Y);

        var distance = Vector2.Distance(new Vector2(position.X, position.Y),
            new Vector2(mouseClickedPos.X, mouseClickedPos.Y));
        var walking = distance > StopDistance;
        animator.SetBool(IsWalking, walking);
        if (walking)
        {
            var stride = Speed * GameTime.FixedDeltaTime;
            GameObject.Position = length <= stride ? mouseClickedPos : position + facing * stride;
        }
    }
}
