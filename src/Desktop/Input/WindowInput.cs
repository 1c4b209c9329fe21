using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>Hands the window's mouse and keys to the game, once per frame before it runs; F11 toggles full screen.</summary>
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

    public static void Feed(Engine.Input input, MouseButtons buttons)
    {
        input.FeedPointer(buttons.Pointer);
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
        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from))
            {
                input.FeedKey(to);
            }
        }
        // F11 is the window's own: it switches between the window and the whole screen, letterboxed either way.
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
