namespace Qoru.Engine;

/// <summary>Places a user-interface object: <see cref="Rect"/> is relative to the parent's rectangle, in canvas units.</summary>
public sealed class UiRect : Component
{
    public RectF Rect { get; set; }

    /// <summary>How opaque the object and everything on it are drawn, 0 to 1: a whole card fades as one.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The rectangle in canvas units, after every parent's offset.</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = Rect;
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
            {
                var pr = p.Get<UiRect>();
                if (pr is not null)
                {
                    r = r.Offset(pr.Rect.X, pr.Rect.Y);
                }
            }
            return r;
        }
    }
}
