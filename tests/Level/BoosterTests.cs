/*
 * Checks the boosters that add moves or seconds to a level. Level builds a board with rules, a
 * counter and a stock of boosters in its save data; the tests press the buttons on EndGame and
 * compare the counter, the stock labels and the file. Time levels are advanced in quarter seconds,
 * to place a press at a known point of the countdown. Further tests use a booster after a loss,
 * where it must also bring the board back into play.
 */
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Tests.Fixtures;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

[Collection(GameDataCollection.Name)]
public class BoosterTests
{
    /// <summary>
    /// Four such steps make one second, and 0.25 is exact in binary, so the sums reach whole
    /// seconds without rounding.
    /// </summary>
    const double Quarter = 0.25;

    static SaveData Stock(int extraMoves, int extraTime)
    {
        var save = SaveData.CreateFresh();
        save.isActive[0] = true;
        save.ExtraMovesCounter = extraMoves;
        save.ExtraTimeCounter = extraTime;
        return save;
    }

    /// <summary>
    /// The goal of 50 blue pieces is far more than these short plays collect, so that a win does
    /// not end the level first.
    /// </summary>
    static TagBoard Level(GameType type, int counter, int extraMoves, int extraTime) =>
        TagBoard.WithRules(MoveLimitTests.RedRun, type, counter, [TagBoard.Goal("Blue", 50)],
            save: Stock(extraMoves, extraTime));

    [Fact]
    public void The_booster_labels_show_the_stored_counts_from_the_start()
    {
        var rules = Level(GameType.Moves, 10, extraMoves: 3, extraTime: 7);

        Assert.Equal("3", rules.EndGame.ExtraMoves.Text);
        Assert.Equal("7", rules.EndGame.ExtraTime.Text);
    }

    [Fact]
    public void An_extra_moves_booster_adds_five_moves_and_is_saved()
    {
        var rules = Level(GameType.Moves, 3, extraMoves: 2, extraTime: 0);

        rules.EndGame.ExtraMovesButton();
        rules.Host.Step();

        // 3 moves and 5 from the booster make 8, and the stock of 2 falls to 1.
        Assert.Equal("8", rules.Counter);
        Assert.Equal("1", rules.EndGame.ExtraMoves.Text);
        Assert.Equal(1, rules.OnFile().ExtraMovesCounter);
        Assert.False(rules.PausePanel.IsActive);
    }

    [Fact]
    public void An_extra_time_booster_adds_twenty_seconds_and_leaves_the_second_under_way_alone()
    {
        var rules = Level(GameType.Time, 4, extraMoves: 0, extraTime: 1);
        // Three quarters of the first second have passed, so the counter still shows 4 when the
        // booster is pressed.
        rules.Host.Step(3, Quarter);

        rules.EndGame.ExtraTimeButton();

        Assert.Equal("24", rules.Counter);
        Assert.Equal("0", rules.EndGame.ExtraTime.Text);
        Assert.Equal(0, rules.OnFile().ExtraTimeCounter);
        rules.Host.Step(1, Quarter);
        // One more quarter completes the second that was under way, so 24 becomes 23. Had the
        // booster restarted that second, 24 would still stand here.
        Assert.Equal("23", rules.Counter);
    }

    /// <summary>
    /// The first and third rows have the right booster for the level but none in stock; the second
    /// and fourth have stock but the wrong booster for the level type.
    /// </summary>
    [Theory]
    [InlineData(GameType.Moves, 0, 5, true)]
    [InlineData(GameType.Time, 5, 5, true)]
    [InlineData(GameType.Time, 5, 0, false)]
    [InlineData(GameType.Moves, 5, 5, false)]
    public void A_booster_that_cannot_be_used_spends_nothing_leaves_play_alone_and_saves_each_time(GameType type, int extraMoves,
        int extraTime, bool movesButton)
    {
        var rules = Level(type, 10, extraMoves, extraTime);
        Action press = movesButton ? rules.EndGame.ExtraMovesButton : rules.EndGame.ExtraTimeButton;
        var saves = rules.Lines("Saved!");

        for (var time = 1; time <= 2; time++)
        {
            press();
            rules.Host.Step();
            Assert.False(rules.PausePanel.IsActive);
            Assert.Equal(GameState.move, rules.Board.currentState);
            // A refused press still saves, so the count of saves rises by one with each press
            // although the stock stays the same.
            Assert.Equal(saves + time, rules.Lines("Saved!"));
        }

        Assert.Equal("10", rules.Counter);
        Assert.Equal((extraMoves, extraTime), (rules.OnFile().ExtraMovesCounter, rules.OnFile().ExtraTimeCounter));
    }

