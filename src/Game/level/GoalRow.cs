using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>Lays the goal panels placed under its object side by side, centred in its rectangle.</summary>
public sealed class GoalRow : Component
{
    public float spacing = 20f;
    UiRect rect = null!;
    int arranged;

    public override void OnFirstFrame() => rect = GameObject.Get<UiRect>()!;

    // Panels arrive all at once on the goals' first frame, so the row is laid again only when their number changes.
    public override void OnFrame()
    {
        var children = GameObject.Children;
        if (children.Count == arranged)
        {
            return;
        }
        arranged = children.Count;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += children[i].Get<UiRect>()!.Rect.Width + (i > 0 ? spacing : 0);
        }
        var x = (rect.Rect.Width - total) / 2;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Get<UiRect>()!;
            child.Rect = child.Rect with { X = x, Y = (rect.Rect.Height - child.Rect.Height) / 2 };
            x += child.Rect.Width + spacing;
        }
    }
}
