using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>
/// The booster shop opened from a level: play pauses while it is open, and the level's booster counts show what
/// was bought when it closes.
/// </summary>
public sealed class LevelShop : Component
{
    public GameObject shopPanel = null!;
    PauseManager pause = null!;
    EndGameManager endGame = null!;
    Board board = null!;
    bool pausedForShop;

    public override void OnFirstFrame()
    {
        pause = Scene.Find<PauseManager>()!;
        endGame = Scene.Find<EndGameManager>()!;
        board = Scene.Find<Board>()!;
    }

    public void Open()
    {
        shopPanel.SetActive(true);
        // A finished level has no clock to stop; pausing it would hand it back to play when the shop closes.
        if (!pause.paused && board.currentState is GameState.move or GameState.wait)
        {
            pause.paused = true;
            pausedForShop = true;
        }
    }

    public void Close()
    {
        shopPanel.SetActive(false);
        if (pausedForShop)
        {
            pause.paused = false;
            pausedForShop = false;
        }
        endGame.updatepoweruptext();
    }
}
