using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>The click of every button in every scene, while the stored setting "Sound" is on.</summary>
public sealed class ClickSound : Component
{
    public AudioSource click = null!;

    public override void OnEnabled() => Runtime.ButtonClicked += Play;

    public override void OnDisabled() => Runtime.ButtonClicked -= Play;

    void Play(Button button)
    {
        if (SoundSetting.IsOn(Runtime.Settings))
        {
            click.Play();
        }
    }
}
