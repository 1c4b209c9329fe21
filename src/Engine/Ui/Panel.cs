namespace Qoru.Engine;

/// <summary>A coloured area with an optional sprite; blocks the pointer only when <see cref="BlocksPointer"/> is set.</summary>
public sealed class Panel : Component
{
    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public bool BlocksPointer { get; set; }
}
