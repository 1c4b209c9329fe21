using Qoru.Desktop.Art;

namespace Qoru.Tests.Desktop;

public class SpritePainterTests
{
    [Fact]
    public void Sprite_ids_are_unique_and_all_known()
    {
        var ids = SpritePainter.Ids;

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(SpritePainter.IsKnown(id), id));
    }

    [Theory]
    [InlineData("no.such.sprite")]
    [InlineData("")]
    [InlineData("Piece.Red")]
    public void Unknown_ids_are_not_known(string sprite) => Assert.False(SpritePainter.IsKnown(sprite));
}
