using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Settings;

namespace Qoru.Game.Presentation;

/// <summary>
/// Pops a score star when it lights: it grows from nothing past its size and settles back, with the star sound
/// while sound is on. It scales the star's rectangle about its centre and leaves it as it was built. With calm motion
/// the star just lights, at its size.
/// </summary>
public sealed class StarPop : Component
{
    public const float PopSeconds = 0.4f;
    const float GrowShare = 0.45f;
    const float Overshoot = 1.35f;

    public AudioSource? sound;
    UiRect rect = null!;
    RectF restRect;
    double litAt = double.NaN;

    public override void OnCreated()
    {
        rect = GameObject.Get<UiRect>()!;
        restRect = rect.Rect;
    }

    public override void OnEnabled()
    {
        litAt = Time.Total;
        rect.Rect = ComfortSetting.CalmMotion(Runtime.Settings) ? restRect : Scaled(0f);
        if (sound is not null && SoundSetting.IsOn(Runtime.Settings))
        {
            sound.Play();
        }
    }

    public override void OnFrame()
    {
        if (double.IsNaN(litAt))
        {
            return;
        }
        var t = (float)(Time.Total - litAt) / PopSeconds;
        if (t >= 1f || ComfortSetting.CalmMotion(Runtime.Settings))
        {
            litAt = double.NaN;
            rect.Rect = restRect;
            return;
        }
        rect.Rect = Scaled(Scale(t));
    }

    /// <summary>The star's size at <paramref name="t"/> (0..1) of the pop: out past its size, then back to 1.</summary>
    public static float Scale(float t)
    {
        if (t < GrowShare)
        {
            var u = t / GrowShare;
            return Overshoot * (1f - (1f - u) * (1f - u));
        }
        var v = (t - GrowShare) / (1f - GrowShare);
        return Overshoot + (1f - Overshoot) * v * v * (3f - 2f * v);
    }

    RectF Scaled(float k)
    {
        var c = restRect.Center;
        var w = restRect.Width * k;
        var h = restRect.Height * k;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }
}
