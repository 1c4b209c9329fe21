/*
 * Tests the pause button, its panel and the leave card on a level from LevelControls, calling
 * PauseManager's methods directly instead of clicking. PauseGame is a toggle, and its effect on
 * the panel and the board is read after a frame has been stepped. A test that starts from play
 * sets the board to move by hand, since a started level waits in pause.
 */
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Tests.Levels;

public class PauseTests
{
    [Fact]
    public void The_pause_panel_hides_on_the_first_frame_and_follows_the_pause_button()
    {
        var level = LevelControls.Start();
        var board = level.Test.Board;
        board.currentState = GameState.move;
        Assert.False(level.PausePanel.IsActive);

        level.Pause.PauseGame();
        level.Host.Step();
        Assert.True(level.PausePanel.IsActive);
        Assert.Equal(GameState.pause, board.currentState);

        level.Pause.PauseGame();
        level.Host.Step();
        Assert.False(level.PausePanel.IsActive);
        Assert.Equal(GameState.move, board.currentState);
    }

    [Fact]
    public void Pause_toggled_twice_in_one_frame_never_shows_the_panel()
    {
        var level = LevelControls.Start();
        var board = level.Test.Board;
        board.currentState = GameState.move;

        // Two toggles cancel out before a frame runs, so the panel has no change to show in the
        // three frames that follow.
        level.Pause.PauseGame();
        level.Pause.PauseGame();
        level.Host.Step(3);

        Assert.False(level.Pause.paused);
        Assert.False(level.PausePanel.IsActive);
        Assert.Equal(GameState.move, board.currentState);
    }

    [Fact]
    public void Closing_the_pause_panel_before_the_intro_is_dismissed_releases_the_board()
    {
        var level = LevelControls.Start();
        // This pause comes from the intro, not from the button. Closing the panel does not bring
        // it back: the board goes to move.
        Assert.Equal(GameState.pause, level.Test.Board.currentState);

        level.Pause.PauseGame();
        level.Host.Step();
        level.Pause.PauseGame();
        level.Host.Step();

        Assert.Equal(GameState.move, level.Test.Board.currentState);
    }

    [Theory]
    [InlineData(GameState.wait)]
    [InlineData(GameState.win)]
    public void A_state_set_elsewhere_is_not_overridden_while_the_panel_stays_as_it_is(GameState state)
    {
        var level = LevelControls.Start();
        level.Test.Board.currentState = state;

        // Nothing toggles pause during these frames, so the pause code must leave a waiting or won
        // board alone.
        level.Host.Step(5);

        Assert.Equal(state, level.Test.Board.currentState);
    }

    [Fact]
    public void Exit_asks_first_stay_keeps_the_level_and_leave_loads_the_played_levels_page()
    {
        var level = LevelControls.Start();
        // Registers an empty scene under the exit name, so that leaving has somewhere to go in
        // this small setup.
        level.Host.Runtime.Scenes.Register(PauseManager.ExitScene, _ => { });
        var card = level.Pause.leaveCard;
        level.Pause.PauseGame();
        level.Host.Step();

        level.Pause.ExitGame();
        level.Host.Step();
        Assert.True(card.IsActive);
        level.Pause.StayInLevel();
        level.Host.Step();
        Assert.False(card.IsActive);
        Assert.True(level.PausePanel.IsActive);

        level.Pause.ExitGame();
        // Closes the pause panel while the leave card is requested; the card must go with it.
        // Pause is now off, which is why PauseGame is called again before the next exit.
        level.Pause.PauseGame();
        level.Host.Step();
        Assert.False(card.IsActive);

        level.Pause.PauseGame();
        level.Pause.ExitGame();
        level.Pause.LeaveLevel();
        level.Host.Step();
        Assert.Equal(PauseManager.ExitScene, level.Host.Scene.Name);
    }
}
