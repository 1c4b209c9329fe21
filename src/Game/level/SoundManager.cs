using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>Background music and the noise played for each destroyed piece.</summary>
public sealed class SoundManager : Component
{
    public AudioSource[] destroyNoise = [];
    public AudioSource backgroundMusic = null!;

    // The music always starts, also when sound is off, so switching sound on later only raises its volume.
    public override void OnFirstFrame()
    {
        backgroundMusic.Play();
        backgroundMusic.Volume = SoundSetting.IsOn(Runtime.Settings) ? 1f : 0f;
    }

    public void adjustVolume()
    {
        if (Runtime.Settings.HasKey(SoundSetting.Key))
        {
            backgroundMusic.Volume = SoundSetting.IsOn(Runtime.Settings) ? 1f : 0f;
        }
    }

    public void PlayRandomDestroyNoise()
    {
        if (!SoundSetting.IsOn(Runtime.Settings))
        {
            return;
        }
        destroyNoise[Runtime.EffectsRandom.Range(0, destroyNoise.Length)].Play();
    }
}
