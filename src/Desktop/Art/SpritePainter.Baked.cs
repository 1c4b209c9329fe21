using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Faded sprites come from pictures baked at start-up: drawing the layers one by one at half alpha would let
// the lower layers show through the upper ones, while a baked picture fades as one piece.
public sealed partial class SpritePainter
{
    const int BakedSide = 176;
    const int BakedMargin = 24;
    const int LoopFrames = 24;

    readonly Dictionary<string, RenderTexture2D[]> baked = [];

    /// <summary>How much wider than the sprite's box its baked picture is, margins included.</summary>
    public const float BakedReach = (BakedSide + 2f * BakedMargin) / BakedSide;

    /// <summary>The baked picture of a still sprite, upside down as render textures are; for measuring.</summary>
    public Texture2D BakedPicture(string sprite) => baked[sprite][0].Texture;

    /// <summary>
    /// Bakes every sprite that keeps its proportions. Create the painter after the window opens and outside
    /// BeginDrawing/EndDrawing, and dispose of it before the window closes.
    /// </summary>
    public SpritePainter()
    {
        const int size = BakedSide + 2 * BakedMargin;
        var area = new Rectangle(BakedMargin, BakedMargin, BakedSide, BakedSide);
        foreach (var entry in Entries.Where(e => e.Motion != Motion.Free))
        {
            var frames = new RenderTexture2D[entry.Motion == Motion.Loop ? LoopFrames : 1];
            for (var i = 0; i < frames.Length; i++)
            {
                var target = Raylib.LoadRenderTexture(size, size);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                // Colour is blended as usual but alpha adds up, so the texture holds premultiplied colour.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
                    Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                entry.Paint(Color.White, area, i * LoopSeconds / frames.Length);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                Raylib.GenTextureMipmaps(ref target.Texture);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
                frames[i] = target;
            }
            baked[entry.Id] = frames;
        }
    }

    /// <summary>Frees the baked pictures.</summary>
    public void Dispose()
    {
        foreach (var target in baked.Values.SelectMany(frames => frames))
        {
            Raylib.UnloadRenderTexture(target);
        }
        baked.Clear();
    }

    bool TryDrawBaked(Entry entry, Rectangle dest, Color tint, float time)
    {
        if (!baked.TryGetValue(entry.Id, out var frames))
        {
            return false;
        }
        var turn = time / LoopSeconds;
        var frame = Math.Clamp((int)((turn - MathF.Floor(turn)) * frames.Length), 0, frames.Length - 1);
        var texture = frames[frame].Texture;
        var scale = Side(dest) / BakedSide;
        var half = (BakedSide / 2f + BakedMargin) * scale;
        var c = Mid(dest);
        var a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(c.X - half, c.Y - half, 2 * half, 2 * half), Vector2.Zero, 0f, premultiplied);
        Raylib.EndBlendMode();
        return true;
    }
}
