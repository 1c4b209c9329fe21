using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>The stored setting "Full Screen", 1 for the whole screen, 0 (or missing) for a window; the host follows it.</summary>
public static class DisplaySetting
{
    public const string FullScreenKey = "Full Screen";

    public static bool IsFullScreen(SettingsStore settings) => settings.GetInt(FullScreenKey, 0, 0, 1) == 1;

    public static void SetFullScreen(SettingsStore settings, bool on) => settings.SetInt(FullScreenKey, on ? 1 : 0);
}
