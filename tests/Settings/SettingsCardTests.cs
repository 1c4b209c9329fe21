/*
 * Plays the settings card mainly by navigation and checks that each change reaches the stored
 * settings, the card's captions and the running game. StartGame can put a settings file in place
 * before the start and can open either the title screen or a level. FocusOn moves to a control by
 * name, and the tests then press it and read the result from the settings, the sound mix, the
 * board or the pause card. Volumes are stored as steps from 0 to 10 and come out as tenths, so 9
 * sounds at 0.9.
 */
using System.Text;
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Settings;

/// <summary>The settings card played with the keys, on the title screen and over a level's pause card.</summary>
[Collection(GameDataCollection.Name)]
public class SettingsCardTests
{
    /// <summary>
    /// The settings text must be in the store before GameStart, since it stands for what an earlier
    /// run left behind. Without a level number the game opens on the title screen.
    /// </summary>
    static HeadlessHost StartGame(string? storedSettings = null, int? level = null)
    {
        var host = new HeadlessHost(files: Files(storedSettings));
        GameStart.Start(host.Runtime, new LaunchOptions(level));
        host.Step(3);
        return host;
    }

    /// <summary>
    /// With null no settings file is written at all, which is a first start and not a start with an
    /// empty file.
    /// </summary>
    static MemoryFileStore Files(string? storedSettings)
    {
        var files = new MemoryFileStore();
        if (storedSettings is not null)
        {
            files.WriteAllBytes(SettingsStore.FileName, Encoding.UTF8.GetBytes(storedSettings));
        }
        return files;
    }

    static string? Focused(HeadlessHost host) => host.Runtime.Focus.Focused?.Name;

    static string Text(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive()).Get<Label>()!.Text;

    /// <summary>
    /// Goes forward at most 40 times, so a control that can't be reached fails with its name in the
    /// message and doesn't hang the run.
    /// </summary>
    static void FocusOn(HeadlessHost host, string name)
    {
        for (var i = 0; i < 40 && Focused(host) != name; i++)
        {
            host.Navigate(Navigation.Next);
        }
        Assert.Equal(name, Focused(host));
    }

    [Fact]
    public void On_the_title_every_setting_changes_at_once_and_is_stored()
    {
        var host = StartGame();
        var settings = host.Runtime.Settings;
        FocusOn(host, "Settings Button");
        host.Navigate(Navigation.Press);
        host.Step();
        Assert.Equal("Music Down Button", Focused(host));
        Assert.Equal("10 / 10", Text(host, "Music Level"));

        // The presses go down, down and, after moving right, up: 10 becomes 9, then 8, then 9
        // again. This covers both buttons and leaves a value that differs from the start.
        host.Navigate(Navigation.Press, Navigation.Press, Navigation.Right, Navigation.Press);
        Assert.Equal(9, settings.GetInt(VolumeSetting.MusicKey));
        Assert.Equal("9 / 10", Text(host, "Music Level"));
        Assert.Equal(0.9f, host.Runtime.Mix.Music, 3);
        FocusOn(host, "Effects Down Button");
        host.Navigate(Navigation.Press);
        Assert.Equal(0.9f, host.Runtime.Mix.Effects, 3);
        FocusOn(host, "Full Screen Button");
        host.Navigate(Navigation.Press);
        Assert.True(DisplaySetting.IsFullScreen(settings));
        Assert.Equal("On", Text(host, "Full Screen Button Caption"));
        FocusOn(host, "Master Sound Button");
        host.Navigate(Navigation.Press);
        Assert.False(SoundSetting.IsOn(settings));
        Assert.Equal("Off", Text(host, "Master Sound Button Caption"));

        host.Navigate(Navigation.Back);
        host.Step();
        // After closing, the focus lands on the title's Start Button, not on the Settings Button
        // that opened the card.
        Assert.Equal("Start Button", Focused(host));
        Assert.False(host.Scene.Objects.Single(o => o.Name == "Settings Card").IsActive);
    }

    /// <summary>
    /// Each end is pushed outwards: down from 0 and up from 10 must leave the stored number as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    public void A_level_stops_at_its_ends(int stored, int after)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay part of
        // the JSON: for 10 the text is {"Music Volume": 10}.
        var host = StartGame($$"""{"Music Volume": {{stored}}}""");
        var card = host.Scene.Find<SettingsCard>()!;
        card.Open();
        host.Step();

        if (stored == 0)
        {
            card.MusicDown();
        }
        else
        {
            card.MusicUp();
        }

