using System.Numerics;
using Qoru.Desktop.Drawing;
using Qoru.Game.Scenes;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Faded sprites come from pictures baked once the window is open, what a frame shows first and the rest a few at a
// time between frames: drawing the layers one by one at half alpha would let the lower layers show through the
// upper ones, while a baked picture fades as one piece.
public sealed partial class SpritePainter
{
    // Twice the side of a piece in a full-screen window, so pictures shrink, and smoothly, far more often than they
    // grow; a still sprite drawn larger is painted from shapes.
    const int BakedSide = 128;
    const int BakedMargin = 18;
    const int BakedSize = BakedSide + 2 * BakedMargin;

    readonly Dictionary<string, Texture2D[]> baked = [];

    // Sprites not baked yet, in the order of the painter's list.
    readonly List<Entry> waiting = [.. Entries.Where(e => e.Motion is not (Motion.Free or Motion.Sized))];

    // The one texture every picture is painted into before it is copied out.
    RenderTexture2D canvas;

    /// <summary>How much wider than the sprite's box its baked picture is, margins included.</summary>
    public const float BakedReach = (float)BakedSize / BakedSide;

    /// <summary>The baked picture of a still sprite, upside down as render textures are; for measuring.</summary>
    public Texture2D BakedPicture(string sprite) => baked[sprite][0];

    /// <summary>
    /// A painter with nothing baked yet: until a sprite is baked, it is painted from shapes, layer by layer. Create
    /// it after the window opens, and dispose of it before the window closes.
    /// </summary>
    public SpritePainter()
    {
    }

    /// <summary>Bakes every sprite that keeps its proportions; outside BeginDrawing/EndDrawing.</summary>
    public void Bake() => Bake(Ids);

    /// <summary>Bakes those of <paramref name="sprites"/> that are not baked yet; outside BeginDrawing/EndDrawing.</summary>
    public void Bake(IEnumerable<string> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (ById.TryGetValue(sprite, out var entry) && entry.Motion is not (Motion.Free or Motion.Sized)
                && !baked.ContainsKey(sprite))
            {
                BakeEntry(entry);
            }
        }
    }

    /// <summary>
    /// Bakes the next sprite that <paramref name="scene"/> bakes ahead; false once none is left. Outside
    /// BeginDrawing/EndDrawing.
    /// </summary>
    public bool BakeNext(string scene)
    {
        if (started is null)
        {
            var next = waiting.FindIndex(e => BakesAhead(e.Id, scene));
            if (next < 0)
            {
                return false;
            }
            started = new Baking(waiting[next], new Texture2D[FrameCount(waiting[next])]);
        }
        // One picture at a time: a run of thirty frames baked at once would hold up a frame for tens of milliseconds.
        var run = started;
        run.Frames[run.Done] = BakePicture(run.Entry, run.Done, run.Frames.Length);
        run.Done++;
        if (run.Done == run.Frames.Length)
        {
            Keep(run.Entry, run.Frames);
        }
        return true;
    }

    /// <summary>How many sprites have a baked picture.</summary>
    public int BakedCount => baked.Count;

    /// <summary>
    /// Whether <paramref name="sprite"/> is baked ahead, between frames, while <paramref name="scene"/> shows. The
    /// title bakes only what it shows, so it holds no more pictures than it needs; the other screens bake the
    /// stills of the menus and the board, the hub's and the minesweeper's waiting until they are shown; a level
    /// also bakes the board's runs of frames, most of the pictures.
    /// </summary>
    public static bool BakesAhead(string sprite, string scene) =>
        ById.TryGetValue(sprite, out var entry) && scene != SceneNames.Splash && entry.Motion switch
        {
            Motion.Still => !sprite.StartsWith("hub.", StringComparison.Ordinal)
                && !sprite.StartsWith("mine.", StringComparison.Ordinal),
            Motion.Loop or Motion.Once => scene == SceneNames.Level,
            _ => false,
        };

    // The sprite whose run of frames is being baked ahead, and how many of them are done.
    sealed class Baking(Entry entry, Texture2D[] frames)
    {
        public Entry Entry => entry;
        public Texture2D[] Frames => frames;
        public int Done { get; set; }
    }

    Baking? started;

    static int FrameCount(Entry entry) => entry.Motion == Motion.Still ? 1 : entry.Frames;

    void BakeEntry(Entry entry)
    {
        var run = started?.Entry == entry ? started : new Baking(entry, new Texture2D[FrameCount(entry)]);
        for (; run.Done < run.Frames.Length; run.Done++)
        {
            run.Frames[run.Done] = BakePicture(entry, run.Done, run.Frames.Length);
        }
        Keep(entry, run.Frames);
    }

    void Keep(Entry entry, Texture2D[] frames)
    {
        baked[entry.Id] = frames;
        waiting.Remove(entry);
        if (started?.Entry == entry)
        {
            started = null;
        }
    }

    Texture2D BakePicture(Entry entry, int frame, int frames)
    {
        if (canvas.Id == 0)
        {
            canvas = ColourTarget.Load(BakedSize, BakedSize);
        }
        var area = new Rectangle(BakedMargin, BakedMargin, BakedSide, BakedSide);
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour is blended as usual but alpha adds up, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        entry.Paint(Color.White, area, frame * entry.Seconds / frames);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(canvas.Texture);
        var texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.GenTextureMipmaps(ref texture);
        // One mipmap level, filtered within it, costs a software renderer half of blending two.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        return texture;
    }

    /// <summary>Frees the baked pictures.</summary>
    public void Dispose()
    {
        foreach (var texture in baked.Values.SelectMany(frames => frames).Concat(started?.Frames[..started.Done] ?? []))
        {
            Raylib.UnloadTexture(texture);
        }
        baked.Clear();
        started = null;
        UnloadSized();
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
            canvas = default;
        }
    }

    bool TryDrawBaked(Entry entry, Rectangle dest, Color tint, float time)
    {
        if (!baked.TryGetValue(entry.Id, out var frames))
        {
            return false;
        }
        if (entry.Motion == Motion.Once && time >= entry.Seconds)
        {
            return true;
        }
        var turn = time / entry.Seconds;
        var frame = Math.Clamp((int)((turn - MathF.Floor(turn)) * frames.Length), 0, frames.Length - 1);
        var texture = frames[frame];
        var scale = Side(dest) / BakedSide;
        var half = (BakedSide / 2f + BakedMargin) * scale;
        var c = Mid(dest);
        var a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        BeginBakedRun();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(c.X - half, c.Y - half, 2 * half, 2 * half), Vector2.Zero, 0f, premultiplied);
        return true;
    }

    // Every change of blend mode draws what Raylib has batched so far, so baked pictures, which blend as premultiplied
    // colour, keep that mode from one to the next and batch together; anything else drawn ends the run first.
    bool inBakedRun;

    void BeginBakedRun()
    {
        if (!inBakedRun)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            inBakedRun = true;
        }
    }

    /// <summary>
    /// Goes back to plain alpha blending after baked pictures; call before drawing anything that is not a sprite,
    /// and before a frame or texture is finished.
    /// </summary>
    public void EndBakedRun()
    {
        if (inBakedRun)
        {
            Raylib.EndBlendMode();
            inBakedRun = false;
        }
    }
}
