namespace Qoru.Engine;

/// <summary>Plays one clip through the runtime's audio output.</summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    int handle;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }

    /// <summary>Plays at the music's level of the mix; every other source plays at the effects' level.</summary>
    public bool IsMusic { get; set; }

    /// <summary>What the player hears: the source's own volume times its level in the mix.</summary>
    public float EffectiveVolume => volume * Runtime.Mix.LevelOf(this);
    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called; tests read it.</summary>
    public int PlayCount { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public void Play()
    {
        if (IsPlaying && Loop)
        {
            Runtime.Audio.Stop(handle);
        }
        handle = Runtime.Audio.Play(Clip, EffectiveVolume, Loop);
        IsPlaying = Loop;
        PlayCount++;
        Runtime.NoteSoundStarted();
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            Runtime.Audio.Stop(handle);
            IsPlaying = false;
        }
    }

    public override void OnDisabled() => Stop();

    internal void ApplyVolume()
    {
        if (IsPlaying)
        {
            Runtime.Audio.SetVolume(handle, EffectiveVolume);
        }
    }
}
