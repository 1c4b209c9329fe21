/*
 * Checks the level screen: which page it opens on, what each level button shows, and how the
 * confirmation panel leads into a level. Most tests write a save record through HubGame.Start,
 * open the screen from the home panel and then compare controls with that record. Two ways of
 * counting meet here: buttons, titles and the panel's level start at 1, while record indices,
 * pages, currentLevel and the stored setting start at 0. A page holds 9 levels, so 20 levels fill
 * pages of 9, 9 and 2.
 */
using Qoru.Engine;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Progress;

[Collection(GameDataCollection.Name)]
public class LevelSelectionTests
{
    [Fact]
    public void A_fresh_save_opens_page_0_with_only_level_1_open_numbered_and_starless()
    {
        var game = HubGame.Start();

        game.OpenLevels();

        Assert.Equal(0, game.Pages.page);
        Assert.True(game.Named("Page 1").IsActiveInScene);
        var first = game.Button(1);
        // Compared as one tuple, so a failure shows the flag, picture, clickability and number of
        // the button together.
        Assert.Equal((true, "ui.button", true, true), (first.isActive, first.buttonImage.Sprite,
            first.myButton.Interactable, first.levelText.Enabled));
        Assert.Equal("1", first.levelText.Text);
        Assert.Empty(HubGame.LitStars(first.stars));
        // Levels 2 to 9 are the rest of the first page.
        for (var level = 2; level <= 9; level++)
        {
            var locked = game.Button(level);
            Assert.Equal((false, "icon.lock", false, false), (locked.isActive, locked.buttonImage.Sprite,
                locked.myButton.Interactable, locked.levelText.Enabled));
        }
    }

    [Theory]
    [InlineData(2, "Level 2 is locked", "Win level 1 to open it.")]
    [InlineData(9, "Level 9 is locked", "Win level 8 to open it.")]
    public void A_locked_level_cannot_be_clicked_and_says_which_win_opens_it(int level, string title, string line)
    {
        var game = HubGame.Start();
        game.OpenLevels();

        game.Click($"Level {level} Button");

        // The click on a locked level is answered by the notice and must not reach the
        // confirmation panel.
        Assert.False(game.Named("Confirm Panel").IsActive);
        Assert.True(game.Named("Notice Card").IsActiveInScene);
        Assert.Equal((title, line), (game.Text("Notice Title"), game.Text("Notice Line")));
        Assert.False(game.Named("Notice Action Button").IsActiveInScene);

        // The open notice must not block the other buttons, so an unlocked level can still be
        // chosen.
        game.Click("Level 1 Button");
        Assert.True(game.Named("Confirm Panel").IsActive);
    }

    [Fact]
    public void A_button_shows_the_stars_earned_in_its_level()
    {
        // Index 2 is unlocked but has no result, so level 3 covers an open level without stars.
        var game = HubGame.Start(HubGame.Record([0, 1, 2], [(0, 3, 5000), (1, 1, 900)]));

        game.OpenLevels();

        Assert.Equal([0, 1, 2], HubGame.LitStars(game.Button(1).stars));
        Assert.Equal([0], HubGame.LitStars(game.Button(2).stars));
        Assert.Empty(HubGame.LitStars(game.Button(3).stars));
    }

    /// <summary>
    /// The page is the highest unlocked index divided by 9, rounded down, and held to the last
    /// page. With 20 levels the last page is 2: index 17 gives 1, 18 gives 2, and 50 would give 5
    /// but is held to 2. With 5 levels there is one page, so 99 gives 0.
    /// </summary>
    [Theory]
    [InlineData(8, 20, 0)]
    [InlineData(9, 20, 1)]
    [InlineData(17, 20, 1)]
    [InlineData(18, 20, 2)]
    [InlineData(50, 20, 2)]
    [InlineData(99, 5, 0)]
    public void The_screen_opens_on_the_page_of_the_highest_unlocked_level_or_the_last_page(
        int highest, int levelCount, int page)
    {
        var game = HubGame.Start(HubGame.Record([0, highest]), levelCount);

        game.OpenLevels();

        // Just the page is held to the world's size; currentLevel keeps the index from the record
        // even when no such level exists.
        Assert.Equal(highest, game.Pages.currentLevel);
        Assert.Equal(page, game.Pages.page);
        Assert.Same(game.Pages.panels[page], game.Pages.currentpanel);
        // Collects the indices of the active panels, so this fails both when a second page is left
        // on and when none is.
        Assert.Equal([page], game.Pages.panels.Select((p, i) => (p, i)).Where(e => e.p.IsActive).Select(e => e.i));
    }

