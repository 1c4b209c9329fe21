using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>
/// Esc (or the gamepad's Start) opens the pause panel as the pause button does while the level is played, and Start
/// closes it again; Esc on the open panel is its Resume button's. Once the level is won or lost, its end card holds
/// the way on. Esc with a swipe kept for the board's hand-back only cancels that swipe.
/// </summary>
public sealed class PauseKey : Component
{
    PauseManager pause = null!;
    Board? board;

    public override void OnFirstFrame()
    {
        pause = Scene.Find<PauseManager>()!;
        board = Scene.FindWithTag("Board")?.Get<Board>();
    }

    public override void OnFrame()
    {
        if (Input.Navigated(Navigation.Back) && board?.keptSwipe is not null)
        {
            board.DropKeptSwipe();
            return;
        }
        if ((Input.Navigated(Navigation.Back) || Input.Navigated(Navigation.Pause)) && pause.CanPause)
        {
            pause.PauseGame();
        }
    }
}
