using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>
/// A control of the settings card: Tab and Shift+Tab on it go round the whole card, page after page, and Down on a
/// page's tab goes to the first control of that page, wherever it stands below the row of tabs.
/// </summary>
public sealed class CardTabStop : Component
{
    public SettingsCard card = null!;

    public override bool OnNavigate(Navigation action)
    {
        if (action == Navigation.Down && card.FocusPageOf(GameObject))
        {
            return true;
        }
        if (action is not (Navigation.Next or Navigation.Previous))
        {
            return false;
        }
        card.FocusNext(GameObject, action == Navigation.Next ? 1 : -1);
        return true;
    }
}
