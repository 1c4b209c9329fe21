using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Settings;

namespace Qoru.Game.Presentation;

/// <summary>
/// Pauses the level when its window loses the focus, while the player wants that, so the pause card is up when they
/// come back. Once for each time the focus goes: a level resumed while the window is still without it plays on. A
/// board that is held anyway (under the intro card) is paused when it is handed over, if the focus is still away.
/// </summary>
public sealed class FocusPause : Component
{
    PauseManager pause = null!;
    Board board = null!;
    bool pausedForThisLoss;

    public override void OnFirstFrame()
    {
        pause = Scene.Find<PauseManager>()!;
        board = Scene.FindWithTag("Board")!.Get<Board>()!;
    }

    public override void OnFrame()
    {
        if (Input.WindowFocused)
        {
            pausedForThisLoss = false;
            return;
        }
        if (pausedForThisLoss || !ComfortSetting.PauseWhenUnfocused(Runtime.Settings) || !pause.CanPause
            || board.currentState == GameState.pause)
        {
            return;
        }
        if (!pause.paused)
        {
            pause.PauseGame();
        }
        pausedForThisLoss = true;
    }
}
