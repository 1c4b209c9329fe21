using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>
/// Esc opens and closes the pause panel as the pause button does while the level is played; once it is won or lost,
/// its end card holds the way on.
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
        if (Input.KeyPressed(Key.Escape) && board?.currentState is not (GameState.win or GameState.lose))
        {
            pause.PauseGame();
        }
    }
}
