namespace Qoru.Engine;

/// <summary>
/// A part of the screen that takes the focus although it is no button: the world seen through the canvas (a board,
/// a walkable area). Its object's components get the navigation actions while it has the focus, through
/// <see cref="Component.OnNavigate"/>. It can have the focus while no control that takes the pointer lies over the
/// middle of its rectangle.
/// </summary>
public sealed class FocusRegion : Component
{
    /// <summary>Takes the focus first when its screen or card opens.</summary>
    public bool Preferred { get; set; }
}
