/*
 * Checks how a walker chooses its target and moves to it, in a small scene with a camera, one
 * walker and one button on a canvas. Start builds the scene and returns the parts as a Walk. The
 * movement tests set the target directly and advance one physics step at a time, so that strides
 * can be counted; the input tests feed the pointer and read mouseClickedPos, the target that the
 * movement follows. The animator's parameters show whether the walker walks and which way it
 * faces.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Qoru.Tests.Engine;

namespace Qoru.Tests.Hub;

public class PlayerMovementTests
{
    /// <summary>
    /// At the default speed of 4 one such step moves the walker 0.08 units, the stride that the
    /// expected positions are built on.
    /// </summary>
    const double Step = GameTime.FixedDeltaTime;

    sealed record Walk(HeadlessHost Host, PlayerMovement Movement, Animator Animator, GameObject Button)
    {
        public Vector3 Position => Movement.GameObject.Position;

        /// <summary>One frame of exactly one physics step.</summary>
        public void PhysicsStep() => Host.Step(1, Step);
    }

    /// <summary>
    /// Without a target the component keeps its own initial one, which is the origin. A walker
    /// placed elsewhere therefore sets off at once, and one placed at the origin stands still.
    /// </summary>
    static Walk Start(Vector3 at, Vector3? target = null, float speed = 4f)
    {
        PlayerMovement movement = null!;
        GameObject button = null!;
        var host = EngineFixture.Start(scene =>
        {
            EngineFixture.AddCamera(scene);
            var walker = scene.CreateObject("Walker");
            walker.Position = at;
            walker.Add<Collider2D>();
            walker.Add<Rigidbody2D>();
            walker.Add<Animator>();
            movement = walker.Add<PlayerMovement>(m =>
            {
                m.Speed = speed;
                if (target is { } t)
                {
                    m.mouseClickedPos = t;
                }
            });
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
            button = scene.CreateObject("Button", canvas);
            // The button covers the canvas from 0 to 300 both ways, so the point (150, 150) used
            // for presses on a control is its middle.
            button.Add<UiRect>(r => r.Rect = new RectF(0, 0, 300, 300));
            button.Add<Button>();
        });
        return new Walk(host, movement, movement.GameObject.Get<Animator>()!, button);
    }

    [Fact]
    public void A_target_10_units_away_is_walked_at_0_08_a_step_and_reached_to_0_08_after_124_steps()
    {
        var walk = Start(Vector3.Zero, new Vector3(10, 0, 0));

        walk.PhysicsStep();
        Assert.Equal(0.08f, walk.Position.X, 5);
        // Starts at 1 because the first step has been taken above.
        var steps = 1;
        var last = walk.Position;
        while (true)
        {
            walk.PhysicsStep();
            // A walker that has arrived is not moved at all, so exact equality of two positions in
            // a row marks the end.
            if (walk.Position == last)
            {
                break;
            }
            last = walk.Position;
            steps++;
        }

        // After 123 steps the walker is at 9.84 with 0.16 left, which is more than 0.1, so it
        // takes one more. At 9.92 only 0.08 is left and it stops there, short of the target.
        Assert.Equal(124, steps);
        Assert.Equal(9.92f, walk.Position.X, 4);
        Assert.False(walk.Animator.GetBool(PlayerMovement.IsWalking));
    }

    /// <summary>
    /// The facing is the offset divided by its length: (0.06, 0.08) is 0.1 long and gives (0.6,
    /// 0.8), while the offsets along one axis give -1 on that axis.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 0.08f, 0.6f, 0.8f)]
    [InlineData(0f, -0.05f, 0f, -1f)]
    [InlineData(-0.07f, 0f, -1f, 0f)]
    public void A_target_within_0_1_is_not_walked_to_but_faced(float x, float y, float moveX, float moveY)
    {
        var walk = Start(Vector3.Zero, new Vector3(x, y, 0));

        walk.PhysicsStep();

        Assert.Equal(Vector3.Zero, walk.Position);
        Assert.False(walk.Animator.GetBool(PlayerMovement.IsWalking));
        Assert.Equal(moveX, walk.Animator.GetFloat(PlayerMovement.MoveX), 5);
        Assert.Equal(moveY, walk.Animator.GetFloat(PlayerMovement.MoveY), 5);
    }

    [Fact]
    public void A_walker_away_from_the_origin_walks_to_it_from_the_start_facing_it()
    {
        // No target is given, so the walker heads for the origin. Two steps of 0.08 take it from
        // -2 to -1.84, facing straight up.
        var walk = Start(new Vector3(0, -2, 0));

        walk.PhysicsStep();
        walk.PhysicsStep();

        Assert.Equal(-1.84f, walk.Position.Y, 5);
        Assert.Equal(0f, walk.Position.X);
        Assert.True(walk.Animator.GetBool(PlayerMovement.IsWalking));
        Assert.Equal((0f, 1f), (walk.Animator.GetFloat(PlayerMovement.MoveX), walk.Animator.GetFloat(PlayerMovement.MoveY)));
    }

    [Fact]
    public void A_stride_longer_than_what_is_left_stops_on_the_target_itself()
    {
        // At speed 10 a stride is 0.2. The target at 0.15 is beyond the 0.1 at which walking
        // stops, so the walker does set off, but it must end on 0.15 and not overshoot to 0.2.
        var walk = Start(Vector3.Zero, new Vector3(0.15f, 0, 0), speed: 10);

        walk.PhysicsStep();

        Assert.Equal(new Vector3(0.15f, 0, 0), walk.Position);
    }

    [Fact]
    public void A_held_button_sets_the_target_under_the_pointer_and_a_drag_moves_it()
    {
        var walk = Start(Vector3.Zero);

        walk.Host.PressAtWorld(new Vector2(2, 3));
        Assert.Equal(new Vector3(2, 3, 0), walk.Movement.mouseClickedPos);

        walk.Host.MovePointerToWorld(new Vector2(-1, 2));
        walk.Host.Step();
        Assert.Equal(new Vector3(-1, 2, 0), walk.Movement.mouseClickedPos);

        // Neither the release point nor the pointer's later moves change the target; it stays
        // where the held pointer last put it.
        walk.Host.ReleaseAtWorld(new Vector2(4, 4));
        walk.Host.MovePointerToWorld(new Vector2(3, -3));
        walk.Host.Step();
        Assert.Equal(new Vector3(-1, 2, 0), walk.Movement.mouseClickedPos);
    }

    [Fact]
    public void A_hold_that_began_on_a_control_does_not_move_the_walker_even_when_dragged_off_it()
    {
        var walk = Start(Vector3.Zero);
        walk.Host.MovePointerToCanvas(new Vector2(150, 150));
        walk.Host.Runtime.Input.FeedButton(0, true);
        walk.Host.Step();

        // The hold goes on while the pointer leaves the button for open ground. Ten frames pass,
        // yet target and position stay at the origin, because where the hold began decides.
        walk.Host.MovePointerToWorld(new Vector2(2, 2));
        walk.Host.Step(10);

        Assert.Equal(Vector3.Zero, walk.Movement.mouseClickedPos);
        Assert.Equal(Vector3.Zero, walk.Position);
    }

    [Fact]
    public void A_quick_click_sets_the_target_but_one_on_a_control_does_not()
    {
        var walk = Start(Vector3.Zero);

        walk.Host.QuickClickAtWorld(new Vector2(2, 3));
        Assert.Equal(new Vector3(2, 3, 0), walk.Movement.mouseClickedPos);

        // The target from the first click is still set, so a click that got through the button
        // would show as a changed value.
        walk.Host.QuickClick(walk.Button);
        Assert.Equal(new Vector3(2, 3, 0), walk.Movement.mouseClickedPos);
    }
}
