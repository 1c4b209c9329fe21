/*
 * Paints the button icons from a few simple shapes. Most painters pass a glyph to Icon, which runs
 * it twice, first as a shadow and then in white. Glyph coordinates are fractions of the icon's
 * side measured from its centre, with y growing downward, and Span, Shape and Line turn them into
 * screen positions. The gem and the lock bypass Icon and lay down their own glow and colours.
 */
using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Icons: white glyphs on a soft drop shadow, made to sit on buttons (a tint recolours them); the gem and the
// lock keep their own colours because they stand for things in the game.
public sealed partial class SpritePainter
{
    static readonly Color IconInk = Rgb(255, 255, 255);
    static readonly Color IconShadow = Rgb(28, 12, 60, 130);

    /// <summary>
    /// The glyph has to draw with the centre and colour it is handed, not with values of its own,
    /// or its shadow would land in the wrong place or come out white. The shadow run comes first so
    /// that the ink covers it.
    /// </summary>
    static void Icon(Rectangle d, Action<Vector2, float, Color> glyph)
    {
        var s = Side(d);
        var c = Mid(d);
        glyph(c + V(0f, 0.05f * s), s, IconShadow);
        glyph(c, s, IconInk);
    }

    /// <summary>
    /// Takes edges, not a size, so left must be less than right and top less than bottom. With a
    /// side of 100, edges of -0.25 and -0.06 give a box 19 wide that starts 25 left of the centre.
    /// </summary>
    static Rectangle Span(Vector2 c, float s, float left, float top, float right, float bottom) =>
        new(c.X + left * s, c.Y + top * s, (right - left) * s, (bottom - top) * s);

    /// <summary>
    /// Place scales the points before Rounded sees them, so the roundness has to be scaled by the
    /// same side to keep its proportion.
    /// </summary>
    static void Shape(Color tint, Vector2 c, float s, ReadOnlySpan<Vector2> unit, float roundness, Color color) =>
        Fill(tint, Rounded(Place(unit, c, s), roundness * s), color);

    /// <summary>
    /// The width is a fraction of the side as well, so strokes keep their weight relative to the
    /// icon at any size.
    /// </summary>
    static void Line(Color tint, Vector2 c, float s, Vector2 from, Vector2 to, float width, Color color) =>
        Stroke(tint, c + from * s, c + to * s, width * s, color);

