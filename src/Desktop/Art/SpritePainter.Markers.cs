/*
 * Draws four animated markers over a piece: a double arrow along the row or the column, a spiked
 * ring, and a pinwheel of coloured arms. Each takes the side and centre of its rectangle, builds
 * outlines from fractions of that side and hands them to the shared fill, ring and ribbon helpers.
 * Later calls paint over earlier ones, so dark ink goes down before the light faces. Nothing is
 * kept between calls: time alone sets the pulse or spin.
 */
using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Bomb markers: drawn over a piece in the piece's own rectangle.
public sealed partial class SpritePainter
{
    static readonly Color MarkerInk = Rgb(44, 22, 78);
    static readonly Color MarkerLight = Rgb(255, 255, 255);
    static readonly Color MarkerShade = Rgb(214, 226, 255);

    static void MarkerRow(Color tint, Rectangle d, float time) => DoubleArrow(tint, d, 0f, time);

    static void MarkerColumn(Color tint, Rectangle d, float time) => DoubleArrow(tint, d, MathF.PI / 2, time);

    /// <summary>Two arrow heads pointing out along <paramref name="angle"/>, joined by a shaft, breathing outwards.</summary>
    static void DoubleArrow(Color tint, Rectangle d, float angle, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        // Swings between 0.39 and 0.43 of the side, once per unit of time. With the ink rounding
        // of 0.045 the tips reach 0.475 at most, within the half side of 0.5.
        var reach = 0.41f + 0.02f * MathF.Sin(time * MathF.Tau);
        const float head = 0.17f;
        const float spread = 0.13f;
        const float shaft = 0.05f;
        Vector2[] bar = [V(-reach + head, -shaft), V(reach - head, -shaft), V(reach - head, shaft), V(-reach + head, shaft)];
        Vector2[] right = [V(reach, 0f), V(reach - head, spread), V(reach - head, -spread)];
        Vector2[] left = [V(-reach, 0f), V(-reach + head, -spread), V(-reach + head, spread)];
        Vector2[][] parts = [bar, right, left];
        foreach (var part in parts)
        {
            Fill(tint, Rounded(Place(part, c, s, angle), 0.045f * s), MarkerInk);
        }
        // A second loop, because ink drawn part by part would cut across faces already painted
        // where head and shaft meet. Growing by 0.012 against 0.045 leaves an ink rim of 0.033 of
        // the side.
        foreach (var part in parts)
        {
            var outline = Rounded(Place(part, c, s, angle), 0.012f * s);
            // The gradient runs down the screen whatever the angle, so row and column arrows are
            // both lit from above.
            FillLinear(tint, outline, Centroid(outline), c - V(0f, 0.15f * s), MarkerLight, c + V(0f, 0.15f * s), MarkerShade);
        }
    }

    static void MarkerAdjacent(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        var pulse = 1f + 0.035f * MathF.Sin(time * MathF.Tau);
        var r = 0.385f * s * pulse;
        // Pass 0 lays the whole figure in ink, grown by 0.035 of the side; pass 1 repeats it at
        // true size in colour, leaving the growth as a rim.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 0.035f * s : 0f;
            for (var i = 0; i < 8; i++)
            {
                var a = MathF.Tau * (i + 0.5f) / 8f;
                Vector2[] spike = [Polar(r + 0.1f * s, a), Polar(r - 0.02f * s, a + 0.22f), Polar(r - 0.02f * s, a - 0.22f)];
                // The spike is already in pixels, so Place only moves it, at scale 1.
                var outline = Rounded(Place(spike, c, 1f), 0.01f * s + grow);
                Fill(tint, outline, pass == 0 ? MarkerInk : Gold.Base);
            }
            Ring(tint, c, r - 0.03f * s - grow, r + 0.03f * s + grow, pass == 0 ? MarkerInk : MarkerLight);
        }
        Ring(tint, c, r - 0.01f * s, r + 0.012f * s, Rgb(255, 236, 150));
    }

    static void MarkerColor(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        const int arms = 6;
        const int steps = 14;
        var spin = time * 1.4f;
        Glow(tint, c, 0.42f * s, 0.42f * s, Rgb(255, 255, 255, 90), Rgb(255, 255, 255, 0));
        for (var arm = 0; arm < arms; arm++)
        {
            var path = new Vector2[steps];
            for (var k = 0; k < steps; k++)
            {
                var t = k / (steps - 1f);
                var radius = (0.05f + 0.36f * t) * s;
                path[k] = c + Polar(radius, spin + MathF.Tau * arm / arms + t * 2.4f);
            }
            // The half width starts near 0.035 of the side, swells to 0.062 about two fifths of
            // the way out and ends at 0.012, where the sine reaches zero.
            Ribbon(tint, path, k => (0.012f + 0.05f * MathF.Sin(MathF.PI * (0.15f + 0.85f * k / (steps - 1f)))) * s,
                WithAlpha(Hue(arm / (float)arms), 0.85f));
        }
        Circle(tint, c, 0.07f * s, Rgb(255, 255, 255, 230));
    }
}
