using System.Numerics;

namespace Qoru.Engine;

/// <summary>An orthographic camera at its object's position; <see cref="OrthographicSize"/> is half the visible height.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>World units per screen pixel inside the viewport.</summary>
    public float UnitsPerPixel(Screen screen) => 2 * OrthographicSize / screen.Viewport.Height;

    public Vector3 ScreenToWorld(Vector2 screen, Screen s)
    {
        var vp = s.Viewport;
        var k = UnitsPerPixel(s);
        var p = GameObject.Position;
        var x = p.X + (screen.X - vp.Center.X) * k;
        var y = p.Y - (screen.Y - vp.Center.Y) * k;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreen(Vector3 world, Screen s)
    {
        var vp = s.Viewport;
        var k = UnitsPerPixel(s);
        var p = GameObject.Position;
        return new Vector2(vp.Center.X + (world.X - p.X) / k, vp.Center.Y - (world.Y - p.Y) / k);
    }
}
