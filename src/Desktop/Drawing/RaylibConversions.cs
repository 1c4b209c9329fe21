/*
 * Converts engine colours and rectangles to Raylib's, clamping each colour channel to 0..1 before
 * scaling, so 1.5 becomes 255.
 */
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

static class RaylibConversions
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    public static Rectangle ToRaylib(this RectF r) => new(r.X, r.Y, r.Width, r.Height);

    static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