        Assert.Equal(after, host.Runtime.Settings.GetInt(VolumeSetting.MusicKey));
    }

    /// <summary>
    /// The setting is changed behind the open card's back, once in each direction. The label must
    /// catch up within one frame, so it can't depend on its own button being pressed.
    /// </summary>
    [Fact]
    public void The_full_screen_label_follows_a_switch_made_by_the_window_while_the_card_is_open()
    {
        var host = StartGame("""{"Full Screen": 1}""");
        host.Scene.Find<SettingsCard>()!.Open();
        host.Step();
        Assert.Equal("On", Text(host, "Full Screen Button Caption"));

        // What the window does on F11: it stores the state it switched to.
        DisplaySetting.SetFullScreen(host.Runtime.Settings, false);
        host.Step();
        Assert.Equal("Off", Text(host, "Full Screen Button Caption"));

        DisplaySetting.SetFullScreen(host.Runtime.Settings, true);
        host.Step();
        Assert.Equal("On", Text(host, "Full Screen Button Caption"));
    }

    [Fact]
    public void Over_the_pause_card_the_music_follows_the_card_and_the_sound_switch_is_the_pause_cards_own()
    {
        var host = StartGame("""{"Music Volume": 3, "Effects Volume": 5}""", level: 1);
        var music = host.Scene.Find<SoundManager>()!.backgroundMusic;
        var click = host.Scene.Objects.Single(o => o.Name == "Click Sound").Get<AudioSource>()!;
        // The stored steps 3 and 5 reach the playing sources as 0.3 and 0.5, each through its own
        // volume: the music by one, the click by the other.
        Assert.Equal(0.3f, music.EffectiveVolume, 3);
        Assert.Equal(0.5f, click.EffectiveVolume, 3);
        var pause = host.Scene.Find<PauseManager>()!;

        host.Navigate(Navigation.Back);
        host.Step();
        Assert.Equal("Resume Button", Focused(host));
        FocusOn(host, "Settings Button");
        host.Navigate(Navigation.Press);
        host.Step();
        Assert.Equal("Music Down Button", Focused(host));
        // Right moves from the down to the up button, and the press raises the music from 3 to 4,
        // heard at once as 0.4.
        host.Navigate(Navigation.Right, Navigation.Press);
        Assert.Equal(0.4f, music.EffectiveVolume, 3);
        FocusOn(host, "Master Sound Button");
        host.Navigate(Navigation.Press);

        // The master switch silences the music whatever its step, and the pause card's sound
        // button must show the off picture although it wasn't pressed itself.
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.Equal(pause.musicOffSprite, pause.soundButton.Sprite);
        // Back closes only the settings card; the pause card stays up and its Resume Button takes
        // the focus.
        host.Navigate(Navigation.Back);
        host.Step();
        Assert.Equal("Resume Button", Focused(host));
        Assert.True(pause.pausePanel.IsActive);
    }

    static bool Shown(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive()).IsActiveInScene;

    [Fact]
    public void Tab_goes_round_the_whole_card_showing_the_page_of_each_control_it_reaches()
    {
        var host = StartGame();
        FocusOn(host, "Settings Button");
        host.Navigate(Navigation.Press);
        host.Step();
        Assert.True(Shown(host, "Sound Page"));
        Assert.False(Shown(host, "Play Page"));

        // The Full Screen Button is on another page, so moving the focus there has to turn the
        // page. One step back from it reaches the last control of the sound page and turns the
        // page again.
        FocusOn(host, "Full Screen Button");
        Assert.True(Shown(host, "Play Page"));
        Assert.False(Shown(host, "Sound Page"));
        host.Navigate(Navigation.Previous);
        Assert.Equal("Master Sound Button", Focused(host));
        Assert.True(Shown(host, "Sound Page"));

        // Four moves up are enough to climb from the lowest control to the row of tabs. Which tab
        // is reached is left open, so only the end of its name is checked.
        host.Navigate(Navigation.Up, Navigation.Up, Navigation.Up, Navigation.Up);
        Assert.EndsWith("Page Tab", Focused(host));
        FocusOn(host, "Play Page Tab");
        host.Navigate(Navigation.Press, Navigation.Down);
        Assert.True(Shown(host, "Play Page"));
        Assert.Equal("Full Screen Button", Focused(host));
        // The card was closed on the play page; opened again, it must start on the sound page with
        // the focus on its first button.
        host.Navigate(Navigation.Back);
        host.Step();
        FocusOn(host, "Settings Button");
        host.Navigate(Navigation.Press);
        host.Step();
        Assert.True(Shown(host, "Sound Page"));
        Assert.Equal("Music Down Button", Focused(host));
    }

    // Steps 0 to 2 from the slowest; the board of a level plays the stored step and takes a new one at once.
    [Theory]
    [InlineData(null, "Up", 2, "Fast")]
    [InlineData(null, "Down", 0, "Slow")]
    [InlineData(0, "Down", 0, "Slow")]
    [InlineData(2, "Up", 2, "Fast")]
    [InlineData(2, "Down", 1, "Normal")]
    public void The_pace_is_stored_in_steps_and_a_level_board_takes_it_at_once(int? stored, string button, int after,
        string shown)
    {
        // With no stored step, Up leads to 2 and Down to 0, so the default is the middle step 1.
        // At 0 and at 2 a press outwards changes nothing.
        var host = StartGame(stored is int step ? $$"""{"Pace": {{step}}}""" : null, level: 1);
        var board = host.Scene.Find<Game.Boards.Board>()!;
        Assert.Equal(Game.Boards.Pace.Steps[stored ?? PaceSetting.DefaultStep], board.pace);

        host.Navigate(Navigation.Back);
        host.Step();
        FocusOn(host, "Settings Button");
        host.Navigate(Navigation.Press);
        host.Step();
        FocusOn(host, $"Pace {button} Button");
        host.Navigate(Navigation.Press);

        Assert.Equal(after, host.Runtime.Settings.GetInt(PaceSetting.Key));
        Assert.Equal(shown, Text(host, "Pace Level"));
        // The pause and settings cards are still open here, so the board has taken the new pace
        // without waiting for the level to resume.
        Assert.Equal(Game.Boards.Pace.Steps[after], board.pace);
    }
}