    [Fact]
    public void An_extra_time_booster_after_a_loss_hides_the_loss_panel_and_runs_the_countdown_again()
    {
        var rules = Level(GameType.Time, 2, extraMoves: 0, extraTime: 1);
        // Eight quarters are the two seconds on the counter, so the level is lost here.
        rules.Host.Step(8, Quarter);
        Assert.True(rules.LosePanel.IsActive);

        rules.EndGame.ExtraTimeButton();
        // The counter had run out, so the booster's twenty seconds are what is left. A full second
        // later it shows 19, which proves that the countdown runs again.
        Assert.Equal("20", rules.Counter);
        rules.Host.Step(4, Quarter);

        Assert.Equal("19", rules.Counter);
        Assert.False(rules.LosePanel.IsActive);
        Assert.False(rules.FadeAnim.GetBool("Game Over"));
        Assert.Equal(GameState.move, rules.Board.currentState);
    }

    [Fact]
    public void A_booster_bought_after_a_loss_while_the_pause_panel_is_open_plays_on_when_it_closes()
    {
        var rules = Level(GameType.Time, 1, extraMoves: 0, extraTime: 1);
        rules.Host.Step(4, Quarter);
        Assert.Equal(GameState.lose, rules.Board.currentState);
        rules.Pause.PauseGame();
        rules.Host.Step();
        // Opening the pause panel after a loss leaves the state at lose, so the booster has to
        // deal with a lost board under an open panel.
        Assert.Equal(GameState.lose, rules.Board.currentState);

        rules.EndGame.ExtraTimeButton();
        rules.Host.Step(8, Quarter);
        // The booster turns the loss into a pause and not into play: two seconds go by and the
        // counter stays at 20. Closing the panel then gives the move state.
        Assert.Equal(GameState.pause, rules.Board.currentState);
        Assert.Equal("20", rules.Counter);

        rules.Pause.PauseGame();
        rules.Host.Step();
        Assert.Equal(GameState.move, rules.Board.currentState);
    }

    [Fact]
    public void An_extra_moves_booster_after_a_loss_lets_the_next_matches_count_from_five()
    {
        var rules = Level(GameType.Moves, 1, extraMoves: 1, extraTime: 0);
        // This swipe spends the only move, so the level is lost when the cascade ends.
        MoveLimitTests.SwipeRedRun(rules);
        rules.RunToCascadeEnd();
        Assert.True(rules.LosePanel.IsActive);

        rules.EndGame.ExtraMovesButton();
        rules.RunToRest();
        // The cascade has changed the pieces, so the run is painted again to give the second swipe
        // a match.
        rules.Paint(MoveLimitTests.RedRun);
        MoveLimitTests.SwipeRedRun(rules);
        rules.Host.Run(0.5);

        // The booster's 5 moves less this swipe leave 4, and the single log line shows that the
        // loss was not announced again.
        Assert.Equal("4", rules.Counter);
        Assert.Equal(1, rules.Lines("you lose!"));
        Assert.False(rules.LosePanel.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_booster_raises_the_stored_count_and_saves(bool moves)
    {
        var rules = Level(GameType.Moves, 10, extraMoves: 2, extraTime: 4);

        if (moves)
        {
            rules.EndGame.IncreaseExtraMoves();
        }
        else
        {
            rules.EndGame.IncreaseExtraTime();
        }

        var onFile = rules.OnFile();
        Assert.Equal(moves ? (3, 4) : (2, 5), (onFile.ExtraMovesCounter, onFile.ExtraTimeCounter));
        Assert.Equal(moves ? ("3", "4") : ("2", "5"), (rules.EndGame.ExtraMoves.Text, rules.EndGame.ExtraTime.Text));
        // A free booster goes into the stock only; the counter of the running level does not
        // change.
        Assert.Equal("10", rules.Counter);
    }

    [Fact]
    public void Without_save_data_the_booster_buttons_do_nothing()
    {
        // No save is passed in, so there is no stock to show or spend, and the labels stay empty.
        var rules = TagBoard.WithRules(MoveLimitTests.RedRun, GameType.Moves, 10);

        rules.EndGame.ExtraMovesButton();
        rules.EndGame.ExtraTimeButton();
        rules.EndGame.IncreaseExtraMoves();
        rules.EndGame.IncreaseExtraTime();
        rules.Host.Step();

        Assert.Equal("10", rules.Counter);
        Assert.False(rules.Pause.paused);
        Assert.False(rules.PausePanel.IsActive);
        Assert.Equal(("", ""), (rules.EndGame.ExtraMoves.Text, rules.EndGame.ExtraTime.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_booster_at_the_top_of_the_range_stays_there_instead_of_turning_negative(bool moves)
    {
        // One more than int.MaxValue would wrap round to a negative number in unchecked
        // arithmetic, so the count has to stay at the top.
        var rules = Level(GameType.Moves, 10, extraMoves: int.MaxValue, extraTime: int.MaxValue);

        if (moves)
        {
            rules.EndGame.IncreaseExtraMoves();
        }
        else
        {
            rules.EndGame.IncreaseExtraTime();
        }

        var onFile = rules.OnFile();
        Assert.Equal((int.MaxValue, int.MaxValue), (onFile.ExtraMovesCounter, onFile.ExtraTimeCounter));
    }
}
