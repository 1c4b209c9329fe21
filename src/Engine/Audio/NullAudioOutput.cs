namespace Qoru.Engine;

/// <summary>Silence: for tests, the automated player and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    int next;

    public int Play(string clip, float volume, bool loop) => ++next;
    public void SetVolume(int handle, float volume) { }
    public void Stop(int handle) { }
}
