using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>The intro panel's OK, which releases the board, and the game-over animation.</summary>
public sealed class FadePanelController : Component
{
    const double GameStartDelay = 1.0;

    public Animator? panelAnim;
    public Animator? gameInfoAnim;

    public void OK()
    {
        if (!panelAnim.IsAlive() || !gameInfoAnim.IsAlive())
        {
            return;
        }
        panelAnim!.SetBool("Out", true);
        gameInfoAnim!.SetBool("Out", true);
        StartSequence(GameStartCo());
    }

    public void GameOver()
    {
        panelAnim!.SetBool("Out", false);
        panelAnim.SetBool("Game Over", true);
    }

    /// <summary>Play goes on after a loss: the game-over strip leaves the screen at once, until the next game over.</summary>
    public void PlayOn()
    {
        panelAnim!.SetBool("Game Over", false);
        panelAnim.SetBool("Out", true);
        panelAnim.GameObject.Get<PanelSlide>()?.Snap();
    }

    IEnumerable<Wait> GameStartCo()
    {
        yield return Wait.ForSeconds(GameStartDelay);
        // A pause card opened in that second keeps the board; closing it hands the board over.
        if (Scene.Find<PauseManager>() is not { paused: true })
        {
            Scene.Find<Board>()!.Release();
        }
    }
}
