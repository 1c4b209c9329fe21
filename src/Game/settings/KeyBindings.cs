using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Settings;

/// <summary>
/// The keys of the actions of the keys table. Each action has its own keys until the player gives it one other key,
/// stored under the action's setting ("Key Up", "Key Next", …) as the key's number; a key does one action only.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyAction Up = new("Up", Phrase.ActionUp, "Key Up", [Key.Up], Navigation.Up);
    public static readonly KeyAction Down = new("Down", Phrase.ActionDown, "Key Down", [Key.Down], Navigation.Down);
    public static readonly KeyAction Left = new("Left", Phrase.ActionLeft, "Key Left", [Key.Left], Navigation.Left);
    public static readonly KeyAction Right = new("Right", Phrase.ActionRight, "Key Right", [Key.Right], Navigation.Right);
    public static readonly KeyAction Next = new("Next", Phrase.ActionNext, "Key Next", [Key.Tab], Navigation.Next);
    public static readonly KeyAction Press = new("Press", Phrase.ActionPress, "Key Press", [Key.Enter, Key.Space, Key.KeypadEnter],
        Navigation.Press);
    public static readonly KeyAction Back = new("Back", Phrase.ActionBack, "Key Back", [Key.Escape], Navigation.Back);
    public static readonly KeyAction Pause = new("Pause", Phrase.ActionPause, "Key Pause", [Key.P], Navigation.Pause);
    public static readonly KeyAction FullScreen = new("Full screen", Phrase.ActionFullScreen, "Key Full Screen", [Key.F11], null);

    /// <summary>In the order of the keys table.</summary>
    public static readonly KeyAction[] Actions = [Up, Down, Left, Right, Next, Press, Back, Pause, FullScreen];

    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // One array for each key, so that reading an action's keys every frame allocates nothing.
    static readonly Key[][] OneKey = [.. AllKeys.Select(k => new[] { k })];

    /// <summary>The keys that do <paramref name="action"/> now; a stored number that is no key leaves its own.</summary>
    public static Key[] KeysOf(SettingsStore settings, KeyAction action) =>
        settings.GetInt(action.SettingKey, -1, -1, AllKeys.Length) is var code and >= 0 && code < AllKeys.Length
            ? OneKey[code]
            : action.Defaults;

    /// <summary>The action <paramref name="key"/> does now, or null.</summary>
    public static KeyAction? ActionOf(SettingsStore settings, Key key)
    {
        foreach (var action in Actions)
        {
            if (Array.IndexOf(KeysOf(settings, action), key) >= 0)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives <paramref name="action"/> the key instead of its own and stores it, unless another action has it.
    /// </summary>
    /// <returns>null when the key is the action's now; else the action that has it already, which is the same action
    /// when the key was already its own (and nothing changes).</returns>
    public static KeyAction? Bind(SettingsStore settings, KeyAction action, Key key)
    {
        if (ActionOf(settings, key) is { } holder)
        {
            return holder;
        }
        settings.SetInt(action.SettingKey, (int)key);
        return null;
    }

    /// <summary>Every action has its own keys again.</summary>
    public static void Reset(SettingsStore settings)
    {
        foreach (var action in Actions)
        {
            settings.Remove(action.SettingKey);
        }
    }

    /// <summary>The keys of the action as the card shows them: the first two, when it has more.</summary>
    public static string Describe(Phrasebook texts, SettingsStore settings, KeyAction action) =>
        string.Join(", ", KeysOf(settings, action).Take(2).Select(key => KeyNames.Name(texts, key)));
}
