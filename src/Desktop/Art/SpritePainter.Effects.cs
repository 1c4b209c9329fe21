using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Effects: drawn in white and pale gold, so a tint gives them the colour of what burst.
public sealed partial class SpritePainter
{
    const float BurstSeconds = 0.5f;

    // The ring pulses once a second and its four sparkles turn a quarter in two, so it repeats every two seconds.
    const float HintSeconds = 2f;

    static void FxBurst(Color tint, Rectangle d, float time)
    {
        // Progress runs from 0 to 1, so 0.25 seconds gives 0.5. Outside that range nothing is
        // drawn, so a finished burst may still be called.
        var t = time / BurstSeconds;
        if (t is < 0f or >= 1f)
        {
            return;
        }
        var s = Side(d);
        var c = Mid(d);
        // Growth starts fast and settles while the fade starts slowly: at t = 0.5 growth is
        // already 0.875 and opacity still 0.75.
        var grow = 1f - MathF.Pow(1f - t, 3);
        var fade = 1f - t * t;
        var shine = Rgb(255, 252, 236);
        if (t < 0.35f)
        {
            var flash = 1f - t / 0.35f;
            var r = (0.3f + 0.25f * t / 0.35f) * s;
            Glow(tint, c, r, r, WithAlpha(shine, flash), WithAlpha(shine, 0f));
        }
        var ring = (0.2f + 0.34f * grow) * s;
        var width = 0.1f * s * (1f - t);
        // The two rings meet at the radius where both are most opaque, so they read as one band
        // with soft edges.
        Ring(tint, c, ring - width, ring, WithAlpha(shine, 0f), WithAlpha(shine, 0.9f * fade));
        Ring(tint, c, ring, ring + width * 0.35f, WithAlpha(shine, 0.9f * fade), WithAlpha(shine, 0f));
        for (var i = 0; i < 12; i++)
        {
            // Uneven angles and a longer reach for each third shard keep the burst from looking
            // like a wheel.
            var a = MathF.Tau * i / 12f + (i % 2 == 0 ? 0.12f : -0.08f);
            var reach = (0.1f + (i % 3 == 0 ? 0.46f : 0.36f) * grow) * s;
            var length = (0.22f - 0.12f * t) * s;
            var mid = c + Polar(reach, a);
            var side = Polar((0.055f - 0.03f * t) * s, a + MathF.PI / 2);
            Fill(tint, [mid + Polar(length * 0.6f, a), mid + side, mid - Polar(length * 0.4f, a), mid - side], mid, WithAlpha(shine, fade));
        }
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 8f;
            Circle(tint, c + Polar((0.16f + 0.5f * grow) * s, a), 0.03f * s * (1f - t), WithAlpha(shine, fade));
        }
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * (i + 0.3f) / 5f;
            // Each sparkle starts 0.04 of the burst after the one before. The clamp holds the sine
            // at zero before and after its turn, and Sparkle then draws nothing.
            var twinkle = 0.09f * s * MathF.Sin(MathF.PI * Math.Clamp(t * 1.5f - i * 0.06f, 0f, 1f));
            Sparkle(tint, c + Polar((0.22f + 0.2f * grow) * s, a), twinkle, WithAlpha(Rgb(255, 240, 170), fade));
        }
    }

    // The burst with fewer flashes: no glow at its heart and no twinkles, only a ring that widens and shards that drift
    // out, all fading evenly.
    static void FxBurstSoft(Color tint, Rectangle d, float time)
    {
        var t = time / BurstSeconds;
        if (t is < 0f or >= 1f)
        {
            return;
        }
        var s = Side(d);
        var c = Mid(d);
        var grow = 1f - MathF.Pow(1f - t, 3);
        var fade = 0.7f * (1f - t);
        var shine = Rgb(255, 252, 236);
        var ring = (0.2f + 0.3f * grow) * s;
        Ring(tint, c, ring - 0.05f * s, ring, WithAlpha(shine, 0f), WithAlpha(shine, fade));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            var mid = c + Polar((0.12f + 0.36f * grow) * s, a);
            var side = Polar(0.035f * s, a + MathF.PI / 2);
            Fill(tint, [mid + Polar(0.1f * s, a), mid + side, mid - Polar(0.06f * s, a), mid - side], mid,
                WithAlpha(shine, fade));
        }
    }

    /// <summary>A four-pointed twinkle of radius <paramref name="r"/>.</summary>
    static void Sparkle(Color tint, Vector2 c, float r, Color color)
    {
        if (r <= 0.5f)
        {
            return;
        }
        Fill(tint, Place(StarPoints(4, r, r * 0.28f, -MathF.PI / 2), c, 1f), c, color);
    }

    static void FxHint(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        var pulse = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau - MathF.PI / 2);
        var r = (0.44f + 0.03f * pulse) * s;
        var glow = (int)(110 + 110 * pulse);
        Ring(tint, c, r - 0.1f * s, r, Rgb(255, 236, 140, 0), Rgb(255, 236, 140, glow));
        Ring(tint, c, r, r + 0.06f * s, Rgb(255, 236, 140, glow), Rgb(255, 236, 140, 0));
        Ring(tint, c, r - 0.012f * s, r + 0.012f * s, Rgb(255, 255, 230, (int)(150 + 100 * pulse)));
        for (var i = 0; i < 4; i++)
        {
            // An eighth of a turn per second brings each sparkle to its neighbour's starting place
            // after HintSeconds; another speed would make the loop jump.
            var a = MathF.Tau * i / 4f - MathF.PI / 4 + time * MathF.PI / 4;
            Sparkle(tint, c + Polar(r, a), (0.05f + 0.035f * pulse) * s, Rgb(255, 255, 240, 240));
        }
    }

    // The hint ring with fewer flashes: the same ring and sparkles at their middle brightness, never changing.
    static void FxHintSteady(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        var r = 0.455f * s;
        Ring(tint, c, r - 0.1f * s, r, Rgb(255, 236, 140, 0), Rgb(255, 236, 140, 165));
        Ring(tint, c, r, r + 0.06f * s, Rgb(255, 236, 140, 165), Rgb(255, 236, 140, 0));
        Ring(tint, c, r - 0.012f * s, r + 0.012f * s, Rgb(255, 255, 230, 200));
        for (var i = 0; i < 4; i++)
        {
            Sparkle(tint, c + Polar(r, MathF.Tau * i / 4f - MathF.PI / 4), 0.067f * s, Rgb(255, 255, 240, 240));
        }
    }

    // A swipe kept for the board's hand-back: a small dark badge on the edge between its two cells, with a head
    // pointing at each, so it reads as "these two swap next" and not as a bomb's arrow, which is white on a piece.
    static void FxKeptRow(Color tint, Rectangle d, float time) => KeptSwap(tint, d, 0f);

    static void FxKeptColumn(Color tint, Rectangle d, float time) => KeptSwap(tint, d, MathF.PI / 2);

    static void KeptSwap(Color tint, Rectangle d, float angle)
    {
        var s = Side(d);
        var c = Mid(d);
        Circle(tint, c, 0.47f * s, Rgb(20, 12, 40, 225));
        Ring(tint, c, 0.39f * s, 0.47f * s, Rgb(120, 228, 255));
        Vector2[] head = [V(0.33f, 0f), V(0.07f, 0.21f), V(0.07f, -0.21f)];
        Fill(tint, Rounded(Place(head, c, s, angle), 0.03f * s), Rgb(255, 255, 255));
        Fill(tint, Rounded(Place(head, c, s, angle + MathF.PI), 0.03f * s), Rgb(255, 255, 255));
    }

    // The board cursor marks a cell by its four corners, outside the hint's ring, so neither hides the other. Each
    // corner is a bright stroke on a dark one: it shows on every piece colour, tile and the background.
    static void FxCursor(Color tint, Rectangle d, float time) => CursorCorners(tint, d, Rgb(255, 255, 255), 0.07f);

    static void FxCursorHeld(Color tint, Rectangle d, float time)
    {
        Box(tint, Inset(d, Side(d) * 0.03f), Side(d) * 0.12f, Rgb(255, 214, 64, 70));
        CursorCorners(tint, d, Rgb(255, 214, 64), 0.1f);
    }

    static void CursorCorners(Color tint, Rectangle d, Color bright, float thickness)
    {
        var s = Side(d);
        var c = Mid(d);
        // The corner moves inward by the stroke's thickness, which leaves room for the wider dark
        // stroke beneath.
        var reach = 0.5f * s - thickness * s;
        var arm = 0.2f * s;
        foreach (var (x, y) in ((int, int)[])[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            var corner = c + V(x * reach, y * reach);
            var along = V(-x * arm, 0f);
            var down = V(0f, -y * arm);
            // Both dark arms come before both bright ones, or the second dark arm would cover the
            // bright corner.
            Stroke(tint, corner, corner + along, thickness * s * 1.8f, Rgb(20, 12, 40, 230));
            Stroke(tint, corner, corner + down, thickness * s * 1.8f, Rgb(20, 12, 40, 230));
            Stroke(tint, corner, corner + along, thickness * s, bright);
            Stroke(tint, corner, corner + down, thickness * s, bright);
        }
    }
}
