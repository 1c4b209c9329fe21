/*
 * Checks the doorway trigger that opens the level panel, using a bare scene with a closed panel, a
 * trigger collider and a visiting body. The test moves the visitor by hand and takes one physics
 * step after each move, since overlaps are found in that step.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Tests.Engine;

namespace Qoru.Tests.Hub;

public class TempleLevelEnterTests
{
    [Fact]
    public void Anything_that_walks_into_the_doorway_opens_the_level_panel_and_walking_out_leaves_it_open()
    {
        GameObject panel = null!;
        GameObject visitor = null!;
        var host = EngineFixture.Start(scene =>
        {
            panel = scene.CreateObject("Level Panel");
            panel.SetActive(false);
            var door = scene.CreateObject("Doorway");
            door.Position = new Vector3(5, 0, 0);
            door.Add<Collider2D>(c => c.IsTrigger = true);
            door.Add<TempleLevelEnter>(t => t.levelPanel = panel);
            // The visitor has a collider and a body but no PlayerMovement, so the doorway cannot
            // depend on who enters.
            visitor = scene.CreateObject("Stray Crate");
            visitor.Add<Collider2D>();
            visitor.Add<Rigidbody2D>();
        });
        host.Step(1, GameTime.FixedDeltaTime);
        Assert.False(panel.IsActive);

        // Half a unit from the door's centre the two colliders overlap; at the origin, five units
        // away, they do not.
        visitor.Position = new Vector3(4.5f, 0, 0);
        host.Step(1, GameTime.FixedDeltaTime);
        Assert.True(panel.IsActive);

        visitor.Position = Vector3.Zero;
        host.Step(1, GameTime.FixedDeltaTime);
        Assert.True(panel.IsActive);
    }
}
