using System.Numerics;
using Raylib_cs;
using TextAnchor = Qoru.Engine.TextAnchor;

namespace Qoru.Desktop.Art;

/// <summary>The bundled typeface; Raylib's built-in font stands in when the file is missing.</summary>
public static class Fonts
{
    // The title's glyphs at full screen on a 1280-pixel-high display, and the largest size whose glyphs still fit an
    // atlas of 1024 pixels a side: 128 needs one of 2048, four times the memory.
    const int BaseSize = 116;
    const float LineHeight = 1.2f;
    const string Symbols = "×★☆•…–—←→✓♪©";

    // Raylib's padding around each glyph of a TrueType font's atlas.
    const int GlyphPadding = 4;

    static Font font;
    static bool loaded;
    static Task<(Font Font, Image Atlas)?>? laidOut;

    /// <summary>Where the font is copied at build time, beside the executable.</summary>
    public static string DefaultPath { get; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The loaded font, or Raylib's built-in one.</summary>
    public static Font Font => loaded ? font : Raylib.GetFontDefault();

    /// <summary>
    /// Starts laying out the glyphs in their atlas, with its smaller copies, on another thread: none of it needs the
    /// window, so call it before the window opens and it is done by then.
    /// </summary>
    public static void Prepare(string? path = null)
    {
        var file = path ?? DefaultPath;
        if (!loaded && laidOut is null)
        {
            laidOut = Task.Run(() => LayOut(file));
        }
    }

    /// <summary>Loads the font once the window is open; a missing or unreadable file keeps the built-in font.</summary>
    public static void Load(string? path = null)
    {
        Prepare(path);
        var glyphs = laidOut!.Result;
        laidOut = null;
        if (glyphs is not var (candidate, atlas))
        {
            return;
        }
        candidate.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (candidate.Texture.Id == 0)
        {
            Raylib.UnloadFont(candidate);
            return;
        }
        Raylib.SetTextureFilter(candidate.Texture, TextureFilter.Trilinear);
        font = candidate;
        loaded = true;
    }

    // The glyphs and the atlas holding them, as Raylib lays out a TrueType font; null for a missing or unreadable file.
    static unsafe (Font Font, Image Atlas)? LayOut(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Symbols.Select(ch => (int)ch)];
        var candidate = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            candidate.Glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, codepoints.Length,
                FontType.Default);
        }
        if (candidate.Glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(candidate.Glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        candidate.Recs = recs;
        // Made here rather than by the renderer once the window is open: a software renderer takes 40 ms over it.
        Raylib.ImageMipmaps(&atlas);
        return (candidate, atlas);
    }

    public static void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadFont(font);
            loaded = false;
        }
    }

    /// <summary>The size of <paramref name="text"/> in pixels; lines are split at '\n'.</summary>
    public static Vector2 Measure(string text, float fontSize)
    {
        var lines = text.Split('\n');
        var width = lines.Max(line => Raylib.MeasureTextEx(Font, line, fontSize, Spacing(fontSize)).X);
        return new Vector2(width, fontSize * (1 + LineHeight * (lines.Length - 1)));
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="box"/>, each line placed by <paramref name="anchor"/>.</summary>
    public static void DrawText(string text, Rectangle box, float fontSize, Color color, TextAnchor anchor)
    {
        var (across, down) = anchor switch
        {
            TextAnchor.TopLeft => (0f, 0f),
            TextAnchor.Top => (0.5f, 0f),
            TextAnchor.TopRight => (1f, 0f),
            TextAnchor.Left => (0f, 0.5f),
            TextAnchor.Center => (0.5f, 0.5f),
            TextAnchor.Right => (1f, 0.5f),
            TextAnchor.BottomLeft => (0f, 1f),
            TextAnchor.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        var lines = text.Split('\n');
        var spacing = Spacing(fontSize);
        var y = box.Y + (box.Height - Measure(text, fontSize).Y) * down;
        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(Font, line, fontSize, spacing).X;
            var x = box.X + (box.Width - width) * across;
            Raylib.DrawTextEx(Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, spacing, color);
            y += fontSize * LineHeight;
        }
    }

    // The built-in font is a small bitmap that needs air between letters; the TTF has its own.
    static float Spacing(float fontSize) => loaded ? 0f : fontSize / 10f;
}
