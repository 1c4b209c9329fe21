using System.Runtime.InteropServices;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips on the sound device through Raylib. Without a device every call is a silent
/// no-op and <see cref="Play"/> returns 0. Raylib's audio is not thread-safe: call everything from the window's
/// thread, and <see cref="Update"/> once a frame so looping streams stay fed.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<string, short[]> samples = [];
    readonly Dictionary<string, Sound> sounds = [];
    readonly Dictionary<int, Sound> shots = [];
    readonly Dictionary<int, (Music Music, nint File)> loops = [];
    readonly List<int> finished = [];
    int lastHandle;
    bool disposed;

    /// <summary>Opens the sound device and makes every clip at once, so no sound is synthesised mid-game.</summary>
    public RaylibAudio()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            return;
        }
        foreach (var clip in SoundSynth.Clips)
        {
            var pcm = SoundSynth.Synthesize(clip);
            samples[clip] = pcm;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sounds[clip] = Raylib.LoadSoundFromWave(wave);
            }
        }
    }

    /// <summary>Whether a sound device was found.</summary>
    public bool IsReady { get; }

    /// <summary>Starts <paramref name="clip"/>; an unknown clip, or no device, plays nothing and gives handle 0.</summary>
    public int Play(string clip, float volume, bool loop)
    {
        if (disposed || !sounds.TryGetValue(clip, out var sound))
        {
            return 0;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        var handle = ++lastHandle;
        if (loop)
        {
            // A music stream reads its file while it plays, so the file lives in unmanaged memory until Stop.
            var file = WaveFile.Encode(samples[clip]);
            var memory = (nint)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>((void*)memory, file.Length));
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)memory, file.Length);
                music.Looping = true;
                Raylib.SetMusicVolume(music, volume);
                Raylib.PlayMusicStream(music);
                loops[handle] = (music, memory);
            }
        }
        else
        {
            var voice = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
            shots[handle] = voice;
        }
        return handle;
    }

    public void SetVolume(int handle, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (shots.TryGetValue(handle, out var voice))
        {
            Raylib.SetSoundVolume(voice, volume);
        }
        else if (loops.TryGetValue(handle, out var loop))
        {
            Raylib.SetMusicVolume(loop.Music, volume);
        }
    }

    public void Stop(int handle)
    {
        if (shots.Remove(handle, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
        else if (loops.Remove(handle, out var loop))
        {
            Unload(loop);
        }
    }

    /// <summary>Feeds the looping streams and frees clips that have finished; call once a frame.</summary>
    public void Update()
    {
        foreach (var (_, loop) in loops)
        {
            Raylib.UpdateMusicStream(loop.Music);
        }
        finished.Clear();
        foreach (var (handle, voice) in shots)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                finished.Add(handle);
            }
        }
        foreach (var handle in finished)
        {
            Stop(handle);
        }
    }

    /// <summary>Stops every sound, frees the clips and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var handle in shots.Keys.Concat(loops.Keys).ToList())
        {
            Stop(handle);
        }
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    static void Unload((Music Music, nint File) loop)
    {
        Raylib.StopMusicStream(loop.Music);
        Raylib.UnloadMusicStream(loop.Music);
        NativeMemory.Free((void*)loop.File);
    }
}
