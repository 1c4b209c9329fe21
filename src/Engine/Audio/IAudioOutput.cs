namespace Qoru.Engine;

/// <summary>Where sound goes: the host's audio device, or nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip and returns a handle for later volume changes.</summary>
    int Play(string clip, float volume, bool loop);

    void SetVolume(int handle, float volume);
    void Stop(int handle);
}
