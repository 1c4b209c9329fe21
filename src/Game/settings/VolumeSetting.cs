using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>
/// The stored settings "Music Volume" and "Effects Volume": levels 0 to <see cref="Steps"/>, full when missing. They
/// set the engine's mix; the "Sound" switch silences both on top of them.
/// </summary>
public static class VolumeSetting
{
    public const string MusicKey = "Music Volume";
    public const string EffectsKey = "Effects Volume";
    public const int Steps = 10;

    public static int Level(SettingsStore settings, string key) => settings.GetInt(key, Steps, 0, Steps);

    /// <summary>Stores a level (kept within 0 to <see cref="Steps"/>) and lets every sound hear it at once.</summary>
    public static void Set(GameRuntime runtime, string key, int level)
    {
        runtime.Settings.SetInt(key, Math.Clamp(level, 0, Steps));
        Apply(runtime);
    }

    public static void Apply(GameRuntime runtime) =>
        runtime.Mix.Set(Level(runtime.Settings, MusicKey) / (float)Steps,
            Level(runtime.Settings, EffectsKey) / (float)Steps);
}
