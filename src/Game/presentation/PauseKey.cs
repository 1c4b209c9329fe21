using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>
/// Esc (or the gamepad's Start) opens the pause panel as the pause button does while the level is played, and Start
/// closes it again; Esc on the open panel is its Resume button's. Once the level is won or lost, its end card holds
/// the way on.
/// </summary>
public sealed class PauseKey : Component
{
    PauseManager pause = null!;

    public override void OnFirstFrame() => pause = Scene.Find<PauseManager>()!;

    public override void OnFrame()
    {
        if ((Input.Navigated(Navigation.Back) || Input.Navigated(Navigation.Pause)) && pause.CanPause)
        {
            pause.PauseGame();
        }
    }
}
