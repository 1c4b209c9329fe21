using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>
/// Slides a panel between its place on screen and its place off screen, following the flag "Out"; a panel given a
/// game-over place goes there once the flag "Game Over" is set.
/// </summary>
public sealed class PanelSlide : Component
{
    const float SlideRate = 8f;
    const float SnapDistance = 0.5f;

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
}
