using Qoru.Engine;

namespace Qoru.Game.Presentation;

/// <summary>Esc on the title screen asks whether to quit: it opens the quit card, whose Stay button Esc presses.</summary>
public sealed class QuitKey : Component
{
    public GameObject quitCard = null!;

    public override void OnFrame()
    {
        if (Input.Navigated(Navigation.Back) && !quitCard.IsActive)
        {
            quitCard.SetActive(true);
        }
    }
}
