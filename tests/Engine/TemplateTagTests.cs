/*
 * Checks that a spawned object gets its template's tag before the builder runs, so a tag the
 * builder sets wins, and that the scene finds the object by that tag.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class TemplateTagTests
{
    [Fact]
    public void Spawned_object_starts_with_the_template_tag_and_the_builder_may_override_it()
    {
        var plain = new Template("Piece", _ => { }) { Tag = "Red" };
        var overridden = new Template("Piece", o => o.Tag = "Color") { Tag = "Red" };
        var host = EngineFixture.Start(_ => { });

        Assert.Equal("Red", host.Scene.Spawn(plain, Vector2.Zero).Tag);
        Assert.Equal("Color", host.Scene.Spawn(overridden, Vector2.Zero).Tag);
        Assert.Equal("Red", host.Scene.FindWithTag("Red")!.Tag);
    }
}
