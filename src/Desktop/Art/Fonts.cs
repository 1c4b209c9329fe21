using System.Numerics;
using Raylib_cs;
using TextAnchor = Qoru.Engine.TextAnchor;

namespace Qoru.Desktop.Art;

/// <summary>The bundled typeface; Raylib's built-in font stands in when the file is missing.</summary>
public static class Fonts
{
    // The largest size whose glyphs, with the German and Spanish letters, still fit an atlas of 1024 pixels a side: 108
    // needs one twice as wide. The title at full screen on a 1280-pixel-high display is drawn a little larger.
    const int BaseSize = 104;
    const string Symbols = "×★☆•…–—←→✓♪©";

    // The letters German and Spanish need beyond ASCII; the pseudo-language accents with these alone.
    const string Letters = "äöüßÄÖÜéáíóúñÉÁÍÓÚÑ¿¡«»";

    // Raylib's padding around each glyph of a TrueType font's atlas.
    const int GlyphPadding = 4;

    static Font font;
    static bool loaded;
    static readonly Lock MetricsLock = new();
    static Dictionary<int, float>? advances;
    static float fallbackAdvance;
    static readonly Dictionary<(string Text, float Width, float Height, float Size), FittedText> Fitted = [];

    // Enough for every text of a few screens; past it the layouts are made again as they are drawn.
    const int FittedKept = 2048;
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
        KeepAdvances(candidate);
        loaded = true;
    }

    /// <summary>
    /// Reads the font's glyph metrics without a window, so texts are measured as they would be drawn; false when the
    /// file is missing or unreadable.
    /// </summary>
    public static bool LoadMetrics(string? path = null)
    {
        lock (MetricsLock)
        {
            if (advances is not null)
            {
                return true;
            }
            if (LayOut(path ?? DefaultPath) is not var (candidate, atlas))
            {
                return false;
            }
            KeepAdvances(candidate);
            Raylib.UnloadImage(atlas);
            return true;
        }
    }

    /// <summary>Whether the font drawn holds a glyph of its own for <paramref name="codepoint"/>.</summary>
    public static bool HasGlyph(int codepoint) => advances?.ContainsKey(codepoint) ?? false;

    /// <summary>How wide and high the atlas of the font's glyphs is, in pixels, as the window loads it.</summary>
    public static (int Width, int Height)? AtlasSize(string? path = null)
    {
        if (LayOut(path ?? DefaultPath) is not var (_, atlas))
        {
            return null;
        }
        var size = (atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        return size;
    }

    // Each glyph's advance at the base size, as Raylib measures a text: its advance, or its width where it has none.
    static unsafe void KeepAdvances(Font laid)
    {
        var kept = new Dictionary<int, float>(laid.GlyphCount);
        for (var i = 0; i < laid.GlyphCount; i++)
        {
            var glyph = laid.Glyphs[i];
            kept[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : laid.Recs[i].Width + glyph.OffsetX;
        }
        fallbackAdvance = kept.GetValueOrDefault('?');
        advances = kept;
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
        int[] codepoints = [.. Enumerable.Range(32, 95), .. (Symbols + Letters).Select(ch => (int)ch)];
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
            advances = null;
        }
    }

    /// <summary>The width of one line of text in pixels, as it is drawn.</summary>
    public static float Width(string line, float fontSize)
    {
        if (advances is not { } kept)
        {
            return Raylib.MeasureTextEx(Font, line, fontSize, Spacing(fontSize)).X;
        }
        var total = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            total += kept.TryGetValue(rune.Value, out var advance) ? advance : fallbackAdvance;
            count++;
        }
        return total * fontSize / BaseSize + Spacing(fontSize) * Math.Max(0, count - 1);
    }

    /// <summary><paramref name="text"/> laid out to fit <paramref name="box"/>; lines are split at '\n'.</summary>
    public static FittedText Fit(string text, Rectangle box, float fontSize)
    {
        var key = (text, box.Width, box.Height, fontSize);
        lock (Fitted)
        {
            if (Fitted.TryGetValue(key, out var kept))
            {
                return kept;
            }
        }
        var fitted = TextFit.Fit(text, box.Width, box.Height, fontSize, Width);
        lock (Fitted)
        {
            if (Fitted.Count >= FittedKept)
            {
                Fitted.Clear();
            }
            Fitted[key] = fitted;
        }
        return fitted;
    }

    /// <summary>Where each line of a fitted text starts in <paramref name="box"/>, placed by <paramref name="anchor"/>.</summary>
    public static IEnumerable<(string Line, Vector2 At)> Place(FittedText fitted, Rectangle box, TextAnchor anchor)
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
        var y = box.Y + (box.Height - fitted.Height) * down;
        foreach (var line in fitted.Lines)
        {
            var x = box.X + (box.Width - Width(line, fitted.FontSize)) * across;
            yield return (line, new Vector2(MathF.Round(x), MathF.Round(y)));
            y += fitted.FontSize * TextFit.LineHeight;
        }
    }

    /// <summary>Draws <paramref name="text"/> fitted inside <paramref name="box"/>, each line placed by <paramref name="anchor"/>.</summary>
    public static void DrawText(string text, Rectangle box, float fontSize, Color color, TextAnchor anchor)
    {
        var fitted = Fit(text, box, fontSize);
        foreach (var (line, at) in Place(fitted, box, anchor))
        {
            Raylib.DrawTextEx(Font, line, at, fitted.FontSize, Spacing(fitted.FontSize), color);
        }
    }

    // The built-in font is a small bitmap that needs air between letters; the TTF has its own.
    static float Spacing(float fontSize) => advances is not null ? 0f : fontSize / 10f;
}
