using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// Maps the window's mouse, keys and first gamepad onto the engine's input. The game sees keys it listens to and
/// navigation actions, never a device.
/// </summary>
public static class WindowInput
{
    static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Back),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.F1, Key.F1),
    ];

    static readonly (KeyboardKey From, Navigation To)[] NavigationKeys =
    [
        (KeyboardKey.Up, Navigation.Up),
        (KeyboardKey.Down, Navigation.Down),
        (KeyboardKey.Left, Navigation.Left),
        (KeyboardKey.Right, Navigation.Right),
        (KeyboardKey.Enter, Navigation.Press),
        (KeyboardKey.KpEnter, Navigation.Press),
        (KeyboardKey.Space, Navigation.Press),
        (KeyboardKey.Escape, Navigation.Back),
        (KeyboardKey.P, Navigation.Pause),
    ];

    static readonly List<KeyboardKey> Pressed = [];
    static readonly GamepadNavigation Gamepad = new();

    static bool fullScreenKey;

    /// <summary>Whether F11 went down since the last call: the window's own key for the whole screen.</summary>
    public static bool TakeFullScreenKey()
    {
        var pressed = fullScreenKey;
        fullScreenKey = false;
        return pressed;
    }

    public static void Feed(Engine.Input input, MouseButtons buttons)
    {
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
        ReadKeys();
        foreach (var key in Pressed)
        {
            foreach (var (from, to) in Keys)
            {
                if (key == from)
                {
                    input.FeedKey(to);
                }
            }
        }
        FeedNavigation(input.FeedNavigation);
    }

    /// <summary>Takes the keys pressed since the last frame; call once a frame, also when the game gets none.</summary>
    public static void ReadKeys()
    {
        KeyQueue.Take(Pressed);
        foreach (var key in Pressed)
        {
            fullScreenKey |= key == KeyboardKey.F11;
        }
    }

    /// <summary>The navigation actions of the keys of the last <see cref="ReadKeys"/> and of the gamepad now.</summary>
    public static void FeedNavigation(Action<Navigation> feed)
    {
        foreach (var key in Pressed)
        {
            if (key == KeyboardKey.Tab)
            {
                feed(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)
                    ? Navigation.Previous : Navigation.Next);
            }
            foreach (var (from, to) in NavigationKeys)
            {
                if (key == from)
                {
                    feed(to);
                }
            }
        }
        // A held arrow repeats as the system repeats keys, so holding it walks on or runs the cursor along.
        foreach (var (from, to) in NavigationKeys)
        {
            if (to <= Navigation.Right && Raylib.IsKeyPressedRepeat(from))
            {
                feed(to);
            }
        }
        Gamepad.Feed(feed, Raylib.GetTime());
    }
}
