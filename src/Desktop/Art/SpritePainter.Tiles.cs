/*
 * Paints the board cells and their obstacles from shapes. Each Tile and Mark method has the
 * signature of Entry.Paint, so the Entries table can hand it a tint, a rectangle and a time. They
 * square the rectangle with Cell and size nearly everything as a fraction of its side s, which
 * lets one recipe serve any cell size. Layers are painted back to front, so the order of calls
 * decides what covers what. TileSlime alone reads the time, and nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Board cells: the plain cell under a piece and the four obstacle tiles.
public sealed partial class SpritePainter
{
    /// <summary>
    /// Three tones of one metal. Chain lays them in the order ink, steel, light, each narrower than
    /// the last, so the darker one stays visible as an edge.
    /// </summary>
    static readonly Color Steel = Rgb(188, 196, 216);
    static readonly Color SteelInk = Rgb(44, 48, 72);
    static readonly Color SteelLight = Rgb(240, 244, 252);

    /// <summary>
    /// Gives the square of side Side(d) centred on Mid(d), so a stretched rectangle does not
    /// stretch the tile.
    /// </summary>
    static Rectangle Cell(Rectangle d)
    {
        var s = Side(d);
        var c = Mid(d);
        return new Rectangle(c.X - s / 2, c.Y - s / 2, s, s);
    }

    static void TileBackground(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var outer = Inset(cell, 0.035f * s);
        Box(tint, outer, 0.17f * s, Rgb(16, 8, 44, 150));
        // The face starts 0.045 s below the top of the dark box but ends 0.03 s above its bottom,
        // so the rim is thicker on top and the cell looks sunken. Both boxes are translucent, so
        // what lies behind the board tints them.
        var face = new Rectangle(outer.X + 0.03f * s, outer.Y + 0.045f * s, outer.Width - 0.06f * s, outer.Height - 0.075f * s);
        BoxVertical(tint, face, 0.14f * s, Rgb(132, 112, 210, 70), Rgb(98, 80, 182, 46));
    }

    static void TileBreakable(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var c = Mid(cell);
        var ice = Inset(cell, 0.02f * s);
        var radius = 0.16f * s;
        FillLinear(tint, RoundedBox(ice, radius), c, V(ice.X, ice.Y), Rgb(214, 246, 255, 165), V(ice.X + ice.Width, ice.Y + ice.Height),
            Rgb(112, 184, 244, 150));
        Frame(tint, ice, radius, 0.055f * s, Rgb(236, 250, 255, 225));
        Frame(tint, Inset(ice, 0.075f * s), radius * 0.6f, 0.018f * s, Rgb(255, 255, 255, 80));
        // Corners are offsets from the centre in units of s. The long edges lie on x + y = -0.46
        // and -0.34, and those of the thin streak on -0.26 and -0.21, which keeps the two
        // reflections parallel.
        Vector2[] streak = [V(-0.36f, -0.1f), V(-0.1f, -0.36f), V(0.02f, -0.36f), V(-0.36f, 0.02f)];
        Fill(tint, Place(streak, c, s), Rgb(255, 255, 255, 90));
        Vector2[] thin = [V(-0.36f, 0.1f), V(0.1f, -0.36f), V(0.15f, -0.36f), V(-0.36f, 0.15f)];
        Fill(tint, Place(thin, c, s), Rgb(255, 255, 255, 70));
        // The short cracks start on a bend of a longer one, such as (0.24, -0.22), so moving that
        // bend means moving the start of its branch too.
        Vector2[][] cracks =
        [
            [V(0.42f, -0.42f), V(0.24f, -0.22f), V(0.27f, -0.06f), V(0.1f, 0.08f)],
            [V(0.24f, -0.22f), V(0.06f, -0.3f)],
            [V(0.27f, -0.06f), V(0.42f, 0.02f)],
            [V(-0.42f, 0.42f), V(-0.26f, 0.24f), V(-0.3f, 0.08f)],
            [V(-0.26f, 0.24f), V(-0.08f, 0.3f)],
        ];
        // The blue shadows of all cracks go down before any white line, or the shadow of a branch
        // would darken the crack it springs from.
        foreach (var crack in cracks)
        {
            var path = Place(crack, c + V(0.01f, 0.012f) * s, s);
            Ribbon(tint, path, _ => 0.016f * s, Rgb(40, 110, 190, 150));
        }
        foreach (var crack in cracks)
        {
            // Index 0 gets the greater width, so a crack starts thick and thins out.
            Ribbon(tint, Place(crack, c, s), i => (i == 0 ? 0.016f : 0.009f) * s, Rgb(255, 255, 255, 235));
        }
    }

    /// <summary>
    /// Entry.Paint has no parameter for a count, so each number of hits needs its own method and
    /// its own row in Entries.
    /// </summary>
    static void MarkOneHit(Color tint, Rectangle d, float time) => HitMarks(tint, d, 1);

    static void MarkTwoHits(Color tint, Rectangle d, float time) => HitMarks(tint, d, 2);

    // A dark badge in the cell's lower right corner, clear of the piece on a breakable tile, with a white pip for each
    // hit left: it reads without telling the tile's shades apart.
    static void HitMarks(Color tint, Rectangle d, int hits)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var r = 0.08f * s;
        var gap = 0.04f * s;
        var pad = 0.04f * s;
        // One hit gives 0.24 s, equal to the height, so the badge is a circle; two give 0.32 +
        // 0.04 + 0.08 = 0.44 s, a pill.
        var width = hits * 2 * r + (hits - 1) * gap + 2 * pad;
        var height = 2 * r + 2 * pad;
        // The right and lower edges stay at 0.97 s, so a wider badge grows to the left.
        var badge = new Rectangle(cell.X + s * 0.97f - width, cell.Y + s * 0.97f - height, width, height);
        // A negative inset enlarges the box, leaving a light rim 0.015 s wide; the radius grows by
        // as much to keep that rim even round the ends.
        Box(tint, Inset(badge, -0.015f * s), height / 2 + 0.015f * s, Rgb(255, 255, 255, 200));
        Box(tint, badge, height / 2, Rgb(24, 14, 48, 235));
        for (var i = 0; i < hits; i++)
        {
            Circle(tint, V(badge.X + pad + r + i * (2 * r + gap), badge.Y + height / 2), r, Rgb(255, 255, 255));
        }
    }

    static void TileLock(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var c = Mid(cell);
        Chain(tint, c, s, V(-0.4f, -0.4f), V(0.4f, 0.4f));
        Chain(tint, c, s, V(0.4f, -0.4f), V(-0.4f, 0.4f));
        // Painted last, to cover the place where the chains cross.
        Padlock(tint, c + V(0f, 0.02f) * s, 0.3f * s, Gold);
    }

    /// <summary>Links from <paramref name="from"/> to <paramref name="to"/> (unit offsets), alternating face-on and edge-on.</summary>
    static void Chain(Color tint, Vector2 c, float s, Vector2 from, Vector2 to)
    {
        // Over the 1.13 s diagonal nine links stand 0.141 s apart, just close enough for a ring
        // and the bar beside it to overlap. A longer chain or fewer links would open gaps. An odd
        // count also puts a face-on ring at both ends.
        const int links = 9;
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        // Each tone is laid along the whole chain before the next, so the dark edge of one link
        // never covers the metal of its neighbour.
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < links; i++)
            {
                var p = c + Vector2.Lerp(from, to, i / (links - 1f)) * s;
                var along = Polar(0.07f * s, angle);
                if (i % 2 == 0)
                {
                    var (width, color) = pass switch
                    {
                        0 => (0.06f, SteelInk),
                        1 => (0.03f, Steel),
                        _ => (0.012f, SteelLight),
                    };
                    // The glint alone moves, up and to the left, as if lit from there.
                    var shift = pass == 2 ? V(-0.01f, -0.012f) * s : Vector2.Zero;
                    EllipseRing(tint, p + shift, 0.075f * s, 0.042f * s, width * s, angle, color);
                }
                else
                {
                    var (width, color) = pass switch
                    {
                        0 => (0.075f, SteelInk),
                        1 => (0.038f, Steel),
                        _ => (0.012f, SteelLight),
                    };
                    var shift = pass == 2 ? V(-0.006f, -0.01f) * s : Vector2.Zero;
                    Stroke(tint, p - along + shift, p + along + shift, width * s, color);
                }
            }
        }
    }

    /// <summary>A padlock <paramref name="size"/> pixels wide centred on <paramref name="c"/>.</summary>
    static void Padlock(Color tint, Vector2 c, float size, Palette p)
    {
        var body = new Rectangle(c.X - size / 2, c.Y - size * 0.12f, size, size * 0.7f);
        // The hoop is centred on the top edge of the body, and its half turn from pi runs over the
        // top because y grows downwards. The body's outline is painted afterwards and hides the
        // hoop's feet.
        var hoop = c - V(0f, size * 0.12f);
        Ring(tint, hoop, size * 0.2f, size * 0.38f, p.Outline, MathF.PI, MathF.PI);
        Ring(tint, hoop, size * 0.25f, size * 0.33f, Steel, MathF.PI, MathF.PI);
        Ring(tint, hoop, size * 0.3f, size * 0.33f, SteelLight, MathF.PI * 1.1f, MathF.PI * 0.45f);
        Box(tint, Inset(body, -size * 0.07f), size * 0.2f, p.Outline);
        BoxVertical(tint, body, size * 0.14f, p.Light, p.Dark);
        var shine = new Rectangle(body.X + size * 0.08f, body.Y + size * 0.07f, body.Width - size * 0.16f, size * 0.12f);
        Box(tint, shine, size * 0.06f, Rgb(255, 255, 255, 120));
        // The slot starts at the centre of the round hole, so the two join without a seam, and
        // narrows downwards.
        var hole = V(c.X, body.Y + body.Height * 0.45f);
        Circle(tint, hole, size * 0.09f, p.Outline);
        Fill(tint, [hole + V(-size * 0.05f, 0f), hole + V(size * 0.05f, 0f), hole + V(size * 0.035f, size * 0.2f), hole + V(-size * 0.035f, size * 0.2f)],
            p.Outline);
    }

    static void TileConcrete(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var block = Inset(cell, 0.025f * s);
        Box(tint, block, 0.12f * s, Rgb(54, 52, 64));
        var mortar = Inset(block, 0.04f * s);
        Box(tint, mortar, 0.09f * s, Rgb(92, 90, 104));
        var inner = Inset(mortar, 0.025f * s);
        var gap = 0.035f * s;
        // Three rows and two gaps fill the height: inner is 0.82 s high, so a row is (0.82 - 0.07)
        // / 3 = 0.25 s.
        var rowHeight = (inner.Height - 2 * gap) / 3f;
        for (var row = 0; row < 3; row++)
        {
            var y = inner.Y + row * (rowHeight + gap);
            // The middle row is cut elsewhere than its neighbours, so upright joints do not line
            // up.
            float[] cuts = row == 1 ? [0f, 0.28f, 0.72f, 1f] : [0f, 0.5f, 1f];
            for (var k = 0; k + 1 < cuts.Length; k++)
            {
                // Bricks give up half a gap at each inner cut, which makes the joint one gap wide,
                // and nothing at the wall's outer edges.
                var x0 = inner.X + cuts[k] * inner.Width + (k == 0 ? 0f : gap / 2);
                var x1 = inner.X + cuts[k + 1] * inner.Width - (k + 2 == cuts.Length ? 0f : gap / 2);
                // Rows hold at most three bricks, so row * 3 + k gives each its own seed; a fourth
                // brick would share one with the next row.
                Brick(tint, new Rectangle(x0, y, x1 - x0, rowHeight), s, row * 3 + k);
            }
        }
    }

    static void Brick(Color tint, Rectangle r, float s, int seed)
    {
        var radius = 0.04f * s;
        BoxVertical(tint, r, radius, Rgb(190, 188, 198), Rgb(140, 138, 150));
        Box(tint, new Rectangle(r.X + 0.02f * s, r.Y + 0.015f * s, r.Width - 0.04f * s, 0.025f * s), 0.0125f * s, Rgb(232, 230, 238, 170));
        Box(tint, new Rectangle(r.X + 0.02f * s, r.Y + r.Height - 0.03f * s, r.Width - 0.04f * s, 0.018f * s), 0.009f * s, Rgb(100, 98, 112, 120));
        for (var i = 0; i < 3; i++)
        {
            // Remainders scatter the pits without a random source, so a brick looks the same at
            // every painting. Both values stay below 1: seed 4 with i = 1 gives 41 % 17 = 7, so h
            // is 0.41, and 49 % 13 = 10, so k is 0.77. The ranges below keep the centres off the
            // brick's edges.
            var h = (seed * 7 + i * 13) % 17 / 17f;
            var k = (seed * 11 + i * 5) % 13 / 13f;
            var spot = V(r.X + r.Width * (0.18f + 0.64f * h), r.Y + r.Height * (0.35f + 0.4f * k));
            Circle(tint, spot, (0.012f + 0.008f * (i % 2)) * s, Rgb(118, 116, 130, 200));
        }
    }

    static void TileSlime(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var c = Mid(cell);
        // One turn per LoopSeconds, the length of the sprite's loop. Everything below multiplies
        // phase by whole numbers only; another factor would make the slime jump where the loop
        // restarts.
        var phase = time / LoopSeconds * MathF.Tau;
        var outline = Blob(c, 0.43f * s, phase, 0.035f * s);
        var body = Blob(c, 0.43f * s, phase, 0f);
        Glow(tint, c + V(0f, 0.4f * s), 0.38f * s, 0.08f * s, Rgb(10, 30, 0, 90), Rgb(10, 30, 0, 0));
        // Both dark shapes come before both light ones, so the outline runs round blob and drips
        // together and no dark line cuts a drip from the body.
        Drips(tint, c, s, phase, 0.035f * s, Rgb(24, 92, 30));
        Fill(tint, outline, c, Rgb(24, 92, 30));
        Drips(tint, c, s, phase, 0f, Rgb(70, 176, 50));
        FillLinear(tint, body, c, c - V(0f, 0.42f * s), Rgb(150, 236, 84), c + V(0f, 0.42f * s), Rgb(56, 160, 44));
        var lift = V(0f, -0.035f * s);
        FillLinear(tint, Scaled(body, c, 0.78f, lift), c + lift, c - V(0.1f, 0.36f) * s, Rgb(200, 252, 130), c + V(0f, 0.3f * s),
            Rgb(98, 200, 60));
        for (var i = 0; i < 4; i++)
        {
            // Homes and sizes pair up by index and must match the loop's count. The i * 1.9 keeps
            // the bubbles from drifting in step.
            Vector2[] homes = [V(-0.17f, 0.1f), V(0.15f, -0.08f), V(0.05f, 0.2f), V(0.22f, 0.16f)];
            float[] sizes = [0.06f, 0.045f, 0.035f, 0.028f];
            var at = c + (homes[i] + Polar(0.025f, phase + i * 1.9f)) * s;
            var r = sizes[i] * s * (1f + 0.15f * MathF.Sin(phase * 2 + i));
            Circle(tint, at, r, Rgb(210, 255, 160, 130));
            Ring(tint, at, r * 0.75f, r, Rgb(60, 150, 40, 90));
            Circle(tint, at - V(r * 0.35f, r * 0.35f), r * 0.3f, Rgb(255, 255, 255, 220));
        }
        var spot = c + V(-0.18f, -0.22f) * s;
        Glow(tint, spot, 0.14f * s, 0.065f * s, Rgb(255, 255, 255, 200), Rgb(255, 255, 255, 0), -0.6f);
        Circle(tint, spot + V(-0.04f, -0.005f) * s, 0.028f * s, Rgb(255, 255, 255, 235));
    }

    /// <summary>A rounded-square blob whose rim wobbles slowly with <paramref name="phase"/>.</summary>
    static Vector2[] Blob(Vector2 c, float radius, float phase, float grow)
    {
        const int n = 72;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var (sin, cos) = MathF.SinCos(a);
            // Gives 1 along the axes and 0.5 to the power -0.25, about 1.19, on the diagonals,
            // which pushes the circle's corners out.
            var square = MathF.Pow(MathF.Pow(MathF.Abs(cos), 4) + MathF.Pow(MathF.Abs(sin), 4), -0.25f);
            // Whole multiples of the angle make the rim close on itself. The swing is at most 3.8
            // percent, so a radius of 0.43 s with 0.035 s of growth stays within 0.482 s of the
            // centre on either axis, inside the cell.
            var wobble = 1f + 0.022f * MathF.Sin(3 * a + phase) + 0.016f * MathF.Sin(5 * a - 2 * phase);
            // Growth is added after the scaling, so an outline is equally far out at every angle.
            result[i] = c + Polar(radius * square * wobble + grow, a);
        }
        return result;
    }

    static void Drips(Color tint, Vector2 c, float s, float phase, float grow, Color color)
    {
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.2f : 0.17f;
            // Swings between 0.06 and 0.12, the two drips out of step by 2.5 radians.
            var length = 0.06f + 0.03f * (1f + MathF.Sin(phase + i * 2.5f));
            var tip = c + V(x, 0.38f + length) * s;
            var drop = 0.032f * s;
            Circle(tint, tip, drop + grow, color);
            // The neck starts at 0.32 s, well inside the blob, so no gap shows as the rim wobbles.
            // The value drop is already in pixels, hence not multiplied by s again.
            Vector2[] neck = [c + V(x - 0.06f, 0.32f) * s, c + V(x + 0.06f, 0.32f) * s, tip + V(drop * 0.7f, 0f), tip - V(drop * 0.7f, 0f)];
            // The small addition keeps the rounding radius above zero when grow is 0.
            Fill(tint, Rounded(neck, grow + 0.001f), color);
        }
    }
}
