namespace Qoru.Engine;

/// <summary>Root of a user-interface tree. Canvases draw in order of <see cref="SortOrder"/>, then creation.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
