using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// The drawing vocabulary every sprite is built from. Every colour passes through Tinted, so the caller's
// tint, handed down from the paint call, reaches each primitive.
public sealed partial class SpritePainter
{
    static Color Tinted(Color tint, Color c) => new(
        (byte)(c.R * tint.R / 255),
        (byte)(c.G * tint.G / 255),
        (byte)(c.B * tint.B / 255),
        (byte)(c.A * tint.A / 255));

    static Color Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    static Color WithAlpha(Color c, float alpha) => c with { A = (byte)(Math.Clamp(alpha, 0f, 1f) * c.A) };

    static Color Hue(float turns)
    {
        var h = (turns % 1f + 1f) % 1f * 6f;
        float Channel(float offset) => Math.Clamp(MathF.Abs((h + offset) % 6f - 3f) - 1f, 0f, 1f);
        return new Color((byte)(Channel(0f) * 255), (byte)(Channel(4f) * 255), (byte)(Channel(2f) * 255), (byte)255);
    }

    static float Side(Rectangle d) => MathF.Min(d.Width, d.Height);

    static Vector2 Mid(Rectangle d) => new(d.X + d.Width / 2, d.Y + d.Height / 2);

    static Vector2 V(float x, float y) => new(x, y);

    static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Unit-square points (centred on 0,0) placed at <paramref name="c"/>, <paramref name="s"/> pixels per unit.</summary>
    static Vector2[] Place(ReadOnlySpan<Vector2> unit, Vector2 c, float s, float rotation = 0f)
    {
        var result = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            result[i] = c + Rotate(unit[i], rotation) * s;
        }
        return result;
    }

    static Vector2[] Scaled(ReadOnlySpan<Vector2> points, Vector2 about, float factor, Vector2 shift)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = about + (points[i] - about) * factor + shift;
        }
        return result;
    }

    static int Segments(float radius, float sweep) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) * radius / 4f), 2, 48);

    static int EllipsePoints(float radius) => Math.Clamp(Segments(radius, MathF.Tau), 12, 72);

    static Vector2[] Ellipse(Vector2 c, float rx, float ry, float rotation = 0f, int n = 0)
    {
        n = n > 0 ? n : EllipsePoints(MathF.Max(rx, ry));
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / n);
            result[i] = c + Rotate(new Vector2(cos * rx, sin * ry), rotation);
        }
        return result;
    }

    static Vector2[] RegularPolygon(int sides, float radius, float rotation)
    {
        var result = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            result[i] = Polar(radius, rotation + MathF.Tau * i / sides);
        }
        return result;
    }

    static Vector2[] StarPoints(int points, float outer, float inner, float rotation)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Polar(i % 2 == 0 ? outer : inner, rotation + MathF.PI * i / points);
        }
        return result;
    }

    /// <summary>
    /// The outline of <paramref name="core"/> grown by <paramref name="radius"/>: convex corners become arcs,
    /// concave ones stay sharp. One core point gives a circle.
    /// </summary>
    static Vector2[] Rounded(ReadOnlySpan<Vector2> core, float radius)
    {
        if (core.Length == 1)
        {
            return Ellipse(core[0], radius, radius);
        }
        var area = 0f;
        for (var i = 0; i < core.Length; i++)
        {
            var a = core[i];
            var b = core[(i + 1) % core.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area > 0 ? 1f : -1f;
        var result = new List<Vector2>(core.Length * 6);
        for (var i = 0; i < core.Length; i++)
        {
            var v = core[i];
            var d1 = v - core[(i + core.Length - 1) % core.Length];
            var d2 = core[(i + 1) % core.Length] - v;
            var n1 = Vector2.Normalize(new Vector2(d1.Y, -d1.X)) * sign;
            var n2 = Vector2.Normalize(new Vector2(d2.Y, -d2.X)) * sign;
            if (radius <= 0f)
            {
                result.Add(v);
            }
            else if ((d1.X * d2.Y - d1.Y * d2.X) * sign > 0f)
            {
                var a1 = MathF.Atan2(n1.Y, n1.X);
                var delta = MathF.Atan2(n2.Y, n2.X) - a1;
                delta = MathF.IEEERemainder(delta, MathF.Tau);
                var steps = Segments(radius, delta);
                for (var k = 0; k <= steps; k++)
                {
                    result.Add(v + Polar(radius, a1 + delta * k / steps));
                }
            }
            else
            {
                result.Add(v + (n1 + n2) * (radius / MathF.Max(0.2f, 1f + Vector2.Dot(n1, n2))));
            }
        }
        return [.. result];
    }

    /// <summary>
    /// A rectangle with circular corners of <paramref name="radius"/> pixels, whatever its size: in a tiny window a
    /// box may be thinner than its border, and one without width or height has no corners.
    /// </summary>
    static Vector2[] RoundedBox(Rectangle r, float radius)
    {
        const int perCorner = 10;
        radius = Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(r.Width, r.Height) / 2f));
        Vector2[] centres =
        [
            V(r.X + radius, r.Y + radius),
            V(r.X + r.Width - radius, r.Y + radius),
            V(r.X + r.Width - radius, r.Y + r.Height - radius),
            V(r.X + radius, r.Y + r.Height - radius),
        ];
        var result = new Vector2[4 * (perCorner + 1)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var k = 0; k <= perCorner; k++)
            {
                var angle = MathF.PI * (1f + corner * 0.5f + 0.5f * k / perCorner);
                result[corner * (perCorner + 1) + k] = centres[corner] + Polar(radius, angle);
            }
        }
        return result;
    }

    /// <summary>The rectangle shrunk by <paramref name="by"/> on every side, down to no width or height.</summary>
    static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2 * by), MathF.Max(0f, r.Height - 2 * by));

    // Raylib culls triangles that run clockwise on screen, so each one is put in the order it keeps.
    static void Triangle(Color tint, Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        Vertex(tint, a, ca);
        Vertex(tint, b, cb);
        Vertex(tint, c, cc);
    }

    static void Vertex(Color tint, Vector2 p, Color c)
    {
        var t = Tinted(tint, c);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Fills a shape seen whole from <paramref name="centre"/>, colouring each corner by <paramref name="shade"/>,
    /// with a one-pixel soft rim so edges look smooth without multisampling.
    /// </summary>
    static void Fill(Color tint, ReadOnlySpan<Vector2> outline, Vector2 centre, Func<Vector2, Color> shade)
    {
        var colors = new Color[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            colors[i] = shade(outline[i]);
        }
        var cc = shade(centre);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < outline.Length; i++)
        {
            var j = (i + 1) % outline.Length;
            Triangle(tint, centre, cc, outline[i], colors[i], outline[j], colors[j]);
        }
        Rlgl.End();
        Feather(tint, outline, colors, 1f);
    }

    /// <summary>A one-pixel band outside the outline (inside it when <paramref name="side"/> is -1) fading to clear.</summary>
    static void Feather(Color tint, ReadOnlySpan<Vector2> outline, Color[] colors, float side)
    {
        var normals = Normals(outline);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < outline.Length; i++)
        {
            var j = (i + 1) % outline.Length;
            var a = outline[i];
            var b = outline[j];
            var fa = a + normals[i] * side;
            var fb = b + normals[j] * side;
            Triangle(tint, a, colors[i], fa, colors[i] with { A = 0 }, fb, colors[j] with { A = 0 });
            Triangle(tint, a, colors[i], fb, colors[j] with { A = 0 }, b, colors[j]);
        }
        Rlgl.End();
    }

    /// <summary>The outward unit normal at each corner of a closed outline.</summary>
    static Vector2[] Normals(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area > 0 ? 1f : -1f;
        var edges = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var d = outline[(i + 1) % outline.Length] - outline[i];
            var length = d.Length();
            edges[i] = length > 1e-4f ? new Vector2(d.Y, -d.X) * (sign / length) : Vector2.Zero;
        }
        var result = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var sum = edges[(i + outline.Length - 1) % outline.Length] + edges[i];
            result[i] = sum.LengthSquared() > 1e-6f ? Vector2.Normalize(sum) : Vector2.Zero;
        }
        return result;
    }

    static void Fill(Color tint, ReadOnlySpan<Vector2> outline, Vector2 centre, Color color) => Fill(tint, outline, centre, _ => color);

    static void Fill(Color tint, ReadOnlySpan<Vector2> outline, Color color) => Fill(tint, outline, Centroid(outline), color);

    /// <summary>Fills with a straight gradient from <paramref name="ca"/> at <paramref name="from"/> to <paramref name="cb"/> at <paramref name="to"/>.</summary>
    static void FillLinear(Color tint, ReadOnlySpan<Vector2> outline, Vector2 centre, Vector2 from, Color ca, Vector2 to, Color cb)
    {
        var axis = to - from;
        var length2 = MathF.Max(axis.LengthSquared(), 1e-4f);
        Fill(tint, outline, centre, p => Mix(ca, cb, Vector2.Dot(p - from, axis) / length2));
    }

    static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        return sum / points.Length;
    }

    /// <summary>A soft ellipse: <paramref name="inner"/> in the middle fading to <paramref name="outer"/> at the rim.</summary>
    static void Glow(Color tint, Vector2 c, float rx, float ry, Color inner, Color outer, float rotation = 0f)
    {
        var rim = Ellipse(c, rx, ry, rotation);
        Fill(tint, rim, c, p => p == c ? inner : outer);
    }

    /// <summary>An annulus shaded from <paramref name="inner"/> at radius <paramref name="r0"/> to <paramref name="outer"/> at <paramref name="r1"/>.</summary>
    static void Ring(Color tint, Vector2 c, float r0, float r1, Color inner, Color outer, float from = 0f, float sweep = MathF.Tau)
    {
        var n = Math.Clamp(Segments(r1, sweep), 6, 96);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var a = from + sweep * i / n;
            var b = from + sweep * (i + 1) / n;
            var ia = c + Polar(r0, a);
            var ib = c + Polar(r0, b);
            var oa = c + Polar(r1, a);
            var ob = c + Polar(r1, b);
            Triangle(tint, ia, inner, oa, outer, ob, outer);
            Triangle(tint, ia, inner, ob, outer, ib, inner);
        }
        Rlgl.End();
    }

    /// <summary>A solid annulus, or an arc of one with round ends when <paramref name="sweep"/> is less than a turn.</summary>
    static void Ring(Color tint, Vector2 c, float r0, float r1, Color color, float from = 0f, float sweep = MathF.Tau)
    {
        if (sweep >= MathF.Tau)
        {
            Band(tint, Ellipse(c, r1, r1), Ellipse(c, r0, r0, n: EllipsePoints(r1)), color);
            return;
        }
        var n = Math.Clamp(Segments(r1, sweep), 6, 96);
        var outer = new Vector2[n + 1];
        var inner = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            outer[i] = c + Polar(r1, from + sweep * i / n);
            inner[i] = c + Polar(r0, from + sweep * i / n);
        }
        Strip(tint, outer, inner, color, closed: false);
        var half = (r1 - r0) / 2;
        var cap = Math.Clamp(Segments(half, MathF.PI), 4, 16);
        var end = c + Polar(r0 + half, from + sweep);
        var start = c + Polar(r0 + half, from);
        var endCap = new Vector2[cap + 1];
        var startCap = new Vector2[cap + 1];
        for (var i = 0; i <= cap; i++)
        {
            endCap[i] = end + Polar(half, from + sweep + MathF.PI * i / cap);
            startCap[i] = start + Polar(half, from + MathF.PI + MathF.PI * i / cap);
        }
        Fan(tint, endCap, end, color);
        Fan(tint, startCap, start, color);
        Vector2[] outline = [.. outer, .. endCap[1..^1], .. inner.Reverse(), .. startCap[1..^1]];
        Feather(tint, outline, [.. Enumerable.Repeat(color, outline.Length)], 1f);
    }

    /// <summary>Triangles between two point rows, point i facing point i.</summary>
    static void Strip(Color tint, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color, bool closed)
    {
        Rlgl.Begin(DrawMode.Triangles);
        var count = closed ? outer.Length : outer.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % outer.Length;
            Triangle(tint, inner[i], color, outer[i], color, outer[j], color);
            Triangle(tint, inner[i], color, outer[j], color, inner[j], color);
        }
        Rlgl.End();
    }

    /// <summary>An open fan from <paramref name="centre"/> over consecutive points, without a soft rim.</summary>
    static void Fan(Color tint, ReadOnlySpan<Vector2> points, Vector2 centre, Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Triangle(tint, centre, color, points[i], color, points[i + 1], color);
        }
        Rlgl.End();
    }

    /// <summary>A ring around an ellipse, <paramref name="width"/> pixels wide.</summary>
    static void EllipseRing(Color tint, Vector2 c, float rx, float ry, float width, float rotation, Color color)
    {
        var n = EllipsePoints(MathF.Max(rx, ry) + width / 2);
        Band(tint, Ellipse(c, rx + width / 2, ry + width / 2, rotation, n), Ellipse(c, rx - width / 2, ry - width / 2, rotation, n), color);
    }

    /// <summary>A band along <paramref name="path"/>, <paramref name="halfWidth"/>(i) pixels to each side of point i.</summary>
    static void Ribbon(Color tint, ReadOnlySpan<Vector2> path, Func<int, float> halfWidth, Color color)
    {
        var left = new Vector2[path.Length];
        var right = new Vector2[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            // Each point turns by the mean of its two segments, so neighbouring quads share their edge.
            var along = Vector2.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            var across = new Vector2(-along.Y, along.X) * halfWidth(i);
            left[i] = path[i] + across;
            right[i] = path[i] - across;
        }
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 1 < path.Length; i++)
        {
            Triangle(tint, left[i], color, left[i + 1], color, right[i + 1], color);
            Triangle(tint, left[i], color, right[i + 1], color, right[i], color);
        }
        Rlgl.End();
    }

    /// <summary>A thick line with round ends.</summary>
    static void Stroke(Color tint, Vector2 a, Vector2 b, float width, Color color)
    {
        var r = width / 2;
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        var cap = Math.Clamp(Segments(r, MathF.PI), 4, 16);
        var outline = new Vector2[2 * (cap + 1)];
        for (var i = 0; i <= cap; i++)
        {
            outline[i] = b + Polar(r, angle - MathF.PI / 2 + MathF.PI * i / cap);
            outline[cap + 1 + i] = a + Polar(r, angle + MathF.PI / 2 + MathF.PI * i / cap);
        }
        Fill(tint, outline, (a + b) / 2, color);
    }

    static void Circle(Color tint, Vector2 c, float r, Color color) => Fill(tint, Ellipse(c, r, r), c, color);

    static void Box(Color tint, Rectangle r, float radius, Color color) => Fill(tint, RoundedBox(r, radius), Mid(r), color);

    static void BoxVertical(Color tint, Rectangle r, float radius, Color top, Color bottom) =>
        FillLinear(tint, RoundedBox(r, radius), Mid(r), V(r.X, r.Y), top, V(r.X, r.Y + r.Height), bottom);

    /// <summary>A rounded frame: the band between the box and the box shrunk by <paramref name="width"/>.</summary>
    static void Frame(Color tint, Rectangle r, float radius, float width, Color color)
    {
        var outer = RoundedBox(r, radius);
        var inner = RoundedBox(Inset(r, width), MathF.Max(0f, radius - width));
        Band(tint, outer, inner, color);
    }

    /// <summary>Fills between two outlines with the same number of points, point i facing point i.</summary>
    static void Band(Color tint, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        Strip(tint, outer, inner, color, closed: true);
        Color[] colors = [.. Enumerable.Repeat(color, outer.Length)];
        Feather(tint, outer, colors, 1f);
        Feather(tint, inner, colors, -1f);
    }
}
