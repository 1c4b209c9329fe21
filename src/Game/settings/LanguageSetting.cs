using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Settings;

/// <summary>
/// The stored setting "Language": the language the player chose on the settings card, an index into
/// <see cref="Languages.Choices"/>. The language asked for on the command line holds for its run until the player
/// chooses one on the card; without either, the stored choice holds, and without that the system's language.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "Language";

    public static Language Current(GameRuntime runtime)
    {
        if (runtime.Language is { } asked && Languages.ByCode(asked) is { } language)
        {
            return language;
        }
        return Chosen(runtime) ?? Languages.FromLocale(runtime.Locale.Name);
    }

    /// <summary>The language the player chose; null while the game follows the command line or the system.</summary>
    public static Language? Chosen(GameRuntime runtime) =>
        runtime.Settings.GetInt(Key, -1, -1, Languages.Choices.Count - 1) is var stored and >= 0
            ? Languages.Choices[stored]
            : null;

    /// <summary>Forgets the player's choice, so the system's language holds again, and words every label in it.</summary>
    public static void FollowSystem(GameRuntime runtime)
    {
        runtime.Settings.Remove(Key);
        runtime.Language = null;
        Reword(runtime.Scene);
    }

    /// <summary>Stores <paramref name="language"/> and words every label of the scene in it at once.</summary>
    public static void Choose(GameRuntime runtime, Language language)
    {
        runtime.Settings.SetInt(Key, Languages.Choices.ToList().IndexOf(language));
        runtime.Language = null;
        Reword(runtime.Scene);
    }

    /// <summary>Words every label of <paramref name="scene"/> that was given its wording anew, shown or hidden.</summary>
    public static void Reword(Scene scene)
    {
        var labels = new List<Label>();
        scene.FindAll(labels);
        foreach (var label in labels)
        {
            label.Reword();
        }
    }
}
