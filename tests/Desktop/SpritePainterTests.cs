using Qoru.Desktop.Art;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Desktop;

public class SpritePainterTests
{
    [Fact]
    public void Sprite_ids_are_unique_and_all_known()
    {
        var ids = SpritePainter.Ids;

        // Distinct drops repeats, so the counts agree only if no id is listed twice.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(SpritePainter.IsKnown(id), id));
    }

    /// <summary>
    /// Piece.Red differs from piece.red only in its capitals, so matching must respect case. An
    /// empty id has to give false and not throw.
    /// </summary>
    [Theory]
    [InlineData("no.such.sprite")]
    [InlineData("")]
    [InlineData("Piece.Red")]
    public void Unknown_ids_are_not_known(string sprite) => Assert.False(SpritePainter.IsKnown(sprite));

    // The title holds only what it shows; the board's runs of frames wait for a level, the hub's pictures for the hub.
    [Theory]
    [InlineData("piece.red", SceneNames.Splash, false)]
    [InlineData("icon.settings", SceneNames.Splash, false)]
    [InlineData("piece.red", SceneNames.Hub, true)]
    [InlineData("tile.lock", SceneNames.LevelPages, true)]
    [InlineData("fx.hint", SceneNames.Hub, false)]
    [InlineData("hub.tree", SceneNames.Hub, false)]
    [InlineData("mine.cell", SceneNames.Minesweeper, false)]
    [InlineData("piece.red", SceneNames.Level, true)]
    [InlineData("fx.hint", SceneNames.Level, true)]
    [InlineData("fx.burst", SceneNames.Level, true)]
    [InlineData("tile.slime", SceneNames.Level, true)]
    [InlineData("piece.color", SceneNames.Level, false)]
    [InlineData("no.such.sprite", SceneNames.Level, false)]
    public void What_a_screen_bakes_ahead(string sprite, string scene, bool bakesAhead) =>
        Assert.Equal(bakesAhead, SpritePainter.BakesAhead(sprite, scene));

    // Panels, buttons and bars take any proportions, so they are baked at each size they are drawn at.
    [Theory]
    [InlineData("ui.panel", true)]
    [InlineData("ui.button", true)]
    [InlineData("ui.bar.back", true)]
    [InlineData("ui.bar.fill", true)]
    [InlineData("ui.focus", false)]
    [InlineData("piece.red", false)]
    [InlineData("fx.hint", false)]
    [InlineData("no.such.sprite", false)]
    public void What_is_baked_at_its_size(string sprite, bool sized) => Assert.Equal(sized, SpritePainter.IsSized(sprite));
}