    static void IconPause(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Box(tint, Span(c, s, -0.25f, -0.29f, -0.06f, 0.29f), 0.06f * s, color);
        Box(tint, Span(c, s, 0.06f, -0.29f, 0.25f, 0.29f), 0.06f * s, color);
    });

    /// <summary>
    /// The triangle reaches 0.26 to the right but only 0.14 to the left. That puts the average of
    /// its corners almost on the centre, so it looks centred on a button.
    /// </summary>
    static void IconPlay(Color tint, Rectangle d, float time) =>
        Icon(d, (c, s, color) => Shape(tint, c, s, [V(-0.14f, -0.24f), V(0.26f, 0f), V(-0.14f, 0.24f)], 0.07f, color));

    /// <summary>
    /// Stays within the left half, ending at x = 0, which leaves the right half for the waves or
    /// the cross.
    /// </summary>
    static void Speaker(Color tint, Vector2 c, float s, Color color) =>
        Shape(tint, c, s, [V(-0.32f, -0.09f), V(-0.17f, -0.09f), V(0f, -0.25f), V(0f, 0.25f), V(-0.17f, 0.09f), V(-0.32f, 0.09f)], 0.035f, color);

    static void IconSoundOn(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Speaker(tint, c, s, color);
        foreach (var (r0, r1) in new[] { (0.12f, 0.19f), (0.25f, 0.32f) })
        {
            var centre = c + V(0.02f, 0f) * s;
            // The arc starts at -0.85 radians and sweeps 1.7, so it ends at 0.85, level with its
            // start. The circles sit on the middle of the band at those two angles with half its
            // thickness as radius, which rounds the ends; change the angles together.
            Ring(tint, centre, r0 * s, r1 * s, color, -0.85f, 1.7f);
            Circle(tint, centre + Polar((r0 + r1) / 2 * s, -0.85f), (r1 - r0) / 2 * s, color);
            Circle(tint, centre + Polar((r0 + r1) / 2 * s, 0.85f), (r1 - r0) / 2 * s, color);
        }
    });

    static void IconSoundOff(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        // Moved slightly left to widen the gap before the cross, which starts at 0.1.
        Speaker(tint, c + V(-0.04f, 0f) * s, s, color);
        Line(tint, c, s, V(0.1f, -0.13f), V(0.34f, 0.13f), 0.075f, color);
        Line(tint, c, s, V(0.1f, 0.13f), V(0.34f, -0.13f), 0.075f, color);
    });

    static void IconExit(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        const float w = 0.075f;
        Line(tint, c, s, V(-0.32f, -0.3f), V(-0.32f, 0.3f), w, color);
        Line(tint, c, s, V(-0.32f, -0.3f), V(0.04f, -0.3f), w, color);
        Line(tint, c, s, V(-0.32f, 0.3f), V(0.04f, 0.3f), w, color);
        // The frame's right side is left open between -0.16 and 0.16 so that the arrow can pass
        // out through it.
        Line(tint, c, s, V(0.04f, -0.3f), V(0.04f, -0.16f), w, color);
        Line(tint, c, s, V(0.04f, 0.16f), V(0.04f, 0.3f), w, color);
        Line(tint, c, s, V(-0.14f, 0f), V(0.2f, 0f), 0.09f, color);
        Shape(tint, c, s, [V(0.38f, 0f), V(0.18f, -0.15f), V(0.18f, 0.15f)], 0.03f, color);
    });

    static void IconMoves(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Line(tint, c, s, V(-0.3f, -0.13f), V(0.1f, -0.13f), 0.09f, color);
        Shape(tint, c, s, [V(0.34f, -0.13f), V(0.12f, -0.28f), V(0.12f, 0.02f)], 0.03f, color);
        // The lower arrow has the upper one's horizontal positions with the signs turned round, so
        // the pair points opposite ways and stays balanced.
        Line(tint, c, s, V(-0.1f, 0.15f), V(0.3f, 0.15f), 0.09f, color);
        Shape(tint, c, s, [V(-0.34f, 0.15f), V(-0.12f, 0f), V(-0.12f, 0.3f)], 0.03f, color);
    });

    static void IconTime(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        // The dial sits below the centre to make room for the button on top. The ring and both
        // hands are placed from this point, while the button and its stems are placed from the
        // icon's centre.
        var face = c + V(0f, 0.05f) * s;
        Box(tint, Span(c, s, -0.07f, -0.41f, 0.07f, -0.32f), 0.03f * s, color);
        Line(tint, c, s, V(0f, -0.34f), V(0f, -0.26f), 0.06f, color);
        Line(tint, c, s, V(0.22f, -0.26f), V(0.27f, -0.31f), 0.06f, color);
        Ring(tint, face, 0.22f * s, 0.3f * s, color);
        Line(tint, face, s, V(0f, 0f), V(0f, -0.14f), 0.06f, color);
        Line(tint, face, s, V(0f, 0f), V(0.1f, 0.04f), 0.06f, color);
    });

    static void IconGem(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d) + V(0f, 0.02f * Side(d));
        Vector2[] outline = [V(-0.2f, -0.28f), V(0.2f, -0.28f), V(0.38f, -0.08f), V(0f, 0.36f), V(-0.38f, -0.08f)];
        Glow(tint, c + V(0f, 0.38f * s), 0.26f * s, 0.06f * s, Rgb(10, 0, 30, 100), Rgb(10, 0, 30, 0));
        Shape(tint, c, s, outline, 0.05f, Rgb(12, 64, 120));
        // Neighbouring facets repeat the same corner points and together fill the outline. Moving
        // a corner means changing it in each facet that uses it and in the outline, or gaps
        // appear.
        Vector2[][] facets =
        [
            [V(-0.38f, -0.08f), V(-0.2f, -0.28f), V(-0.1f, -0.08f)],
            [V(-0.2f, -0.28f), V(0.2f, -0.28f), V(0.1f, -0.08f), V(-0.1f, -0.08f)],
            [V(0.2f, -0.28f), V(0.38f, -0.08f), V(0.1f, -0.08f)],
            [V(-0.38f, -0.08f), V(-0.1f, -0.08f), V(0f, 0.36f)],
            [V(-0.1f, -0.08f), V(0.1f, -0.08f), V(0f, 0.36f)],
            [V(0.1f, -0.08f), V(0.38f, -0.08f), V(0f, 0.36f)],
        ];
        // One shade per facet, matched by index; a facet added without a shade would run past the
        // end of this array.
        Color[] shades = [Rgb(110, 226, 255), Rgb(190, 248, 255), Rgb(64, 190, 250), Rgb(46, 160, 236), Rgb(90, 210, 255), Rgb(24, 112, 210)];
        for (var i = 0; i < facets.Length; i++)
        {
            Fill(tint, Place(facets[i], c, s), shades[i]);
        }
        // Sparkle skips a radius of 0.5 or less, so a gem with a side under about 5.6 has no
        // glint.
        Sparkle(tint, c + V(-0.12f, -0.17f) * s, 0.09f * s, Rgb(255, 255, 255, 240));
    }

    static void IconLock(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        Glow(tint, c + V(0f, 0.37f * s), 0.28f * s, 0.06f * s, Rgb(10, 0, 30, 100), Rgb(10, 0, 30, 0));
        Padlock(tint, c + V(0f, 0.05f * s), 0.6f * s, Gold);
    }

    static void IconPlus(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Box(tint, Span(c, s, -0.3f, -0.09f, 0.3f, 0.09f), 0.06f * s, color);
        Box(tint, Span(c, s, -0.09f, -0.3f, 0.09f, 0.3f), 0.06f * s, color);
    });

    // A gear: a ring with eight teeth round it.
    static void IconSettings(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Ring(tint, c, 0.11f * s, 0.27f * s, color);
        for (var i = 0; i < 8; i++)
        {
            // A direction of length 1, because Line does the scaling. The teeth start at 0.22,
            // inside the ring's outer edge of 0.27, so they join it without a seam.
            var toward = Polar(1f, MathF.Tau * i / 8f);
            Line(tint, c, s, toward * 0.22f, toward * 0.34f, 0.12f, color);
        }
    });

    static void IconHome(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        Box(tint, Span(c, s, 0.14f, -0.34f, 0.25f, -0.1f), 0.02f * s, color);
        Shape(tint, c, s, [V(-0.36f, -0.03f), V(0f, -0.34f), V(0.36f, -0.03f)], 0.045f, color);
        // A glyph has a single colour, so the doorway is a gap between two wall boxes, from -0.08
        // to 0.08. The last box bridges them above it and forms the top of the door.
        Box(tint, Span(c, s, -0.26f, -0.08f, -0.08f, 0.33f), 0.03f * s, color);
        Box(tint, Span(c, s, 0.08f, -0.08f, 0.26f, 0.33f), 0.03f * s, color);
        Box(tint, Span(c, s, -0.12f, -0.08f, 0.12f, 0.08f), 0.03f * s, color);
    });

    static void IconShop(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        var handle = c + V(0f, -0.1f) * s;
        // Starting at pi and sweeping pi gives the upper half of the ring, as y grows downward.
        // Its ends meet the top edge of the bag, which lies at the same height of -0.1.
        Ring(tint, handle, 0.11f * s, 0.17f * s, color, MathF.PI, MathF.PI);
        Shape(tint, c, s, [V(-0.27f, -0.1f), V(0.27f, -0.1f), V(0.31f, 0.33f), V(-0.31f, 0.33f)], 0.05f, color);
    });

    static void IconBack(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        // The shaft starts at -0.08, just inside the head whose base is at -0.05, so the two
        // overlap and leave no gap.
        Line(tint, c, s, V(-0.08f, 0f), V(0.3f, 0f), 0.14f, color);
        Shape(tint, c, s, [V(-0.34f, 0f), V(-0.05f, -0.26f), V(-0.05f, 0.26f)], 0.05f, color);
    });

    static void IconOk(Color tint, Rectangle d, float time) => Icon(d, (c, s, color) =>
    {
        // Both strokes share the point (-0.08, 0.22), the bottom of the tick; move it in both
        // lines.
        Line(tint, c, s, V(-0.28f, 0.02f), V(-0.08f, 0.22f), 0.14f, color);
        Line(tint, c, s, V(-0.08f, 0.22f), V(0.3f, -0.22f), 0.14f, color);
    });
}
