using Qoru.Game.Boards;

namespace Qoru.Tests.Levels;

public class PauseTests
{
    [Fact]
    public void ThePausePanelHidesOnTheFirstFrameAndFollowsThePauseButton()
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
    public void PauseToggledTwiceInOneFrameNeverShowsThePanel()
    {
        var level = LevelControls.Start();
        var board = level.Test.Board;
        board.currentState = GameState.move;

        level.Pause.PauseGame();
        level.Pause.PauseGame();
        level.Host.Step(3);

        Assert.False(level.Pause.paused);
        Assert.False(level.PausePanel.IsActive);
        Assert.Equal(GameState.move, board.currentState);
    }

    [Fact]
    public void ClosingThePausePanelBeforeTheIntroIsDismissedReleasesTheBoard()
    {
        var level = LevelControls.Start();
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
    public void AStateSetElsewhereIsNotOverriddenWhileThePanelStaysAsItIs(GameState state)
    {
        var level = LevelControls.Start();
        level.Test.Board.currentState = state;

        level.Host.Step(5);

        Assert.Equal(state, level.Test.Board.currentState);
    }

    [Fact]
    public void ExitLoadsTheTitleScreen()
    {
        var level = LevelControls.Start();
        level.Host.Runtime.Scenes.Register("Splash", _ => { });

        level.Pause.ExitGame();
        level.Host.Step();

        Assert.Equal("Splash", level.Host.Scene.Name);
    }
}