    /// <summary>
    /// Here the number is a count of levels, one more than the highest index: 9 unlocked levels end
    /// at index 8 on page 0, and the tenth is index 9, the first of page 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(18, 1)]
    [InlineData(19, 2)]
    public void With_levels_1_to_n_unlocked_the_screen_opens_on_the_page_of_level_n(int unlocked, int page)
    {
        var game = HubGame.Start(HubGame.Record([.. Enumerable.Range(0, unlocked)]), 20);

        game.OpenLevels();

        Assert.Equal(page, game.Pages.page);
        Assert.True(game.Named($"Page {page + 1}").IsActiveInScene);
    }

    [Fact]
    public void The_highest_unlocked_level_counts_even_with_lower_levels_locked()
    {
        // Index 10 is level 11, and 10 / 9 gives page 1. Index 0 is left locked on purpose, to
        // show that the screen looks for the highest unlocked level and does not stop at the first
        // locked one.
        var game = HubGame.Start(HubGame.Record([10]));

        game.OpenLevels();

        Assert.Equal(1, game.Pages.page);
        Assert.Equal([false, false, true], new[] { 1, 10, 11 }.Select(level => game.Button(level).isActive));
    }

    [Fact]
    public void Page_buttons_stop_at_the_first_and_last_page()
    {
        var game = HubGame.Start(levelCount: 20);
        game.OpenLevels();

        game.Click("Page Left Button");
        Assert.Equal(0, game.Pages.page);

        game.Click("Page Right Button");
        game.Click("Page Right Button");
        // Two clicks already reach the last of the three pages; this third one must change
        // nothing.
        game.Click("Page Right Button");
        Assert.Equal(2, game.Pages.page);
        Assert.True(game.Named("Page 3").IsActive);
        Assert.False(game.Named("Page 2").IsActive);

        game.Click("Page Left Button");
        Assert.Equal(1, game.Pages.page);
        Assert.Equal([false, true, false], game.Pages.panels.Select(p => p.IsActive));
    }

    /// <summary>
    /// A fresh record opens on page 0, so the number of clicks is also the page reached. Page 1
    /// begins at level 1 * 9 + 1 = 10, and the last page ends at 20, the number of levels, not at
    /// 27.
    /// </summary>
    [Theory]
    [InlineData(0, "Levels 1-9 of 20", false, true)]
    [InlineData(1, "Levels 10-18 of 20", true, true)]
    [InlineData(2, "Levels 19-20 of 20", true, false)]
    public void The_page_says_which_levels_it_holds_and_its_buttons_only_go_where_there_is_a_page(int rightClicks,
        string subtitle, bool leftUsable, bool rightUsable)
    {
        var game = HubGame.Start(levelCount: 20);
        game.OpenLevels();

        for (var i = 0; i < rightClicks; i++)
        {
            game.Click("Page Right Button");
        }

        Assert.Equal(subtitle, game.Text("Level Panel Subtitle"));
        Assert.Equal(leftUsable, game.Named("Page Left Button").Get<Button>()!.Interactable);
        Assert.Equal(rightUsable, game.Named("Page Right Button").Get<Button>()!.Interactable);
    }

    [Fact]
    public void The_last_page_holds_only_the_levels_the_world_has()
    {
        var game = HubGame.Start(levelCount: 20);

        Assert.Equal(3, game.Pages.panels.Length);
        // The first two pages take 18 of the 20 levels, which leaves 2. The pages are filled when
        // the scene is built, so the panel need not be opened.
        Assert.Equal(2, game.Named("Page 3").Children.Count);
    }

