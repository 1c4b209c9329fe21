/*
 * Tests an axis-aligned box, centred on the object's world position plus Offset, against a point
 * or another box, reading the position afresh each time.
 */
using System.Numerics;

namespace Qoru.Engine;

/// <summary>A box centred on the object: receives pointer events and takes part in trigger contacts.</summary>
public sealed class Collider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Edges count as inside.
    /// </summary>
    public bool Contains(Vector2 world)
    {
        var c = Center;
        return MathF.Abs(world.X - c.X) <= Size.X / 2 && MathF.Abs(world.Y - c.Y) <= Size.Y / 2;
    }

    /// <summary>
    /// Strict comparison, so boxes that only touch do not overlap: unit boxes 1 apart give 2 &lt;
    /// 2, false.
    /// </summary>
    public bool Overlaps(Collider2D other)
    {
        var a = Center;
        var b = other.Center;
        return MathF.Abs(a.X - b.X) * 2 < Size.X + other.Size.X && MathF.Abs(a.Y - b.Y) * 2 < Size.Y + other.Size.Y;
    }

    Vector2 Center
    {
        get
        {
            var p = GameObject.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }
}
