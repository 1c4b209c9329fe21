/*
 * Checks that SpritePainter knows each sprite id which the hub, the minesweeper and the walker ask
 * for. Scenes are built in a headless host and their ids collected from the live objects, while
 * the walker's ids are put together from the side and the step.
 */
using Qoru.Desktop.Art;
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Desktop;

[Collection(GameDataCollection.Name)]
public class HubArtTests
{
    /// <summary>
    /// Looks at the three components that carry a sprite and skips missing or empty ids. The same
    /// id can come up often, so the caller removes duplicates.
    /// </summary>
    static IEnumerable<string> SpritesOf(Scene scene)
    {
        foreach (var obj in scene.Objects)
        {
            foreach (var sprite in new[]
                     {
                         obj.Get<SpriteRenderer>()?.Sprite, obj.Get<Image>()?.Sprite, obj.Get<Panel>()?.Sprite,
                     })
            {
                if (!string.IsNullOrEmpty(sprite))
                {
                    yield return sprite;
                }
            }
        }
    }

    [Theory]
    [InlineData(SceneNames.Hub)]
    [InlineData(SceneNames.Minesweeper)]
    public void Every_picture_of_the_scene_is_painted(string name)
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.LoadScene(name);
        host.Step(2);

        Assert.All(SpritesOf(host.Scene).Distinct(), s => Assert.True(SpritePainter.IsKnown(s), s));
        // Asked for by name, because the search above only finds sprites that objects carry at
        // that moment.
        Assert.True(SpritePainter.IsKnown(MinesweeperScene.MineSprite));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("up")]
    [InlineData("left")]
    [InlineData("right")]
    public void The_walker_is_painted_standing_and_in_every_step_of_its_walk(string side)
    {
        // For "down" this checks the id ending in .down for standing, then .down.walk.0 up to
        // WalkFrames - 1.
        var prefix = $"{WalkableAreaBuilder.WalkerSprites}.{side}";

        Assert.True(SpritePainter.IsKnown(prefix));
        Assert.All(Enumerable.Range(0, WalkAnimation.WalkFrames),
            f => Assert.True(SpritePainter.IsKnown($"{prefix}.walk.{f}"), $"{prefix}.walk.{f}"));
    }
}
