using Qoru.Engine;
using Qoru.Game.Settings;
using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// Maps the window's mouse, keys and first gamepad onto the engine's input: every key pressed, and the navigation
/// actions the player's keys (<see cref="KeyBindings"/>) and the gamepad make of them. The game never sees a device.
/// </summary>
public static class WindowInput
{
    // Every key of the engine's, by the name Raylib gives it; the few names that differ are spelled out.
    static readonly Dictionary<KeyboardKey, Key> Keys = Enum.GetValues<Key>().ToDictionary(RaylibKey);

    static readonly List<KeyboardKey> Pressed = [];
    static readonly List<Key> PressedKeys = [];
    static readonly GamepadNavigation Gamepad = new();

    static bool fullScreenKey;
    static SettingsStore? bindings;

    /// <summary>The window's key for one of the engine's keys.</summary>
    public static KeyboardKey RaylibKey(Key key) => key switch
    {
        Key.Back => KeyboardKey.Backspace,
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        _ => Enum.Parse<KeyboardKey>(key.ToString().Replace("Keypad", "Kp", StringComparison.Ordinal)),
    };

    /// <summary>Whether the key of the whole screen (F11 unless the player chose another) went down since the last call.</summary>
    public static bool TakeFullScreenKey()
    {
        var pressed = fullScreenKey;
        fullScreenKey = false;
        return pressed;
    }

    public static void Feed(GameRuntime runtime, MouseButtons buttons)
    {
        var input = runtime.Input;
        // Until the pointer has come onto the window its position is a placeholder, and the jump to where it really
        // is would count as a move and hide the keyboard's focus; a held button still drags past the window's edge.
        if (Raylib.IsCursorOnScreen() || buttons.IsDown(0) || buttons.IsDown(1))
        {
            input.FeedPointer(buttons.Pointer);
        }
        for (var b = 0; b < 2; b++)
        {
            if (buttons.Clicked(b))
            {
                input.FeedClick(b);
            }
            else
            {
                input.FeedButton(b, buttons.IsDown(b));
            }
        }
        input.FeedFocus(Raylib.IsWindowFocused());
        ReadKeys(runtime);
        foreach (var key in PressedKeys)
        {
            input.FeedKey(key);
        }
        FeedNavigation(input.FeedNavigation);
    }

    /// <summary>
    /// Takes the keys pressed since the last frame and what the player's keys make of them; call once a frame, also
    /// when the game gets none.
    /// </summary>
    public static void ReadKeys(GameRuntime runtime)
    {
        var settings = runtime.Settings;
        bindings = settings;
        KeyQueue.Take(Pressed);
        PressedKeys.Clear();
        foreach (var raylibKey in Pressed)
        {
            if (Keys.TryGetValue(raylibKey, out var key))
            {
                PressedKeys.Add(key);
                // While the settings card waits for a new key, the key of the whole screen is only a key.
                fullScreenKey |= KeyBindings.ActionOf(settings, key) == KeyBindings.FullScreen
                    && runtime.Scene.Find<SettingsCard>() is not { Capturing: not null };
            }
        }
    }

    /// <summary>The navigation actions of the keys of the last <see cref="ReadKeys"/> and of the gamepad now.</summary>
    public static void FeedNavigation(Action<Navigation> feed)
    {
        if (bindings is { } settings)
        {
            foreach (var key in PressedKeys)
            {
                if (KeyBindings.ActionOf(settings, key)?.Navigation is { } action)
                {
                    feed(action == Navigation.Next && ShiftHeld() ? Navigation.Previous : action);
                }
            }
            // A held arrow repeats as the system repeats keys, so holding it walks on or runs the cursor along.
            foreach (var direction in Directions)
            {
                foreach (var key in KeyBindings.KeysOf(settings, direction))
                {
                    if (Raylib.IsKeyPressedRepeat(RaylibKey(key)))
                    {
                        feed(direction.Navigation!.Value);
                    }
                }
            }
        }
        Gamepad.Feed(feed, Raylib.GetTime());
    }

    static readonly KeyAction[] Directions = [KeyBindings.Up, KeyBindings.Down, KeyBindings.Left, KeyBindings.Right];

    static bool ShiftHeld() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
}
