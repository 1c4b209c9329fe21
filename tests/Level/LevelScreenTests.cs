/*
 * Drives the opened level as a player would, by clicking named controls, and reads labels, panels
 * and hit tests to see the outcome. Open writes a save with chosen booster counts before the game
 * starts, then steps past the first frames. Most play tests click the intro's OK and run 1.1
 * seconds before they act, since the board is paused until then. Wins and losses are forced by
 * calling EndGameManager directly, while UiAt tells which control a click at a given place would
 * reach.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Presentation;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>The rules on the real level screen: what its panels show and what stays within reach after the end.</summary>
[Collection(GameDataCollection.Name)]
public class LevelScreenTests
{
    static HeadlessHost Open(int levelNumber, int extraMoves = 0, int extraTime = 0)
    {
        var host = new HeadlessHost();
        var save = SaveData.CreateFresh();
        save.isActive[0] = true;
        save.ExtraMovesCounter = extraMoves;
        save.ExtraTimeCounter = extraTime;
        // The save has to be in the host's files before GameStart runs, because the booster counts
        // on the buttons come from it.
        host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
        GameStart.Start(host.Runtime, new LaunchOptions(levelNumber));
        host.Step(20);
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one living object has the name. Inactive objects count as well,
    /// which is how tests can look up a panel to check that it is hidden.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    [Theory]
    [InlineData("Moves", 1, "Collect these in 1 move:")]
    [InlineData("Time", 1, "Collect these in 1 second:")]
    [InlineData("Moves", 22, "Collect these in 22 moves:")]
    public void The_intro_names_the_limit_in_the_singular_for_one(string type, int counter, string rule)
    {
        // With two dollar signs, single braces stay JSON text and only doubled ones insert a
        // value, so a counter of 22 becomes "counterValue": 22.
        var json = $$"""
            {"levels": [{"width": 5, "height": 5, "boardLayout": [], "dots": ["Red", "Yellow", "Green", "Blue"],
              "scoreGoals": [100, 200, 300], "endGameRequirements": {"gameType": "{{type}}", "counterValue": {{counter}}},
              "levelGoals": [{"numberNeeded": 9, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red"}]}]}
            """;
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(1, WorldSource.FromFile("one.json", System.Text.Encoding.UTF8.GetBytes(json))));
        host.Step();

        Assert.Equal(rule, Named(host, "Level Info Rule").Get<Label>()!.Text);
    }

    /// <summary>
    /// Hit-tests the centre of the control, converted from canvas to screen coordinates, and
    /// returns the interface object found there. A covered control therefore yields whatever covers
    /// it, and null means that the hit was not on the interface.
    /// </summary>
    static GameObject? UiAt(HeadlessHost host, GameObject control)
    {
        var centre = host.Runtime.Screen.CanvasToScreen(control.Get<UiRect>()!.CanvasRect.Center);
        var hit = host.Scene.HitTest(centre, out var isUi);
        return isUi ? hit : null;
    }

    /// <summary>
    /// Reads the goal panels in child order, as picture and text. The order matters, because
    /// callers compare the whole array with the expected goals.
    /// </summary>
    static (string Sprite, string Text)[] Panels(GameObject parent) =>
        [.. parent.Children.Select(c => c.Get<GoalPanel>()!).Select(p => (p.thisImage.Sprite, p.thisText.Text))];

    [Theory]
    [InlineData(1, "Moves Caption", "20", "piece.red:0/20")]
    [InlineData(10, "Moves Caption", "21", "tile.breakable:0/8")]
    [InlineData(30, "Time Caption", "75", "tile.slime:0/3,piece.blue:0/20")]
    public void The_intro_and_the_play_bars_show_the_levels_goals_with_their_pictures_and_its_limit(int level, string caption,
        string counter, string goals)
    {
        var host = Open(level, extraMoves: 3, extraTime: 1);

        // Turns "tile.slime:0/3,piece.blue:0/20" into the pairs (tile.slime, 0/3) and (piece.blue,
        // 0/20), the shape that Panels returns.
        var expected = goals.Split(',').Select(g => g.Split(':')).Select(g => (g[0], g[1])).ToArray();
        Assert.Equal(expected, Panels(Named(host, "Goal Intro Parent")));
        Assert.Equal(expected, Panels(Named(host, "Goal Game Parent")));
        Assert.True(Named(host, caption).IsActiveInScene);
        // Passes only if exactly one of the two captions is showing, so a level cannot display
        // both limits.
        Assert.Single(new[] { "Moves Caption", "Time Caption" }, name => Named(host, name).IsActiveInScene);
        Assert.Equal(counter, Named(host, "Counter").Get<Label>()!.Text);
        Assert.Equal(("3", "1"), (Named(host, "Extra Moves Count").Get<Label>()!.Text,
            Named(host, "Extra Time Count").Get<Label>()!.Text));
    }

    [Fact]
    public void After_a_loss_the_board_the_boosters_and_the_loss_panels_buttons_stay_within_reach()
    {
        var host = Open(1, extraMoves: 2);
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        var endGame = host.Scene.Find<EndGameManager>()!;

        // The loss is called directly, with no moves played, and two seconds then pass so that the
        // panel is up before the hit tests.
        endGame.LoseGame();
        host.Run(2);

        Assert.True(Named(host, "Try Again Panel").IsActiveInScene);
        Assert.Same(Named(host, "Play On Button"), UiAt(host, Named(host, "Play On Button")));
        Assert.Same(Named(host, "Lose OK Button"), UiAt(host, Named(host, "Lose OK Button")));
        Assert.Same(Named(host, "Extra Moves Button"), UiAt(host, Named(host, "Extra Moves Button")));
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;
        // Walks up column 4, the middle one of nine, and expects the piece itself at each cell. A
        // panel lying over any row of that column would be hit instead and fail the test.
        for (var row = 0; row < board.height; row++)
        {
            var cell = host.WorldToScreen(new(4, row));
            Assert.Same(board.allDots[4, row], host.Scene.HitTest(cell, out _));
        }

        // Open gave two extra-move boosters, and these two clicks use both up: the counter reads
        // 5, then 5 + 5 = 10, and the count on the button ends at 0. The second click also shows
        // that a booster can still be spent after a loss was followed by playing on.
        host.Click(Named(host, "Play On Button"));
        Assert.Equal("5", endGame.counter.Text);
        host.Click(Named(host, "Extra Moves Button"));
        Assert.Equal("10", endGame.counter.Text);
        Assert.Equal("0", Named(host, "Extra Moves Count").Get<Label>()!.Text);
        Assert.False(Named(host, "Try Again Panel").IsActiveInScene);
    }

    [Fact]
    public void A_win_after_a_loss_covers_the_loss_panel_and_its_button_is_within_reach()
    {
        var host = Open(1);
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        var endGame = host.Scene.Find<EndGameManager>()!;

        // Both endings are called with no frame between them, so the win has to end up on top of a
        // loss panel that was requested first.
        endGame.LoseGame();
        endGame.WinGame();
        host.Run(2);

        var win = Named(host, "Win OK Button");
        Assert.Same(win, UiAt(host, win));
        var lose = Named(host, "Lose OK Button");
        // The centre of the loss button must now hit something else; otherwise a click meant for
        // the win panel could reach the button beneath.
        Assert.NotSame(lose, UiAt(host, lose));
        Assert.Equal("You Win!", Named(host, "You Win Panel Title").Get<Label>()!.Text);

        host.Click(win);
        Assert.Equal(SceneNames.LevelPages, host.Scene.Name);
    }

    /// <summary>
    /// Level 1 counts moves and level 5 counts seconds, and each is tried with both boosters while
    /// the save holds none. A booster that fits the limit leads to the shop; one of the other kind
    /// could not help here, so its notice has no action button.
    /// </summary>
    [Theory]
    [InlineData(1, "Extra Moves Button", "No +5 moves boosters left", "The shop sells them for 5 gems each.", true)]
    [InlineData(1, "Extra Time Button", "No +20 seconds here", "This level counts moves, not seconds.", false)]
    [InlineData(5, "Extra Time Button", "No +20 seconds boosters left", "The shop sells them for 5 gems each.", true)]
    [InlineData(5, "Extra Moves Button", "No +5 moves here", "This level counts seconds, not moves.", false)]
    public void A_booster_button_that_spends_nothing_says_why_and_offers_the_shop_when_none_is_left(int level, string button,
        string title, string line, bool offersShop)
    {
        var host = Open(level);
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);

        host.Click(Named(host, button));

        Assert.False(Named(host, "Pause Panel").IsActiveInScene);
        Assert.True(Named(host, "Notice Card").IsActiveInScene);
        Assert.Equal((title, line), (Named(host, "Notice Title").Get<Label>()!.Text,
            Named(host, "Notice Line").Get<Label>()!.Text));
        Assert.Equal(offersShop, Named(host, "Notice Action Button").IsActiveInScene);
    }

    [Fact]
    public void The_shop_offered_by_a_booster_pauses_play_and_the_booster_bought_there_shows_on_its_button()
    {
        var host = Open(1);
        // Seven gems pay for one booster at 5 and leave 2, so the second click on the buy button
        // below must be refused.
        host.Scene.Find<GameData>()!.saveData.QoruGems = 7;
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;

        host.Click(Named(host, "Extra Moves Button"));
        host.Click(Named(host, "Notice Action Button"));
        host.Step();
        Assert.True(Named(host, "Shop Panel").IsActiveInScene);
        Assert.Equal(GameState.pause, board.currentState);

        host.Click(Named(host, "Shop Extra Moves Buy Button"));
        host.Click(Named(host, "Shop Extra Moves Buy Button"));
        Assert.Equal("Not enough gems", Named(host, "Notice Title").Get<Label>()!.Text);
        Assert.False(Named(host, "Notice Action Button").IsActiveInScene);
        host.Click(Named(host, "Shop Back Button"));
        host.Step();

        Assert.False(Named(host, "Shop Panel").IsActiveInScene);
        // Play resumes on leaving the shop because the level was not paused when the shop was
        // opened.
        Assert.Equal(GameState.move, board.currentState);
        Assert.Equal("1", Named(host, "Extra Moves Count").Get<Label>()!.Text);
        host.Click(Named(host, "Extra Moves Button"));
        // Level 1 starts with 20 moves, and the booster just bought adds 5.
        Assert.Equal("25", Named(host, "Counter").Get<Label>()!.Text);
    }

    [Fact]
    public void Leaving_the_shop_of_a_paused_level_takes_its_notice_away()
    {
        var host = Open(1);
        // With no gems the first purchase is already refused, which puts up the notice that must
        // be gone after the shop closes.
        host.Scene.Find<GameData>()!.saveData.QoruGems = 0;
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        host.Click(Named(host, "Pause Button"));
        host.Step();

        host.Click(Named(host, "Extra Moves Button"));
        host.Click(Named(host, "Notice Action Button"));
        host.Step();
        host.Click(Named(host, "Shop Extra Moves Buy Button"));
        Assert.Equal("Not enough gems", Named(host, "Notice Title").Get<Label>()!.Text);
        host.Click(Named(host, "Shop Back Button"));
        host.Step();

        Assert.False(Named(host, "Shop Panel").IsActiveInScene);
        // The level was paused before the shop opened, so going back returns to the pause panel
        // and not to play.
        Assert.True(Named(host, "Pause Panel").IsActiveInScene);
        Assert.False(Named(host, "Notice Card").IsActiveInScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_on_a_paused_level_or_in_its_shop_hides_no_text_and_leaves_no_empty_space(bool inShop)
    {
        var host = Open(1);
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        host.Click(Named(host, "Pause Button"));
        host.Step();

        // The save holds no boosters, so this click brings up the notice; the shop case then goes
        // on through the notice's own button.
        host.Click(Named(host, "Extra Moves Button"));
        if (inShop)
        {
            host.Click(Named(host, "Notice Action Button"));
            host.Step();
            host.Click(Named(host, "Shop Extra Moves Buy Button"));
        }

        Assert.Empty(NoticeCover.HiddenTexts(host.Scene, inShop ? "Shop Panel" : null));
        // Checks for the exact padding, so a card left too tall for its text fails just as one
        // that is too short does.
        Assert.Equal(Notice.Padding, NoticeCover.SpaceBelowContent(host.Scene));
    }
}
