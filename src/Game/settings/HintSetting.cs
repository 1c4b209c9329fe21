using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Game.Texts;

namespace Qoru.Game.Settings;

/// <summary>
/// The stored setting "Hint Seconds": how long the player stands still before a hint shows, one of
/// <see cref="Choices"/>; 0 shows none. Missing, it is <see cref="DefaultSeconds"/>.
/// </summary>
public static class HintSetting
{
    public const string Key = "Hint Seconds";
    public const int DefaultSeconds = 5;
    public static readonly int[] Choices = [0, 3, 5, 10];

    public static int Seconds(SettingsStore settings) => settings.GetInt(Key, DefaultSeconds, 0, Choices[^1]);

    /// <summary>Stores the choice after the current one, from the longest back to none, and hands it to the level.</summary>
    public static void Next(GameRuntime runtime)
    {
        var now = Seconds(runtime.Settings);
        var next = Choices.FirstOrDefault(c => c > now);
        runtime.Settings.SetInt(Key, next);
        Apply(runtime);
    }

    /// <summary>Gives the level's hints the stored delay, at once.</summary>
    public static void Apply(GameRuntime runtime) =>
        runtime.Scene.Find<HintManager>()?.SetDelay(Seconds(runtime.Settings));

    public static string Text(Phrasebook texts, SettingsStore settings) => Seconds(settings) is var s and > 0
        ? texts.Say(Phrase.HintSecondsValue, s)
        : texts[Phrase.Off];
}
