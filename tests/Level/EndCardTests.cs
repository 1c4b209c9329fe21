/*
 * Plays level three to a win or a loss through PlayedLevel and checks what its end card offers,
 * where the buttons lead and what is saved. The gem tests then add score after the level has ended
 * and compare the card, the shop and the save file, which should agree on the newly reached stars.
 * Levels are stored by zero-based index, so level three is index 2 in the settings, the star
 * record and the unlock list. Tests that need exact star counts raise the thresholds with
 * FarThresholds before the level is played.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Game.Texts;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>
/// The ways on from a won or lost level's card, and the gems that stars reached for the first time pay, shown on the
/// card and in the shop at once and kept in the save file.
/// </summary>
[Collection(GameDataCollection.Name)]
public class EndCardTests
{
    /// <summary>
    /// Reads and parses the save file anew on each call, so the assertions see what was really
    /// written and not the state in memory.
    /// </summary>
    static SaveData OnFile(PlayedLevel level) => SaveFileReader.Read(level.SaveFile());

    // Thresholds no single move or finale reaches, so a test's own points decide the stars.
    static void FarThresholds(PlayedLevel level) => level.Board.scoreGoals = [1_000_000, 2_000_000, 3_000_000];

    /// <summary>
    /// The zero-based index of the level to open next, as kept in the settings: 2 for level three,
    /// 3 after Next.
    /// </summary>
    static int StoredLevel(PlayedLevel level) => level.Host.Runtime.Settings.GetInt(Board.CurrentLevelKey);

    [Theory]
    [InlineData(true, "Win Next Button", "Next", SceneNames.Level, 3)]
    [InlineData(true, "Win OK Button", "Levels", SceneNames.LevelPages, 2)]
    [InlineData(false, "Retry Button", "Retry", SceneNames.Level, 2)]
    [InlineData(false, "Lose OK Button", "Levels", SceneNames.PlayedLevelPage, 2)]
    public void Each_button_of_the_end_card_leads_where_it_says(bool won, string button, string caption, string scene,
        int storedLevel)
    {
        var level = PlayedLevel.FinishLevelThree(won);
        Assert.Equal(caption, level.Named(button + " Caption").Get<Label>()!.Text);

        level.Host.Click(level.Named(button));
        level.Host.Step();

        Assert.Equal(scene, level.Scene.Name);
        Assert.Equal(storedLevel, StoredLevel(level));
        // Index 3 is the fourth level, which is locked before the play; a win unlocks it whichever
        // button is clicked, and a loss leaves it locked.
        Assert.Equal(won, OnFile(level).IsUnlocked(3));
        if (scene == SceneNames.Level)
        {
            // The level opens on its intro, its board waiting for OK.
            Assert.Equal(storedLevel, level.Board.level);
            Assert.Equal(GameState.pause, level.Board.currentState);
            Assert.True(level.Named("OK Button").IsActiveInScene);
            Assert.Equal($"Level {storedLevel + 1}", level.Named("Level Info Title").Get<Label>()!.Text);
        }
    }

    /// <summary>
    /// The stored index is 8, the ninth level. It lies on page 0, while the next one, index 9, lies
    /// on page 1, which fits nine levels to a page.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.PlayedLevelPage, 0)]
    [InlineData(SceneNames.LevelPages, 1)]
    public void The_level_pages_open_at_the_page_of_the_level_played_or_of_the_next_one(string scene, int page)
    {
        var host = new HeadlessHost(3);
        var save = PlayedLevel.Stock();
        // Twenty unlocked levels reach past the first page, so the next level is open when its
        // page is shown.
        Array.Fill(save.isActive, true, 0, 20);
        host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Settings.SetInt(Board.CurrentLevelKey, 8);

        host.Runtime.LoadScene(scene);
        host.Step(2);

        Assert.Equal(page, host.Scene.Find<LevelSelectManager>()!.page);
        Assert.True(host.Scene.Objects.Single(o => o.Name == "Level Panel").IsActiveInScene);
    }

    [Fact]
    public void The_loss_card_offers_play_on_retry_and_levels_side_by_side_within_the_card()
    {
        var level = PlayedLevel.FinishLevelThree(won: false);
        var card = level.LosePanel.Get<UiRect>()!.CanvasRect;

        var rects = new[] { "Play On Button", "Retry Button", "Lose OK Button" }
            .Select(name => level.Named(name).Get<UiRect>()!.CanvasRect).ToArray();

        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= card.X && rects[i].X + rects[i].Width <= card.X + card.Width);
            // The first button has no left neighbour to compare with; the later ones must start at
            // or after the right edge of the one before, so touching is allowed but overlapping is
            // not.
            Assert.True(i == 0 || rects[i].X >= rects[i - 1].X + rects[i - 1].Width);
        }
    }

    [Fact]
    public void The_last_levels_win_card_has_no_next_only_the_level_pages()
    {
        var host = new HeadlessHost(3);
        // Level 45 is the last one, so there is no further level for a Next button to lead to.
        GameStart.Start(host.Runtime, new LaunchOptions(45));
        host.Step();

        Assert.DoesNotContain(host.Scene.Objects, o => o.Name == "Win Next Button");
        Assert.Single(host.Scene.Objects, o => o.Name == "Win OK Button");
    }

    /// <summary>
    /// The gems paid are the stars reached beyond those stored: 2 stored and 3 reached pays 1,
    /// while 3 stored and 3 reached pays nothing. A loss pays by the same rule as a win.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2, 2)]
    [InlineData(true, 2, 3, 1)]
    [InlineData(true, 3, 3, 0)]
    [InlineData(false, 0, 1, 1)]
    [InlineData(false, 2, 2, 0)]
    public void Each_star_reached_for_the_first_time_pays_one_gem_shown_on_the_card_the_shop_and_the_file(bool won,
        int storedStars, int reached, int paid)
    {
        var save = PlayedLevel.Stock();
        save.QoruGems = 10;
        save.stars[2] = storedStars;
        var level = PlayedLevel.FinishLevelThree(won, save, FarThresholds);

        // IncreaseScore adds to the score, so the current score is subtracted to land exactly one
        // point past the threshold: for two stars the total becomes 2,000,001.
        level.Score.IncreaseScore(level.Board.scoreGoals[reached - 1] + 1 - level.Score.score);
        level.Scene.Find<LevelShop>()!.Open();
        level.Host.Step(2);

        var card = won ? "You Win Panel" : "Try Again Panel";
        // The gem line is hidden when nothing is paid, yet its text is still set, which the next
        // check reads from the hidden object.
        Assert.Equal(paid > 0, level.Named(card + " Gems").IsActiveInScene);
        Assert.Equal(FinalScore.GemsLine(Phrasebook.Of(level.Host.Runtime), paid), level.Named(card + " Gems Text").Get<Label>()!.Text);
        Assert.Equal((10 + paid).ToString(), level.Named("Shop Gems Text").Get<Label>()!.Text);
        // The file holds the ten gems from before plus those paid, and the better of the old and
        // new star counts.
        Assert.Equal((10 + paid, Math.Max(storedStars, reached)), (OnFile(level).QoruGems, OnFile(level).stars[2]));
    }

    [Fact]
    public void Stars_reached_one_by_one_pay_once_each_and_a_play_that_pays_nothing_still_keeps_the_stars()
    {
        // The win earns the first star.
        var level = PlayedLevel.FinishLevelThree(won: true, arrange: FarThresholds);
        Assert.Equal((1, 1), (level.Score.GemsEarned, OnFile(level).QoruGems));
        var goals = level.Board.scoreGoals;
        // Passing the first threshold brings no new star, as the win already gave one, and the
        // single point after it changes nothing. The jump past the third threshold then earns two
        // stars at once, taking the total from 1 gem to 3.
        level.Score.IncreaseScore(goals[0] + 1 - level.Score.score);
        level.Score.IncreaseScore(1);
        level.Score.IncreaseScore(goals[2] + 1 - level.Score.score);
        level.Host.Step();
        Assert.Equal((3, 3), (level.Score.GemsEarned, OnFile(level).QoruGems));
        Assert.Equal("+3 gems", level.Named("You Win Panel Gems Text").Get<Label>()!.Text);

        // The flag is cleared in the arrange step, before the win, because the win itself would
        // otherwise pay for its first star.
        var tryOut = PlayedLevel.FinishLevelThree(won: true, arrange: l =>
        {
            FarThresholds(l);
            l.Score.paysForStars = false;
        });
        tryOut.Score.IncreaseScore(goals[2] + 1 - tryOut.Score.score);
        tryOut.Host.Step();

        Assert.Equal((0, 0), (tryOut.Score.GemsEarned, OnFile(tryOut).QoruGems));
        Assert.Equal(3, OnFile(tryOut).stars[2]);
        Assert.False(tryOut.Named("You Win Panel Gems").IsActiveInScene);
    }

    [Fact]
    public void A_record_shorter_than_the_world_grows_and_the_level_beyond_it_pays()
    {
        var save = PlayedLevel.Stock();
        // Two entries cover only levels one and two, so index 2 for level three lies past the end.
        // The record must be extended before the stars can be stored, and the missing entry counts
        // as no stars, so all three pay.
        save.stars = new int[2];
        var level = PlayedLevel.FinishLevelThree(won: false, save);

        level.Score.IncreaseScore(level.Board.scoreGoals[2] + 1);
        level.Host.Step();

        Assert.Equal(3, OnFile(level).stars[2]);
        Assert.Equal(3, OnFile(level).QoruGems);
        Assert.Equal(3, level.Score.GemsEarned);
    }
}
