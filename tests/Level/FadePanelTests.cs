/*
 * Checks the fade panel that covers a level at its start and its end. OK sets the "Out" flag on
 * two animators and gives the board back to the player after a delay, and GameOver brings the
 * panel back. LevelControls.Start supplies the level, with switches to leave either animator
 * unconnected.
 */
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Tests.Levels;

public class FadePanelTests
{
    [Fact]
    public void Ok_sends_the_panels_out_and_releases_the_board_one_second_later()
    {
        var level = LevelControls.Start();

        level.Fade.OK();

        Assert.True(level.Fade.panelAnim!.GetBool("Out"));
        Assert.True(level.Fade.gameInfoAnim!.GetBool("Out"));
        // The board is still paused after 59 frames and plays after the 60th, which is one second.
        level.Host.Step(59);
        Assert.Equal(GameState.pause, level.Test.Board.currentState);
        level.Host.Step();
        Assert.Equal(GameState.move, level.Test.Board.currentState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Ok_with_a_missing_animation_controller_does_nothing(bool wirePanel, bool wireInfo)
    {
        var level = LevelControls.Start(wirePanel: wirePanel, wireInfo: wireInfo);
        var animators = new List<Animator>();
        // The animators are collected from the scene, because one that is not connected cannot be
        // reached through Fade.
        level.Test.Scene.FindAll(animators);

        level.Fade.OK();
        // Two seconds are longer than the usual delay, so a release that was still scheduled would
        // show.
        level.Host.Run(2);

        Assert.Equal(GameState.pause, level.Test.Board.currentState);
        Assert.All(animators, a => Assert.False(a.GetBool("Out")));
    }

    [Fact]
    public void Game_over_brings_the_fade_panel_back_with_the_game_over_flag()
    {
        var level = LevelControls.Start();
        level.Fade.OK();

        level.Fade.GameOver();

        Assert.False(level.Fade.panelAnim!.GetBool("Out"));
        Assert.True(level.Fade.panelAnim.GetBool("Game Over"));
        // Only the fade panel returns; the game info stays out, where OK has sent it.
        Assert.True(level.Fade.gameInfoAnim!.GetBool("Out"));
    }
}
