/*
 * Checks how the stored "Sound" setting drives a level's music volume, the sprite of the pause
 * panel's button and the destroy noises. LevelControls.Start builds a level with the given
 * setting, or with none, and the tests then read the music, the button and the noise counters.
 * Sound is switched by volume alone: the music starts once and goes on playing at volume 0, so its
 * play count stays 1.
 */
using Qoru.Game.Levels;

namespace Qoru.Tests.Levels;

public class SoundTests
{
    [Theory]
    [InlineData(null, 1f, "icon.sound.on", true)]
    [InlineData(1, 1f, "icon.sound.on", true)]
    [InlineData(0, 0f, "icon.sound.off", false)]
    public void The_sound_setting_governs_music_volume_button_and_noises(int? setting, float volume, string sprite,
        bool noise)
    {
        var level = LevelControls.Start(setting);

        Assert.True(level.Music.IsPlaying);
        Assert.Equal(1, level.Music.PlayCount);
        Assert.Equal(volume, level.Music.Volume);
        Assert.Equal(sprite, level.Pause.soundButton.Sprite);
        level.Sound.PlayRandomDestroyNoise();
        Assert.Equal(noise ? 1 : 0, level.NoisesPlayed);
    }

    [Theory]
    [InlineData(null, 0, "icon.sound.off", 0f)]
    [InlineData(1, 0, "icon.sound.off", 0f)]
    [InlineData(0, 1, "icon.sound.on", 1f)]
    public void The_sound_button_toggles_the_stored_setting(int? setting, int stored, string sprite, float volume)
    {
        var level = LevelControls.Start(setting);
        var settings = level.Host.Runtime.Settings;

        level.Pause.SoundButton();

        // The fallback of -1 is neither 0 nor 1, so a press that stored nothing would fail here.
        Assert.Equal(stored, settings.GetInt("Sound", -1));
        Assert.Equal(sprite, level.Pause.soundButton.Sprite);
        Assert.Equal(volume, level.Music.Volume);
        Assert.True(level.Music.IsPlaying);

        level.Pause.SoundButton();

        // The second press must bring back the opposite state: with stored 0 the setting becomes 1
        // and the volume 1 - 0 = 1.
        Assert.Equal(1 - stored, settings.GetInt("Sound", -1));
        Assert.Equal(1f - volume, level.Music.Volume);
        Assert.Equal(1, level.Music.PlayCount);
    }

    [Fact]
    public void Adjust_volume_without_a_stored_setting_leaves_the_music_alone()
    {
        var level = LevelControls.Start();
        // Half volume is neither the on nor the off value, so a write of 0 or 1 would show.
        level.Music.Volume = 0.5f;

        level.Sound.adjustVolume();

        Assert.Equal(0.5f, level.Music.Volume);
    }

    [Fact]
    public void Destroy_noises_are_drawn_from_every_source()
    {
        var level = LevelControls.Start();

        for (var i = 0; i < 200; i++)
        {
            level.Sound.PlayRandomDestroyNoise();
        }

        // The upper bound of 199 rules out one source taking all 200 draws.
        Assert.All(level.Sound.destroyNoise, n => Assert.InRange(n.PlayCount, 1, 199));
        Assert.Equal(200, level.NoisesPlayed);
    }

    [Fact]
    public void The_board_finds_the_sound_manager()
    {
        var level = LevelControls.Start();

        Assert.Same(level.Test.Scene.Find<SoundManager>(), level.Test.Board.soundManager);
    }
}
