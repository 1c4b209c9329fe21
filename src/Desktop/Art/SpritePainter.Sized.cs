using System.Numerics;
using Qoru.Desktop.Drawing;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Panels, buttons and bars take any proportions, so no square picture serves them, and painted from shapes they
// cost a software renderer several layers of blending over their whole area. Each is baked at the size it is drawn
// the first time it is shown at that size, and drawn as one quad on whole pixels from then on.
public sealed partial class SpritePainter
{
    // Room around the box for the shadow beneath it and the smoothed edges.
    const int SizedMargin = 12;

    // Pictures kept at most, and the pixels they hold at most; the ones drawn longest ago go first.
    const int SizedMost = 48;
    const long SizedPixelsMost = 8L << 20;
    const float SizedSideMost = 4096;

    readonly Dictionary<SizedKey, SizedPicture> sized = [];

    long sizedPixels;
    long sizedUses;

    /// <summary>A sprite that takes any proportions, baked at each size it is drawn at.</summary>
    public static bool IsSized(string sprite) => ById.TryGetValue(sprite, out var entry) && entry.Motion == Motion.Sized;

    readonly record struct SizedKey(string Sprite, float Width, float Height);

    sealed class SizedPicture(RenderTexture2D target)
    {
        public RenderTexture2D Target => target;
        public long LastUse { get; set; }
    }

    /// <summary>
    /// Bakes the sprites of <paramref name="sizes"/> that take any proportions at those sizes, those not baked yet;
    /// outside BeginDrawing/EndDrawing.
    /// </summary>
    public void BakeSizes(IEnumerable<(string Sprite, float Width, float Height)> sizes)
    {
        foreach (var (sprite, width, height) in sizes)
        {
            var key = new SizedKey(sprite, width, height);
            // A box larger than any texture, or of no size, stays painted from shapes.
            if (!ById.TryGetValue(sprite, out var entry) || entry.Motion != Motion.Sized || sized.ContainsKey(key)
                || !(width is > 0 and <= SizedSideMost) || !(height is > 0 and <= SizedSideMost))
            {
                continue;
            }
            var pictureWidth = (int)MathF.Ceiling(width) + 2 * SizedMargin;
            var pictureHeight = (int)MathF.Ceiling(height) + 2 * SizedMargin;
            var target = ColourTarget.Load(pictureWidth, pictureHeight);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
                Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            entry.Paint(Color.White, new Rectangle(SizedMargin, SizedMargin, width, height), 0f);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            sized[key] = new SizedPicture(target) { LastUse = ++sizedUses };
            sizedPixels += (long)pictureWidth * pictureHeight;
        }
        while (sized.Count > SizedMost || (sizedPixels > SizedPixelsMost && sized.Count > 1))
        {
            var oldest = sized.MinBy(pair => pair.Value.LastUse);
            sized.Remove(oldest.Key);
            sizedPixels -= (long)oldest.Value.Target.Texture.Width * oldest.Value.Target.Texture.Height;
            Raylib.UnloadRenderTexture(oldest.Value.Target);
        }
    }

    bool TryDrawSized(Entry entry, Rectangle dest, Color tint)
    {
        if (!sized.TryGetValue(new SizedKey(entry.Id, dest.Width, dest.Height), out var picture))
        {
            return false;
        }
        picture.LastUse = ++sizedUses;
        var texture = picture.Target.Texture;
        var a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        var corner = new Vector2(MathF.Round(dest.X) - SizedMargin, MathF.Round(dest.Y) - SizedMargin);
        BeginBakedRun();
        // Render textures hold their rows bottom up.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), corner, premultiplied);
        return true;
    }

    void UnloadSized()
    {
        foreach (var picture in sized.Values)
        {
            Raylib.UnloadRenderTexture(picture.Target);
        }
        sized.Clear();
        sizedPixels = 0;
    }
}
