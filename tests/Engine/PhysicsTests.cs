/*
 * Checks the fixed physics step and the trigger hook. Scenes are driven through host.Step, and
 * Probe journals show how many steps ran and which object entered the trigger.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class PhysicsTests
{
    /// <summary>
    /// The rows add up to one second each, so the count is 1 / 0.02 = 50 whatever the frame length;
    /// a 0.1 s frame holds five steps.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 50)]
    [InlineData(0.1, 10, 50)]
    [InlineData(0.02, 50, 50)]
    public void Physics_steps_are_fixed_at_two_hundredths_of_a_second(double frame, int frames, int steps)
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s => s.CreateObject("a").Add<Probe>(p => p.Journal = journal));
        host.Step(frames, frame);
        Assert.Equal(steps, journal.Count(j => j == "probe.physics"));
    }

    [Fact]
    public void Trigger_entered_fires_once_when_a_body_walks_into_a_trigger()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            var walker = s.CreateObject("walker");
            walker.Add<Collider2D>();
            walker.Add<Rigidbody2D>();
            var zone = s.CreateObject("zone");
            zone.Position = new Vector3(3, 0, 0);
            zone.Add<Collider2D>(c => c.IsTrigger = true);
            zone.Add<Probe>(p => p.Journal = journal);
        });
        host.Step(3);
        Assert.DoesNotContain(journal, j => j.StartsWith("probe.trigger"));
        var walker = host.Scene.Objects[0];
        walker.Position = new Vector3(2.5f, 0, 0);
        host.Step(10);
        Assert.Single(journal, "probe.trigger:walker");
        walker.Position = new Vector3(-5, 0, 0);
        // Three frames last 0.05 s, enough for physics to run and notice that the walker has left;
        // only then can entering count again.
        host.Step(3);
        walker.Position = new Vector3(3, 0, 0);
        host.Step(3);
        Assert.Equal(2, journal.Count(j => j == "probe.trigger:walker"));
    }
}