    [Fact]
    public void A_level_beyond_the_save_record_shows_locked()
    {
        // The record knows 7 levels and the screen has 9, so levels 8 and 9 ask for indices 7 and
        // 8, past the end of the arrays. They must show as locked and without stars instead of
        // throwing. Each known level has a star, so one borrowed from a neighbour would show.
        var record = new SaveData
        {
            isActive = [true, true, true, true, true, true, true],
            highScores = new int[7],
            stars = [1, 1, 1, 1, 1, 1, 1],
        };
        var game = HubGame.Start(record, levelCount: 9);

        game.OpenLevels();

        Assert.True(game.Button(7).isActive);
        Assert.False(game.Button(8).isActive);
        Assert.Empty(HubGame.LitStars(game.Button(8).stars));
    }

    [Fact]
    public void The_confirmation_panel_shows_the_stars_of_the_level_opened_last()
    {
        // The level opened second has fewer stars than the first, so the panel must also put out
        // the two stars that level 1 had lit.
        var game = HubGame.Start(HubGame.Record([0, 1], [(0, 3, 5200), (1, 1, 740)]));
        game.OpenLevels();

        game.Click("Level 1 Button");
        Assert.Equal([0, 1, 2], HubGame.LitStars(game.Confirm.stars));
        Assert.Equal(("3/3", "5200", "Level 1"), (game.Text("Confirm Star Text"), game.Text("Confirm Best Score"),
            game.Text("Confirm Title")));

        game.Click("Cancel Button");
        Assert.False(game.Named("Confirm Panel").IsActive);

        game.Click("Level 2 Button");
        Assert.Equal([0], HubGame.LitStars(game.Confirm.stars));
        Assert.Equal(("1/3", "740", "Level 2"), (game.Text("Confirm Star Text"), game.Text("Confirm Best Score"),
            game.Text("Confirm Title")));
    }

    [Fact]
    public void A_level_never_played_shows_a_best_score_of_0_and_0_of_3_stars()
    {
        var game = HubGame.Start();
        game.OpenLevels();

        game.Click("Level 1 Button");

        Assert.Empty(HubGame.LitStars(game.Confirm.stars));
        Assert.Equal(("0/3", "0"), (game.Text("Confirm Star Text"), game.Text("Confirm Best Score")));
    }

    [Fact]
    public void The_confirmation_panel_takes_the_pointer_from_the_buttons_under_it()
    {
        var game = HubGame.Start(HubGame.Record([0, 1]));
        game.OpenLevels();
        game.Click("Level 1 Button");

        // Aimed at a button that lies under the open panel. Level 2 is unlocked, so if the click
        // got through, the panel would change to level 2.
        game.Click("Level 2 Button");

        Assert.Equal(1, game.Confirm.level);
    }

    [Fact]
    public void Play_on_level_7_stores_current_level_6_and_opens_the_level_scene()
    {
        var game = HubGame.Start(HubGame.Record([0, 1, 2, 3, 4, 5, 6]));
        game.OpenLevels();
        game.Click("Level 7 Button");

        game.Click("Play Button");

        // The setting holds the index, 7 - 1 = 6. The default of -1 cannot be mistaken for a
        // level, so a setting that was never stored fails the test.
        Assert.Equal(6, game.Host.Runtime.Settings.GetInt("Current Level", -1));
        Assert.Equal(SceneNames.Level, game.Scene.Name);
        // The level scene here creates no GameData, so this one came along from the hub.
        Assert.NotNull(game.Scene.Find<GameData>());
    }

    /// <summary>
    /// Builds the level panel by itself, since the full hub brings a GameData with it. With no
    /// record to read, even level 1 must stay locked and the page must stay 0, without an exception
    /// in the first frames.
    /// </summary>
    [Fact]
    public void Without_a_game_data_the_screen_keeps_its_scene_values()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Levels", scene =>
        {
            var canvas = UiFactory.Canvas(scene);
            LevelPanelBuilder.Build(scene, canvas, 12, SceneNames.Level, () => { },
                UiFactory.Notice(scene, "Notice", 40, 1040, 40, growsUpwards: false, Color.White));
        });
        host.Runtime.LoadScene("Levels");
        host.Step(2);

        var button = host.Scene.Objects.Single(o => o.Name == "Level 1 Button").Get<LevelButton>()!;
        var pages = host.Scene.Find<LevelSelectManager>()!;
        Assert.Equal((false, "icon.lock", false), (button.isActive, button.buttonImage.Sprite, button.myButton.Interactable));
        Assert.Equal(0, pages.page);
    }
}
