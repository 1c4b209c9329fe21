using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>Background music and the noise played for each destroyed piece.</summary>
public sealed class SoundManager : Component
{
    public AudioSource[] destroyNoise = [];
    public AudioSource? backgroundMusic;
}
