using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>The stored setting "Sound": on when missing or 1, off when 0.</summary>
public static class SoundSetting
{
    public const string Key = "Sound";

    public static bool IsOn(SettingsStore settings) => settings.GetInt(Key, 1, 0, 1) == 1;

    /// <summary>Switches the sound off when it is on and on when it is off; returns whether it is on now.</summary>
    public static bool Toggle(SettingsStore settings)
    {
        var on = !IsOn(settings);
        settings.SetInt(Key, on ? 1 : 0);
        return on;
    }
}
