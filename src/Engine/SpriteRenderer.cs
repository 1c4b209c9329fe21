using System.Numerics;

namespace Qoru.Engine;

/// <summary>Draws a named sprite at the object's world position, centred, <see cref="Size"/> world units large.</summary>
public sealed class SpriteRenderer : Component
{
    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
}
