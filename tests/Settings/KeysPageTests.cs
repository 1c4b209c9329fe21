/*
 * Rebinds keys on the settings card and checks the captions, the note line, the stored settings
 * and the lookup from key to action. OpenKeysPage starts the game and opens the page, StartCapture
 * walks to an action's button and presses it, and PressKey then feeds the key that is to be bound.
 * While the card's Capturing is set, the next key is taken as an answer and not as navigation. The
 * bindings live in the host's settings, so two hosts over the same file store stand for two starts
 * of the game.
 */
using System.Text;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Settings;

/// <summary>The keys page of the settings card on the title screen, played with the keys as the window feeds them.</summary>
[Collection(GameDataCollection.Name)]
public class KeysPageTests
{
    /// <summary>
    /// Passing the same store to a second call acts as a restart with the earlier settings; with
    /// null each call gets an empty store of its own.
    /// </summary>
    static HeadlessHost OpenKeysPage(MemoryFileStore? files = null)
    {
        var host = new HeadlessHost(files: files ?? new MemoryFileStore());
        GameStart.Start(host.Runtime, new LaunchOptions(null));
        host.Step(3);
        host.Click(Named(host, "Settings Button"));
        host.Click(Named(host, "Keys Page Tab"));
        return host;
    }

    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static string Text(HeadlessHost host, string name) => Named(host, name).Get<Label>()!.Text;

    static string ButtonText(HeadlessHost host, string name) => Named(host, name).Children[0].Get<Label>()!.Text;

    static SettingsCard Card(HeadlessHost host) => host.Scene.Find<SettingsCard>()!;

    // As the window does: the key, and the navigation action the player's keys make of it.
    static void PressKey(HeadlessHost host, Key key)
    {
        host.Runtime.Input.FeedKey(key);
        // A key without an action, or with an action that is no navigation, is fed as a bare key
        // only. The lookup uses the current bindings, so a rebound key acts in its new role.
        if (KeyBindings.ActionOf(host.Runtime.Settings, key)?.Navigation is { } action)
        {
            host.Runtime.Input.FeedNavigation(action);
        }
        host.Step();
    }

    /// <summary>
    /// Asks the bindings for the first key of Next and of Press instead of assuming Tab and Enter,
    /// so it still works after those two were changed. The loop ends only when the button has the
    /// focus, so the name must be one that Next can reach.
    /// </summary>
    static void StartCapture(HeadlessHost host, string button)
    {
        var settings = host.Runtime.Settings;
        while (host.Runtime.Focus.Focused?.Name != button)
        {
            PressKey(host, KeyBindings.KeysOf(settings, KeyBindings.Next)[0]);
        }
        PressKey(host, KeyBindings.KeysOf(settings, KeyBindings.Press)[0]);
    }

    [Fact]
    public void A_new_key_pressed_after_the_actions_button_is_the_actions_key_from_then_on()
    {
        var host = OpenKeysPage();
        var settings = host.Runtime.Settings;
        Assert.Equal("Up arrow", ButtonText(host, "Key Up Button"));

        StartCapture(host, "Key Up Button");
        Assert.Equal(KeyBindings.Up, Card(host).Capturing);
        Assert.Equal("Press the new key for Up", Text(host, "Keys Note"));
        PressKey(host, Key.W);

        // Accepting W ends the wait and replaces the default instead of adding to it: W now leads
        // to Up, and the up arrow belongs to no action.
        Assert.Null(Card(host).Capturing);
        Assert.Equal((int)Key.W, settings.GetInt(KeyBindings.Up.SettingKey));
        Assert.Equal("W", ButtonText(host, "Key Up Button"));
        Assert.Equal("Up is now W", Text(host, "Keys Note"));
        Assert.Same(KeyBindings.Up, KeyBindings.ActionOf(settings, Key.W));
        Assert.Null(KeyBindings.ActionOf(settings, Key.Up));
    }

