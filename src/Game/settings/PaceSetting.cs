using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Settings;

/// <summary>The stored setting "Pace": the index of a <see cref="Pace"/> step, 0 the slowest; missing is the default.</summary>
public static class PaceSetting
{
    public const string Key = "Pace";
    public const int DefaultStep = 1;

    public static int Step(SettingsStore settings) => settings.GetInt(Key, DefaultStep, 0, Pace.Steps.Count - 1);

    public static Pace Read(SettingsStore settings) => Pace.Steps[Step(settings)];

    /// <summary>Stores <paramref name="pace"/>, one of the <see cref="Pace.Steps"/>.</summary>
    public static void Set(SettingsStore settings, Pace pace)
    {
        for (var step = 0; step < Pace.Steps.Count; step++)
        {
            if (Pace.Steps[step] == pace)
            {
                settings.SetInt(Key, step);
                return;
            }
        }
        throw new ArgumentException($"{pace.Name} is not a step of the pace.", nameof(pace));
    }

    /// <summary>Stores the step <paramref name="by"/> steps on, kept within the steps there are.</summary>
    public static Pace Change(SettingsStore settings, int by)
    {
        settings.SetInt(Key, Math.Clamp(Step(settings) + by, 0, Pace.Steps.Count - 1));
        return Read(settings);
    }
}
