using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>
/// The button of an action on the settings card's keys page. While the card waits for a new key, every navigation
/// action the keys make is the card's to read, not the focus's; the gamepad's B, which comes without a key, stops
/// the wait.
/// </summary>
public sealed class KeyButton : Component
{
    public SettingsCard card = null!;

    public override bool OnNavigate(Navigation action)
    {
        if (card.Capturing is null)
        {
            return false;
        }
        if (action == Navigation.Back && Input.Fed.Keys.Length == 0)
        {
            card.StopCapture();
        }
        return true;
    }
}