    /// <summary>
    /// Each of these keys would normally do something on the card: Tab would move the focus and Esc
    /// would close it. The checks on the focus and the card show that the refused key did neither,
    /// and nothing is stored. As the wait goes on, S is then accepted without pressing the button
    /// again.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, "Tab is already the key for Next")]
    [InlineData(Key.Space, "Space is already the key for Press")]
    [InlineData(Key.Escape, "Esc is already the key for Back")]
    [InlineData(Key.F11, "F11 is already the key for Full screen")]
    public void A_key_another_action_has_is_refused_with_a_note_and_the_card_waits_on(Key taken, string note)
    {
        var host = OpenKeysPage();
        var settings = host.Runtime.Settings;
        StartCapture(host, "Key Down Button");

        PressKey(host, taken);

        Assert.Equal(note, Text(host, "Keys Note"));
        Assert.Equal(KeyBindings.Down, Card(host).Capturing);
        Assert.False(settings.HasKey(KeyBindings.Down.SettingKey));
        Assert.True(Named(host, "Settings Card").IsActive);
        Assert.Equal("Key Down Button", host.Runtime.Focus.Focused?.Name);
        PressKey(host, Key.S);
        Assert.Equal("S", ButtonText(host, "Key Down Button"));
    }

    [Fact]
    public void The_actions_own_key_and_the_gamepads_b_stop_the_wait_with_nothing_changed()
    {
        var host = OpenKeysPage();
        StartCapture(host, "Key Pause Button");

        // P is already the key for Pause, so pressing it counts as keeping it: no note appears and
        // no setting is written.
        PressKey(host, Key.P);

        Assert.Null(Card(host).Capturing);
        Assert.Equal("", Text(host, "Keys Note"));
        Assert.Equal("P", ButtonText(host, "Key Pause Button"));

        // The focus is still on the same button, so Enter starts a second wait. Back then comes as
        // navigation without a key, as from a gamepad, and must end only the wait, leaving the
        // card open.
        PressKey(host, Key.Enter);
        Assert.Equal(KeyBindings.Pause, Card(host).Capturing);
        host.Navigate(Navigation.Back);

        Assert.Null(Card(host).Capturing);
        Assert.True(Named(host, "Settings Card").IsActive);
        Assert.False(host.Runtime.Settings.HasKey(KeyBindings.Pause.SettingKey));
    }

    [Fact]
    public void Keys_are_kept_for_the_next_start_until_reset_gives_every_action_its_own_again()
    {
        var files = new MemoryFileStore();
        var first = OpenKeysPage(files);
        // The order exercises the helper too: once Press is J, the second capture has to walk with
        // Tab and confirm with J.
        StartCapture(first, "Key Press Button");
        PressKey(first, Key.J);
        StartCapture(first, "Key Next Button");
        PressKey(first, Key.N);

        var again = OpenKeysPage(files);
        Assert.Equal("J", ButtonText(again, "Key Press Button"));
        Assert.Equal("N", ButtonText(again, "Key Next Button"));
        Assert.Same(KeyBindings.Press, KeyBindings.ActionOf(again.Runtime.Settings, Key.J));
        Assert.Null(KeyBindings.ActionOf(again.Runtime.Settings, Key.Space));

        again.Click(Named(again, "Reset Keys Button"));

        Assert.Equal("Enter, Space", ButtonText(again, "Key Press Button"));
        Assert.Equal("Tab", ButtonText(again, "Key Next Button"));
        Assert.Equal("Every action has its own keys again", Text(again, "Keys Note"));
        Assert.Equal(KeyBindings.Actions.Select(a => a.Defaults),
            KeyBindings.Actions.Select(a => KeyBindings.KeysOf(again.Runtime.Settings, a)));
        // Reset removes the stored entries instead of writing the defaults over them, so no "Key "
        // text may remain in the settings file.
        Assert.DoesNotContain("Key ", Encoding.UTF8.GetString(files.ReadAllBytes(SettingsStore.FileName)));
    }

    // A hand-edited number that names no key leaves the action its own keys.
    [Theory]
    [InlineData(-3)]
    [InlineData(100000)]
    public void A_stored_number_that_is_no_key_leaves_the_action_its_own_keys(int stored)
    {
        var host = new HeadlessHost();
        host.Runtime.Settings.SetInt(KeyBindings.Back.SettingKey, stored);

        // Both directions are checked, from action to keys and from key to action, since either
        // one could let the bad number through.
        Assert.Equal([Key.Escape], KeyBindings.KeysOf(host.Runtime.Settings, KeyBindings.Back));
        Assert.Same(KeyBindings.Back, KeyBindings.ActionOf(host.Runtime.Settings, Key.Escape));
    }
}
