using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>
/// The comfort switches, each a stored setting of 1 (on) or 0 (off): "Calm Motion" (cards fade instead of sliding,
/// points and stars keep still), "Fewer Flashes" (bursts and the hint ring without flashing or pulsing), "Pause When
/// Unfocused" (a level pauses when its window loses the focus) and "Frame Rate" (the readout in the corner). The
/// first two are off and the last two on until changed.
/// </summary>
public static class ComfortSetting
{
    public const string CalmMotionKey = "Calm Motion";
    public const string FewerFlashesKey = "Fewer Flashes";
    public const string PauseWhenUnfocusedKey = "Pause When Unfocused";
    public const string FrameRateKey = "Frame Rate";

    static readonly Dictionary<string, bool> Defaults = new()
    {
        [CalmMotionKey] = false,
        [FewerFlashesKey] = false,
        [PauseWhenUnfocusedKey] = true,
        [FrameRateKey] = true,
    };

    public static bool IsOn(SettingsStore settings, string key) =>
        settings.GetInt(key, Defaults[key] ? 1 : 0, 0, 1) == 1;

    public static bool CalmMotion(SettingsStore settings) => IsOn(settings, CalmMotionKey);

    public static bool FewerFlashes(SettingsStore settings) => IsOn(settings, FewerFlashesKey);

    public static bool PauseWhenUnfocused(SettingsStore settings) => IsOn(settings, PauseWhenUnfocusedKey);

    public static bool FrameRate(SettingsStore settings) => IsOn(settings, FrameRateKey);

    /// <summary>Turns the switch the other way and stores it; returns whether it is on now.</summary>
    public static bool Toggle(SettingsStore settings, string key)
    {
        var on = !IsOn(settings, key);
        settings.SetInt(key, on ? 1 : 0);
        return on;
    }
}
