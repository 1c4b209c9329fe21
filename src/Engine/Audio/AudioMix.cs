namespace Qoru.Engine;

/// <summary>
/// The two volume levels every sound goes through: the music's and the effects' (everything else), each 0..1. A
/// change reaches the sounds that are playing at once.
/// </summary>
public sealed class AudioMix
{
    readonly GameRuntime runtime;
    readonly List<AudioSource> sources = [];

    internal AudioMix(GameRuntime runtime) => this.runtime = runtime;

    public float Music { get; private set; } = 1f;
    public float Effects { get; private set; } = 1f;

    /// <summary>The level a source plays at before its own volume.</summary>
    public float LevelOf(AudioSource source) => source.IsMusic ? Music : Effects;

    public void Set(float music, float effects)
    {
        Music = Math.Clamp(music, 0f, 1f);
        Effects = Math.Clamp(effects, 0f, 1f);
        sources.Clear();
        runtime.Scene.FindAll(sources);
        foreach (var source in sources)
        {
            source.ApplyVolume();
        }
    }
}
