/*
 * Checks that what a canvas draws stays out of the letterbox bars around the game's picture. The
 * test builds a scene with a bar and a card off the canvas on a headless host, and SceneRenderer
 * sends the frame to a ReachSink instead of a window. The sink cuts each drawing to the clip in
 * force at that moment and keeps what is left, which the test then compares with the viewport.
 */
using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Rectangle = Raylib_cs.Rectangle;

namespace Qoru.Tests.Desktop;

public class SceneRendererClipTests
{
    /// <summary>
    /// Keeps, for every sprite, fill and text, the part of it that would reach the window through the clip. The
    /// letterbox bars come before the first clip and are left out: the bars are the one thing meant to be there.
    /// </summary>
    sealed class ReachSink : IFrameSink
    {
        (int X, int Y, int Width, int Height)? clip;
        /// <summary>
        /// Set by the first clip and not reset when a clip ends. Anything drawn after EndClip is
        /// therefore recorded at its full size, so a drawing sent outside the clip is caught.
        /// </summary>
        bool barsDone;

        public List<(string What, RectF Reach)> Drawn { get; } = [];

        public void Clear(Raylib_cs.Color color)
        {
        }

        public void Fill(Rectangle area, Raylib_cs.Color color) => Add("fill", area);

        public void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time) => Add(sprite, dest);

        public void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor) =>
            Add(text, box);

        public void BeginClip(int x, int y, int width, int height)
        {
            clip = (x, y, width, height);
            barsDone = true;
        }

        public void EndClip() => clip = null;

        public void End() => clip = null;

        void Add(string what, Rectangle r)
        {
            if (!barsDone)
            {
                return;
            }
            // Worked out as edges, because an overlap runs from the larger left and top to the
            // smaller right and bottom. A fill from x -50 to 100 under a clip from 20 to 520 keeps
            // 20 to 100, a width of 80.
            var (left, top, right, bottom) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height);
            if (clip is { } c)
            {
                (left, top) = (Math.Max(left, c.X), Math.Max(top, c.Y));
                (right, bottom) = (Math.Min(right, c.X + c.Width), Math.Min(bottom, c.Y + c.Height));
            }
            // A rectangle wholly outside the clip ends up with its right edge at or before its
            // left, or its bottom at or above its top; it reaches nothing and is not listed.
            if (right > left && bottom > top)
            {
                Drawn.Add((what, new RectF(left, top, right - left, bottom - top)));
            }
        }
    }

    // Canvas rectangles off the 1080 × 1728 canvas, as a card slid away leaves them.
    public static TheoryData<string, int, int, float, float> OffCanvas => new()
    {
        { "a card slid above, in a tall window", 600, 1600, 90, -900 },
        { "a card slid below, in a tall window", 600, 1600, 90, 1800 },
        { "a card slid to the right, in a wide window", 1600, 600, 1200, 400 },
        { "a card slid to the left, in a wide window", 1600, 600, -1100, 400 },
    };

    /// <summary>
    /// At the canvas's shape of 1080 to 1728, a picture 600 wide is 960 high, which leaves 640 of a
    /// 1600 high window to the bars. In the 1600 × 600 window the picture is 375 wide and 1225 is
    /// left over, so cards slid sideways have room to show up there.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffCanvas))]
    public void Nothing_on_a_canvas_reaches_the_letterbox(string card, int width, int height, float x, float y)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Test", scene =>
        {
            UiFactory.Camera(scene, Color.Black, 5f);
            var canvas = UiFactory.Canvas(scene);
            var bar = UiFactory.Image(scene, canvas, "Bar", new RectF(x, y, 900, 60), "ui.bar.fill", Color.White);
            // A half-filled image brings the drawing of partial fills into the check, beside whole
            // panels and text.
            bar.Get<Image>()!.FillAmount = 0.5f;
            var away = UiFactory.Panel(scene, canvas, "Away Card", new RectF(x, y + 100, 900, 500), "ui.panel",
                Color.White);
            UiFactory.Label(scene, away, "Away Title", new RectF(0, 0, 900, 100), card, 60, Color.Black);
            // This card lies wholly on the canvas, from 90 to 990 across and 600 to 1100 down. It
            // supplies the panel that must be found below; without that, a frame in which nothing
            // was drawn would pass the check on all drawings.
            UiFactory.Panel(scene, canvas, "Shown Card", new RectF(90, 600, 900, 500), "ui.panel", Color.White);
        });
        host.Runtime.LoadScene("Test");
        // The size changes before the step, so the frame is laid out for the window under test.
        host.Runtime.Screen.Resize(width, height);
        host.Step(1);
        var sink = new ReachSink();

        new SceneRenderer(host.Runtime).Send(sink);

        var frame = host.Runtime.Screen.Viewport;
        Assert.Contains(sink.Drawn, d => d.What == "ui.panel");
        // One pixel of slack on each side allows for rounding between canvas and window units.
        Assert.All(sink.Drawn, d => Assert.True(
            d.Reach.X >= frame.X - 1 && d.Reach.Y >= frame.Y - 1 && d.Reach.X + d.Reach.Width <= frame.X + frame.Width + 1
            && d.Reach.Y + d.Reach.Height <= frame.Y + frame.Height + 1, $"{d.What} reaches {d.Reach}, outside {frame}"));
    }
}
