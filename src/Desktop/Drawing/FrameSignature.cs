using System.Numerics;
using Qoru.Desktop.Art;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// A 64-bit digest of every operation a frame draws, so the window loop can tell a frame that would draw the same
/// picture as the one on screen. It allocates nothing. A sprite that loops by itself (a slime, a bomb marker) leaves
/// its time out of the digest and adds its rectangle to <see cref="AnimatedArea"/> instead; one that plays once
/// counts its time until it has played.
/// </summary>
public sealed class FrameSignature : IFrameSink
{
    const ulong Start = 0x9E3779B97F4A7C15;
    const ulong Prime1 = 0x9E3779B185EBCA87;
    const ulong Prime2 = 0xC2B2AE3D27D4EB4F;

    readonly HashSet<string> sprites = [];
    readonly HashSet<(string Sprite, float Width, float Height)> sizedSprites = [];

    bool inReadouts;

    public ulong Value { get; private set; } = Start;

    /// <summary>The digest of all but the readouts.</summary>
    public ulong Scene { get; private set; } = Start;

    /// <summary>Every sprite the frame draws.</summary>
    public IReadOnlyCollection<string> Sprites => sprites;

    /// <summary>Every sprite the frame draws that takes any proportions, with each size it is drawn at.</summary>
    public IReadOnlyCollection<(string Sprite, float Width, float Height)> SizedSprites => sizedSprites;

    public bool HasIdleAnimation { get; private set; }

    /// <summary>The smallest rectangle holding all that the sprites looping by themselves paint; empty without.</summary>
    public Rectangle AnimatedArea { get; private set; }

    public void Reset()
    {
        Value = Start;
        Scene = Start;
        inReadouts = false;
        HasIdleAnimation = false;
        AnimatedArea = default;
        sprites.Clear();
        sizedSprites.Clear();
    }

    public void Clear(Raylib_cs.Color color)
    {
        Add(1);
        Add(color);
    }

    public void Fill(Rectangle area, Raylib_cs.Color color)
    {
        Add(2);
        Add(area);
        Add(color);
    }

    public void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time)
    {
        Add(3);
        Add(sprite);
        sprites.Add(sprite);
        if (SpritePainter.IsSized(sprite))
        {
            sizedSprites.Add((sprite, dest.Width, dest.Height));
        }
        Add(dest);
        Add(tint);
        var animates = SpritePainter.AnimatesFor(sprite);
        if (time >= animates)
        {
            return;
        }
        if (float.IsPositiveInfinity(animates))
        {
            var reach = SpritePainter.Reach(dest);
            AnimatedArea = HasIdleAnimation ? Union(AnimatedArea, reach) : reach;
            HasIdleAnimation = true;
        }
        else
        {
            Add(time);
        }
    }

    public void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor)
    {
        Add(4);
        Add(text);
        Add(box);
        Add(fontSize);
        Add(color);
        Add((ulong)anchor);
    }

    public void BeginClip(int x, int y, int width, int height)
    {
        Add(5);
        Add((ulong)(uint)x << 32 | (uint)y);
        Add((ulong)(uint)width << 32 | (uint)height);
    }

    public void EndClip() => Add(6);

    public void BeginReadouts() => inReadouts = true;

    public void EndReadouts() => inReadouts = false;

    public void End()
    {
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        var right = MathF.Max(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, right - x, bottom - y);
    }

    void Add(ulong value)
    {
        Value = Mix(Value, value);
        if (!inReadouts)
        {
            Scene = Mix(Scene, value);
        }
    }

    static ulong Mix(ulong digest, ulong value) => BitOperations.RotateLeft(digest + value * Prime2, 31) * Prime1;

    void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    void Add(Raylib_cs.Color c) => Add((ulong)c.R << 24 | (ulong)c.G << 16 | (ulong)c.B << 8 | c.A);

    void Add(Rectangle r)
    {
        Add((ulong)BitConverter.SingleToUInt32Bits(r.X) << 32 | BitConverter.SingleToUInt32Bits(r.Y));
        Add((ulong)BitConverter.SingleToUInt32Bits(r.Width) << 32 | BitConverter.SingleToUInt32Bits(r.Height));
    }

    void Add(string text)
    {
        Add((ulong)text.Length);
        foreach (var c in text)
        {
            Add((ulong)c);
        }
    }
}
