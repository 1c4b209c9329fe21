using Qoru.Engine;

namespace Qoru.Game.Settings;

/// <summary>How a key is named to the player, as it is printed on most keyboards.</summary>
public static class KeyNames
{
    public static string Name(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Back => "Backspace",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        Key.KeypadDecimal => "Keypad .",
        Key.KeypadDivide => "Keypad /",
        Key.KeypadMultiply => "Keypad *",
        Key.KeypadSubtract => "Keypad -",
        Key.KeypadAdd => "Keypad +",
        Key.KeypadEnter => "Keypad Enter",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}
