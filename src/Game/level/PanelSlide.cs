using Qoru.Engine;
using Qoru.Game.Settings;

namespace Qoru.Game.Levels;

/// <summary>
/// Slides a panel between its place on screen and its place off screen, following the flag "Out"; a panel given a
/// game-over place goes there once the flag "Game Over" is set. With calm motion it does not cross the screen: it
/// fades out where it is, and fades in at its new place.
/// </summary>
public sealed class PanelSlide : Component
{
    const float SlideRate = 8f;
    const float SnapDistance = 0.5f;

    /// <summary>Opacity gained or lost in a second while fading: a quarter of a second each way.</summary>
    public const float FadeRate = 4f;

    public RectF inRect;
    public RectF outRect;
    public RectF? gameOverRect;
    Animator anim = null!;
    UiRect rect = null!;

    public override void OnFirstFrame()
    {
        anim = GameObject.Get<Animator>()!;
        rect = GameObject.Get<UiRect>()!;
    }

    RectF Target => gameOverRect is RectF over && anim.GetBool("Game Over") ? over
        : anim.GetBool("Out") ? outRect : inRect;

    /// <summary>Puts the panel where its flags say at once, without sliding across the screen.</summary>
    public void Snap() => rect.Rect = Target;

    public override void OnFrame()
    {
        if (ComfortSetting.CalmMotion(Runtime.Settings))
        {
            Fade();
            return;
        }
        rect.Opacity = 1f;
        var target = Target;
        var now = rect.Rect;
        var dx = target.X - now.X;
        var dy = target.Y - now.Y;
        if (MathF.Abs(dx) <= SnapDistance && MathF.Abs(dy) <= SnapDistance)
        {
            rect.Rect = target;
            return;
        }
        var k = MathF.Min(1f, SlideRate * Time.DeltaTime);
        rect.Rect = target with { X = now.X + dx * k, Y = now.Y + dy * k };
    }

    // A panel that is off the canvas has nothing to fade out: it moves at once.
    void Fade()
    {
        var target = Target;
        var step = FadeRate * Time.DeltaTime;
        if (rect.Rect == target)
        {
            rect.Opacity = MathF.Min(1f, rect.Opacity + step);
            return;
        }
        rect.Opacity = OnCanvas(rect.Rect) ? MathF.Max(0f, rect.Opacity - step) : 0f;
        if (rect.Opacity == 0f)
        {
            rect.Rect = target;
        }
    }

    static bool OnCanvas(RectF r) =>
        r.X < Screen.ReferenceWidth && r.X + r.Width > 0 && r.Y < Screen.ReferenceHeight && r.Y + r.Height > 0;
}
