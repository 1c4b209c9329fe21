/*
 * Checks how WindowInput.RaylibKey turns the game's keys into Raylib's: one test runs the whole
 * Key enum through it and looks for clashes and gaps, the other pins chosen pairs.
 */
using Qoru.Desktop.Input;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Tests.Desktop;

public class WindowKeysTests
{
    [Fact]
    public void Every_key_of_the_game_is_a_key_of_its_own_in_the_window()
    {
        var keys = Enum.GetValues<Key>().Select(WindowInput.RaylibKey).ToList();

        // Two keys sharing one window key would make the distinct count smaller; Null would mean a
        // key without a window key.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, keys);
    }

    [Theory]
    [InlineData(Key.Back, KeyboardKey.Backspace)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.KeypadEnter, KeyboardKey.KpEnter)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.Keypad7, KeyboardKey.Kp7)]
    [InlineData(Key.KeypadDecimal, KeyboardKey.KpDecimal)]
    [InlineData(Key.Grave, KeyboardKey.Grave)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    public void Keys_whose_names_differ_find_their_window_key(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, WindowInput.RaylibKey(key));
}
