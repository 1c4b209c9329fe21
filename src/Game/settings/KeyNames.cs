/*
 * Turns a key into the text the player reads, holding no state and taking translated words from
 * the phrasebook passed in. KeyBindings.Describe joins these names for the key buttons, and the
 * settings card puts them in its notes on a new or refused key.
 */
using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Settings;

/// <summary>How a key is named to the player, as it is printed on most keyboards.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digit names come from the distance to the range's first key, so each range must run from 0
    /// to 9 without gaps: Key.D0 + 7 gives "7", and the keypad's 7 goes into a phrase. Key.Back is
    /// Backspace here, not the Back action. A key without an arm shows its enum name untranslated,
    /// as Key.F11 gives "F11".
    /// </summary>
    public static string Name(Phrasebook texts, Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Back => texts[Phrase.KeyBackspace],
        Key.Up => texts[Phrase.KeyUpArrow],
        Key.Down => texts[Phrase.KeyDownArrow],
        Key.Left => texts[Phrase.KeyLeftArrow],
        Key.Right => texts[Phrase.KeyRightArrow],
        Key.PageUp => texts[Phrase.KeyPageUp],
        Key.PageDown => texts[Phrase.KeyPageDown],
        Key.Enter => texts[Phrase.KeyEnter],
        Key.Space => texts[Phrase.KeySpace],
        Key.Insert => texts[Phrase.KeyInsert],
        Key.Delete => texts[Phrase.KeyDelete],
        Key.Home => texts[Phrase.KeyHome],
        Key.End => texts[Phrase.KeyEnd],
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => texts.Say(Phrase.KeyKeypad, (char)('0' + (key - Key.Keypad0))),
        Key.KeypadDecimal => texts.Say(Phrase.KeyKeypad, "."),
        Key.KeypadDivide => texts.Say(Phrase.KeyKeypad, "/"),
        Key.KeypadMultiply => texts.Say(Phrase.KeyKeypad, "*"),
        Key.KeypadSubtract => texts.Say(Phrase.KeyKeypad, "-"),
        Key.KeypadAdd => texts.Say(Phrase.KeyKeypad, "+"),
        Key.KeypadEnter => texts[Phrase.KeyKeypadEnter],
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
