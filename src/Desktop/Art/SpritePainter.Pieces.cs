/*
 * Paints the board pieces: six still, glossy shapes in plain colours and a rainbow disc that turns
 * with time. Each plain piece hands an outline in unit coordinates, a rounding, a palette and a
 * gloss position to Jelly, which scales them by the shorter side of the target rectangle and
 * paints from back to front. The disc follows the same layering with a colour wheel as its body.
 * Outlines and palettes are static and only read here, so a drawing depends on its arguments
 * alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Pieces: each colour has its own shape, so the board reads without colour vision. The red circle is kept darker
// than the blue hexagon, whose corners are sharp, so the two stay apart for an eye that takes them for one colour.
public sealed partial class SpritePainter
{
    /// <summary>
    /// Base serves twice in Jelly: it tops the body, which falls to Dark, and ends the raised face,
    /// which starts at Light.
    /// </summary>
    sealed record Palette(Color Outline, Color Dark, Color Base, Color Light);

    static readonly Palette Red = new(Rgb(96, 10, 30), Rgb(158, 18, 40), Rgb(204, 36, 56), Rgb(246, 122, 128));
    static readonly Palette Orange = new(Rgb(138, 58, 8), Rgb(224, 104, 18), Rgb(255, 150, 40), Rgb(255, 214, 138));
    static readonly Palette Yellow = new(Rgb(146, 96, 0), Rgb(232, 168, 0), Rgb(255, 218, 40), Rgb(255, 250, 176));
    static readonly Palette Green = new(Rgb(18, 96, 44), Rgb(30, 158, 64), Rgb(84, 210, 92), Rgb(190, 252, 168));
    static readonly Palette Blue = new(Rgb(18, 56, 146), Rgb(30, 108, 222), Rgb(72, 162, 252), Rgb(178, 224, 255));
    static readonly Palette Purple = new(Rgb(78, 26, 128), Rgb(138, 58, 200), Rgb(184, 104, 242), Rgb(234, 196, 255));
    static readonly Palette Gold = new(Rgb(150, 82, 0), Rgb(238, 150, 10), Rgb(255, 206, 40), Rgb(255, 246, 170));

    /// <summary>
    /// A single point has no extent, so Rounded turns it into a circle whose radius is the
    /// roundness alone.
    /// </summary>
    static readonly Vector2[] Dot = [V(0f, 0f)];
    /// <summary>
    /// Cores are smaller than the finished piece, because Jelly grows them: 0.245 + 0.115 rounding
    /// gives a half-width of 0.36, and 0.405 with the outline.
    /// </summary>
    static readonly Vector2[] Square = [V(-0.245f, -0.245f), V(0.245f, -0.245f), V(0.245f, 0.245f), V(-0.245f, 0.245f)];
    /// <summary>
    /// With one tip up, the star reaches 0.36 above its centre but only about 0.29 below, so it is
    /// moved down to sit near the middle.
    /// </summary>
    static readonly Vector2[] Star = Place(StarPoints(5, 0.36f, 0.185f, -MathF.PI / 2), V(0f, 0.025f), 1f);
    static readonly Vector2[] Diamond = [V(0f, -0.37f), V(0.29f, 0f), V(0f, 0.37f), V(-0.29f, 0f)];
    static readonly Vector2[] Hexagon = RegularPolygon(6, 0.355f, -MathF.PI / 2);
    static readonly Vector2[] Heart = HeartPoints();

    static void PieceRed(Color tint, Rectangle d, float time) => Jelly(tint, d, Dot, 0.385f, Red, V(-0.13f, -0.17f));

    static void PieceOrange(Color tint, Rectangle d, float time) => Jelly(tint, d, Square, 0.115f, Orange, V(-0.12f, -0.17f));

    static void PieceYellow(Color tint, Rectangle d, float time) => Jelly(tint, d, Star, 0.065f, Yellow, V(-0.06f, -0.12f));

    static void PieceGreen(Color tint, Rectangle d, float time) => Jelly(tint, d, Diamond, 0.06f, Green, V(-0.08f, -0.16f));

    static void PieceBlue(Color tint, Rectangle d, float time) => Jelly(tint, d, Hexagon, 0.03f, Blue, V(-0.12f, -0.17f));

    static void PiecePurple(Color tint, Rectangle d, float time) => Jelly(tint, d, Heart, 0.03f, Purple, V(-0.15f, -0.14f));

    /// <summary>
    /// The common piece look: soft shadow, dark outline, body shaded top to bottom, a lighter raised face
    /// and a glossy spot at <paramref name="gloss"/> (unit offset from the centre).
    /// </summary>
    static void Jelly(Color tint, Rectangle d, ReadOnlySpan<Vector2> shape, float roundness, Palette p, Vector2 gloss)
    {
        var s = Side(d);
        var c = Mid(d);
        // Neighbouring core points must differ, since Rounded normalises the edges between them.
        var core = Place(shape, c, s);
        Glow(tint, c + V(0f, 0.37f * s), 0.33f * s, 0.085f * s, Rgb(10, 0, 30, 110), Rgb(10, 0, 30, 0));
        Fill(tint, Rounded(core, (roundness + 0.045f) * s), c, p.Outline);
        FillLinear(tint, Rounded(core, roundness * s), c, c + V(0f, -0.4f * s), p.Base, c + V(0f, 0.42f * s), p.Dark);
        var lift = V(0f, -0.03f * s);
        // Core and rounding shrink by the same 0.8, so the face keeps the body's proportions.
        var face = Rounded(Scaled(core, c, 0.8f, lift), roundness * 0.8f * s);
        FillLinear(tint, face, c + lift, c + V(-0.15f, -0.36f) * s, p.Light, c + V(0.1f, 0.3f) * s, p.Base);
        var spot = c + gloss * s;
        Glow(tint, spot, 0.15f * s, 0.075f * s, Rgb(255, 255, 255, 210), Rgb(255, 255, 255, 0), -0.55f);
        Circle(tint, spot + V(-0.035f, -0.01f) * s, 0.03f * s, Rgb(255, 255, 255, 235));
    }

    static void PieceColor(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        var r = 0.385f * s;
        Glow(tint, c + V(0f, 0.37f * s), 0.33f * s, 0.085f * s, Rgb(10, 0, 30, 110), Rgb(10, 0, 30, 0));
        Circle(tint, c, r + 0.045f * s, Rgb(48, 18, 72));
        var spin = time * 0.7f;
        // Fill shades the centre once and then blends towards the rim, so only the exact centre is
        // white. Hue wraps the negative angles Atan2 returns.
        Fill(tint, Ellipse(c, r, r), c, p => p == c
            ? Rgb(255, 255, 255)
            : Mix(Hue(MathF.Atan2(p.Y - c.Y, p.X - c.X) / MathF.Tau + spin / MathF.Tau), Rgb(255, 255, 255), 0.08f));
        Glow(tint, c, r, r, Rgb(40, 0, 60, 0), Rgb(40, 0, 60, 120));
        for (var i = 0; i < 7; i++)
        {
            // The dots turn the same way as the colours, 1.3 times as fast.
            var a = -spin * 1.3f + MathF.Tau * i / 7f;
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * 5f + i * 1.7f);
            Circle(tint, c + Polar(r * (0.45f + 0.08f * (i % 3)), a), (0.022f + 0.012f * twinkle) * s, Rgb(255, 255, 255, 220));
        }
        var spot = c + V(-0.13f, -0.17f) * s;
        Glow(tint, spot, 0.15f * s, 0.075f * s, Rgb(255, 255, 255, 220), Rgb(255, 255, 255, 0), -0.55f);
        Circle(tint, spot + V(-0.035f, -0.01f) * s, 0.03f * s, Rgb(255, 255, 255, 240));
    }

    static Vector2[] HeartPoints()
    {
        const int n = 48;
        const float scale = 0.39f / 16f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's y runs from -17 to about 12, so adding 3 roughly centres it, and the
            // minus sign turns it upright where y grows downwards. The bottom tip lands at 14 *
            // 0.39 / 16, about 0.34.
            result[i] = V(x * scale, -(y + 3f) * scale);
        }
        return result;
    }
}
