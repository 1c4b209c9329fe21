/*
 * Checks that the notice shown when the hub refuses a click covers no text of the panel behind it
 * and ends exactly one padding below its own content. HubGame brings up the panel, and NoticeCover
 * measures the card.
 */
using Qoru.Engine;
using Qoru.Game;
using Qoru.Game.Progress;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Presentation;

[Collection(GameDataCollection.Name)]
public class NoticePlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_in_the_hub_hides_no_text_of_the_level_pages_and_leaves_no_empty_space(bool onSecondPage)
    {
        var game = HubGame.Start(HubGame.Record([0]));
        game.OpenLevels();
        if (onSecondPage)
        {
            game.Click("Page Right Button");
        }

        // Levels 5 and 12 sit on different pages, so the notice is checked against both layouts.
        game.Click(onSecondPage ? "Level 12 Button" : "Level 5 Button");

        Assert.Empty(NoticeCover.HiddenTexts(game.Scene, "Level Panel"));
        Assert.Equal(Qoru.Game.Presentation.Notice.Padding, NoticeCover.SpaceBelowContent(game.Scene));
    }

    [Fact]
    public void The_hub_shop_s_refusal_hides_no_text_of_the_shop_and_leaves_no_empty_space()
    {
        var game = HubGame.Start(HubGame.Record([0]));
        game.OpenShop();

        game.Click("Shop Extra Moves Buy Button");

        Assert.Empty(NoticeCover.HiddenTexts(game.Scene, "Shop Panel"));
        // Exact equality, so a card that is too tall fails as well as one that cuts into its
        // padding.
        Assert.Equal(Qoru.Game.Presentation.Notice.Padding, NoticeCover.SpaceBelowContent(game.Scene));
    }
}
