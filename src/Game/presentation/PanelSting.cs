using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>Plays a short tune each time its panel appears (the win and the loss), while sound is on.</summary>
public sealed class PanelSting : Component
{
    public AudioSource sting = null!;

    public override void OnEnabled()
    {
        if (SoundSetting.IsOn(Runtime.Settings))
        {
            sting.Play();
        }
    }
}
