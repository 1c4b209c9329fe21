/*
 * Builds a world of two nearly identical levels, one with a difficulty band and one without, and
 * checks how the badge shows up on two cards. The intro tests start the game directly on a level
 * through Intro, while the level page test goes through the hub with a save file and clicks. Both
 * find objects by name with Named and count lit bars with LitBars. Layout checks compare canvas
 * rectangles, so they need a frame to have run first.
 */
using System.Text;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>The difficulty band on a level's intro card and on its card in the level pages.</summary>
[Collection(GameDataCollection.Name)]
public class DifficultyCardTests
{
    /// <summary>
    /// BAND is a marker that World replaces, either with a difficulty property or with nothing, so
    /// the two levels differ only in that property.
    /// </summary>
    const string Level = """
        { "width": 6, "height": 6, "boardLayout": [], "dots": ["Red", "Yellow", "Green", "Blue"], "scoreGoals": [100, 200, 300],
          "endGameRequirements": { "gameType": "Moves", "counterValue": 20 },
          "levelGoals": [{ "numberNeeded": 9, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }]BAND }
        """;

    // Level 1 carries the band given; level 2, as in a file never measured, none.
    static WorldSource World(string band) => WorldSource.FromFile("bands.json", Encoding.UTF8.GetBytes(
        $"{{ \"levels\": [{Level.Replace("BAND", $", \"difficulty\": \"{band}\"")}, {Level.Replace("BAND", "")}] }}"));

    /// <summary>
    /// Throws unless exactly one living object has the name, so a duplicate or a missing object
    /// fails the test here. The alive check skips destroyed objects that are still listed.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) => host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static HeadlessHost Intro(int level, string band = "Hard")
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(level, World(band)));
        host.Step();
        return host;
    }

    /// <summary>
    /// A bar counts as lit only at full alpha; a dimmed bar keeps its place in the array with a
    /// lower one.
    /// </summary>
    static int LitBars(DifficultyBadge badge) => badge.bars.Count(b => b.Color.A == 1f);

    [Theory]
    [InlineData("Easy", "Easy", 1)]
    [InlineData("Medium", "Medium", 2)]
    [InlineData("Hard", "Hard", 3)]
    [InlineData("VeryHard", "Very hard", 4)]
    public void The_intro_card_names_the_levels_band_and_lights_a_bar_for_each_step_beside_the_title(string band,
        string caption, int lit)
    {
        var host = Intro(1, band);

        var badge = Named(host, "Level Info Difficulty");
        Assert.True(badge.IsActiveInScene);
        Assert.Equal(caption, Named(host, "Level Info Difficulty Caption").Get<Label>()!.Text);
        Assert.Equal(lit, LitBars(badge.Get<DifficultyBadge>()!));
        var title = Named(host, "Level Info Title").Get<UiRect>()!.CanvasRect;
        var plate = badge.Get<UiRect>()!.CanvasRect;
        var card = Named(host, "Level Info Panel").Get<UiRect>()!.CanvasRect;
        // The title's right edge must not pass the badge's left edge, and the next check keeps the
        // badge inside the card's right and top or bottom edge, whichever has the smaller y.
        Assert.True(title.X + title.Width <= plate.X, $"the title {title} runs into the band {plate}");
        Assert.True(plate.X + plate.Width <= card.X + card.Width && plate.Y >= card.Y, $"the band {plate} leaves the card {card}");
    }

    [Fact]
    public void A_level_without_a_band_shows_none_and_its_title_takes_the_whole_row()
    {
        var host = Intro(2);

        Assert.False(Named(host, "Level Info Difficulty").IsActiveInScene);
        // With the badge hidden, the title is as wide as the panel itself, so no room stays
        // reserved for a band.
        Assert.Equal(Named(host, "Level Info Panel").Get<UiRect>()!.Rect.Width, Named(host, "Level Info Title").Get<UiRect>()!.Rect.Width);
    }

    [Fact]
    public void A_levels_card_in_the_level_pages_shows_the_band_of_the_level_opened_and_none_for_a_level_without()
    {
        var world = World("Medium");
        var host = new HeadlessHost();
        var save = SaveData.CreateFresh();
        // Both levels are unlocked so that their buttons can be clicked. The save is written
        // before the hub is loaded, under the name the world gives for its save file.
        save.isActive[0] = save.isActive[1] = true;
        host.Files.WriteAllBytes(world.SaveFileName, SaveFileWriter.ToBytes(save));
        host.Runtime.Scenes.Register(SceneNames.Hub, scene => HubScene.Build(scene, world));
        host.Runtime.LoadScene(SceneNames.Hub);
        host.Step();
        void Click(string name)
        {
            host.Click(Named(host, name));
            host.Step();
        }

        Click("Levels Button");
        Click("Level 1 Button");
        var badge = Named(host, "Confirm Difficulty");
        Assert.True(badge.IsActiveInScene);
        Assert.Equal("Medium", Named(host, "Confirm Difficulty Caption").Get<Label>()!.Text);
        Assert.Equal(2, LitBars(badge.Get<DifficultyBadge>()!));

        Click("Cancel Button");
        Click("Level 2 Button");
        // The panel must be open for the next check to mean anything: it shows that the badge
        // itself was switched off for level 2, not merely hidden along with a closed card. The
        // badge is the same object that was active for level 1.
        Assert.True(Named(host, "Confirm Panel").IsActiveInScene);
        Assert.False(badge.IsActiveInScene);
    }
}
