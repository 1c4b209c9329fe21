namespace Qoru.Engine;

/// <summary>Plays one clip through the runtime's audio output.</summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    int handle;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called; tests read it.</summary>
    public int PlayCount { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                Runtime.Audio.SetVolume(handle, volume);
            }
        }
    }

    public void Play()
    {
        if (IsPlaying && Loop)
        {
            Runtime.Audio.Stop(handle);
        }
        handle = Runtime.Audio.Play(Clip, volume, Loop);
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
}
