using System.Numerics;
using Qoru.Desktop.Ads;
using Qoru.Desktop.Art;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// Draws the scene as the last frame left it: world sprites through the main camera, then the canvases, then the
/// overlay. It only reads the scene, and can describe a frame instead of drawing it.
/// </summary>
public sealed class SceneRenderer(GameRuntime runtime)
{
    static readonly Raylib_cs.Color Letterbox = new(6, 6, 10, 255);
    static readonly Engine.Color Dimming = new(0.55f, 0.55f, 0.55f, 0.85f);

    static readonly Comparison<SpriteRenderer> DrawOrder = static (a, b) =>
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.GameObject.Id.CompareTo(b.GameObject.Id);
    };

    // Canvas units between a focused button and its ring.
    const float FocusMargin = 10f;

    readonly List<SpriteRenderer> sprites = [];

    readonly AdPainter adverts = new(runtime);

    // The game's frame in window pixels while the canvases are sent.
    (int X, int Y, int Width, int Height) frame;

    Screen Screen => runtime.Screen;

    /// <summary>Fills <paramref name="signature"/> with what <see cref="Draw"/> would draw now, without drawing.</summary>
    public void Describe(FrameSignature signature)
    {
        signature.Reset();
        Send(signature);
    }

    /// <summary>Hands every drawing operation of the frame to <paramref name="sink"/>, back to front.</summary>
    public void Send(IFrameSink sink)
    {
        var scene = runtime.Scene;
        var camera = scene.MainCamera;
        // Filling the viewport over a cleared window would paint most pixels twice; only the bars are filled.
        sink.Clear((camera?.Background ?? Engine.Color.Black).ToRaylib());
        SendLetterbox(sink);
        if (camera is not null)
        {
            SendWorld(sink, scene, camera);
        }
        // A panel parked off the canvas (a card slid away) would otherwise show in the letterbox of a tall or wide
        // window: the canvases stay inside the game's frame, as the world does.
        frame = FramePixels();
        sink.BeginClip(frame.X, frame.Y, frame.Width, frame.Height);
        foreach (var canvas in scene.CanvasesInDrawOrder())
        {
            SendUi(sink, canvas.GameObject, dimmed: false, opacity: 1f);
        }
        SendFocus(sink);
        sink.EndClip();
        adverts.SendBanners(sink);
        var labels = runtime.Overlay.Labels;
        sink.BeginReadouts();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            sink.Text(label.Text, Screen.CanvasToScreen(label.Rect).ToRaylib(), label.FontSize * Screen.CanvasScale,
                label.Color.ToRaylib(), label.Anchor);
        }
        sink.EndReadouts();
        adverts.SendVideo(sink);
        sink.End();
    }

    // The bars beside the viewport, and above and below it, where the banner strips lie too.
    void SendLetterbox(IFrameSink sink)
    {
        var vp = Screen.Viewport;
        float width = Screen.Width;
        float height = Screen.Height;
        if (vp.X > 0)
        {
            sink.Fill(new Rectangle(0, 0, vp.X, height), Letterbox);
            sink.Fill(new Rectangle(vp.Right, 0, width - vp.Right, height), Letterbox);
        }
        if (vp.Y > 0)
        {
            sink.Fill(new Rectangle(vp.X, 0, vp.Width, vp.Y), Letterbox);
        }
        if (vp.Bottom < height)
        {
            sink.Fill(new Rectangle(vp.X, vp.Bottom, vp.Width, height - vp.Bottom), Letterbox);
        }
    }

    void SendWorld(IFrameSink sink, Scene scene, Camera camera)
    {
        sprites.Clear();
        scene.FindAll(sprites);
        sprites.RemoveAll(static s => !s.IsActiveAndEnabled);
        sprites.Sort(DrawOrder);
        var pixelsPerUnit = 1f / camera.UnitsPerPixel(Screen);
        var world = FramePixels();
        sink.BeginClip(world.X, world.Y, world.Width, world.Height);
        foreach (var sprite in sprites)
        {
            var centre = camera.WorldToScreen(sprite.GameObject.Position, Screen);
            var size = sprite.Size * pixelsPerUnit;
            var dest = new Rectangle(centre - size / 2, size);
            sink.Sprite(sprite.Sprite, dest, sprite.Color.ToRaylib(), Age(sprite.GameObject));
        }
        sink.EndClip();
    }

    // The focused button wears a ring just outside it; a focused region (the board) draws its own cursor.
    void SendFocus(IFrameSink sink)
    {
        if (runtime.Focus is not { IsShown: true, Focused: { } focused } || focused.Get<Button>() is null
            || focused.Get<UiRect>() is not { } rect)
        {
            return;
        }
        var margin = FocusMargin * Screen.CanvasScale;
        var dest = Screen.CanvasToScreen(rect.CanvasRect).ToRaylib();
        var ring = new Rectangle(dest.X - margin, dest.Y - margin, dest.Width + 2 * margin, dest.Height + 2 * margin);
        sink.Sprite("ui.focus", ring, Raylib_cs.Color.White, 0f);
    }

    // Depth first in child order, so later children draw over earlier ones, as the hit test sees them.
    void SendUi(IFrameSink sink, GameObject obj, bool dimmed, float opacity)
    {
        if (obj.IsDestroyed || !obj.IsActive)
        {
            return;
        }
        dimmed |= obj.Get<Button>() is { Interactable: false };
        if (obj.Get<UiRect>() is { } rect)
        {
            opacity *= rect.Opacity;
            if (opacity <= 0f)
            {
                return;
            }
            var dest = Screen.CanvasToScreen(rect.CanvasRect).ToRaylib();
            if (obj.Get<Panel>() is { Enabled: true } panel)
            {
                SendSpriteOrFill(sink, panel.Sprite, dest, Tint(panel.Color, dimmed, opacity), Age(obj));
            }
            if (obj.Get<Engine.Image>() is { Enabled: true } image)
            {
                SendImage(sink, image, dest, Tint(image.Color, dimmed, opacity), Age(obj));
            }
            if (obj.Get<Label>() is { Enabled: true } label)
            {
                sink.Text(label.Text, dest, label.FontSize * Screen.CanvasScale, Tint(label.Color, dimmed, opacity),
                    label.Anchor);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SendUi(sink, children[i], dimmed, opacity);
        }
    }

    // A part-filled image clips within the frame's clip, which is set again after it.
    void SendImage(IFrameSink sink, Engine.Image image, Rectangle dest, Raylib_cs.Color tint, float age)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }
        var clipped = image.FillAmount < 1f;
        if (clipped)
        {
            var left = Math.Max((int)dest.X, frame.X);
            var top = Math.Max((int)dest.Y, frame.Y);
            var right = Math.Min((int)dest.X + (int)MathF.Round(dest.Width * image.FillAmount), frame.X + frame.Width);
            var bottom = Math.Min((int)dest.Y + (int)MathF.Ceiling(dest.Height), frame.Y + frame.Height);
            sink.BeginClip(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
        SendSpriteOrFill(sink, image.Sprite, dest, tint, age);
        if (clipped)
        {
            sink.BeginClip(frame.X, frame.Y, frame.Width, frame.Height);
        }
    }

    (int X, int Y, int Width, int Height) FramePixels()
    {
        var vp = Screen.Viewport;
        return ((int)vp.X, (int)vp.Y, (int)MathF.Ceiling(vp.Width), (int)MathF.Ceiling(vp.Height));
    }

    static void SendSpriteOrFill(IFrameSink sink, string sprite, Rectangle dest, Raylib_cs.Color tint, float age)
    {
        if (sprite.Length == 0)
        {
            sink.Fill(dest, tint);
        }
        else
        {
            sink.Sprite(sprite, dest, tint, age);
        }
    }

    static Raylib_cs.Color Tint(Engine.Color color, bool dimmed, float opacity) =>
        (dimmed ? new Engine.Color(color.R * Dimming.R, color.G * Dimming.G, color.B * Dimming.B,
            color.A * Dimming.A * opacity) : color with { A = color.A * opacity }).ToRaylib();

    float Age(GameObject obj) => (float)(runtime.Time.Total - obj.CreatedAt);

    /// <summary>Draws the scene once more into <paramref name="window"/> and returns it as PNG bytes.</summary>
    public unsafe byte[] CapturePng(WindowSink window)
    {
        Raylib.BeginDrawing();
        Send(window);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null)
            {
                throw new InvalidOperationException("The screenshot could not be encoded as PNG.");
            }
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
