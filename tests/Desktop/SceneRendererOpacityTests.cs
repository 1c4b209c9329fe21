/*
 * Checks that the opacity of a card reaches whatever stands on it. A small scene is built on a
 * HeadlessHost, stepped once so that there is a frame to draw, and sent by SceneRenderer to an
 * AlphaSink, which draws nothing and only notes alphas. The test then compares the noted alphas
 * with those expected.
 */
using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Rectangle = Raylib_cs.Rectangle;

namespace Qoru.Tests.Desktop;

public class SceneRendererOpacityTests
{
    /// <summary>Keeps the alpha every sprite and text of the frame is drawn with.</summary>
    sealed class AlphaSink : IFrameSink
    {
        /// <summary>
        /// Sprites and texts share this map, and a later draw under the same key replaces the
        /// earlier one, so the scene uses each name once. A missing key means nothing was drawn
        /// under it.
        /// </summary>
        public Dictionary<string, byte> Alpha { get; } = [];

        public void Clear(Raylib_cs.Color color)
        {
        }

        public void Fill(Rectangle area, Raylib_cs.Color color)
        {
        }

        public void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time) => Alpha[sprite] = tint.A;

        public void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor) =>
            Alpha[text] = color.A;

        public void BeginClip(int x, int y, int width, int height)
        {
        }

        public void EndClip()
        {
        }

        public void End()
        {
        }
    }

    // A card fades as one: itself, what stands on it and what stands on that, each at its own alpha times the card's.
    [Theory]
    [InlineData(1f, 255, 255, 128)]
    [InlineData(0.5f, 128, 128, 64)]
    [InlineData(0f, null, null, null)]
    public void A_cards_opacity_fades_it_and_everything_on_it(float opacity, int? card, int? title, int? faint)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Test", scene =>
        {
            UiFactory.Camera(scene, Color.Black, 5f);
            var canvas = UiFactory.Canvas(scene);
            var panel = UiFactory.Panel(scene, canvas, "Card", new RectF(90, 600, 900, 500), "ui.panel", Color.White);
            // Opacity is set on the card alone. The title and the faint bar stand on a row within
            // it, so they fade only if it is passed down through both levels.
            panel.Get<UiRect>()!.Opacity = opacity;
            var row = UiFactory.Place(scene, panel, "Row", new RectF(0, 0, 900, 200));
            UiFactory.Label(scene, row, "Title", new RectF(0, 0, 900, 100), "Title", 60, Color.Black);
            UiFactory.Image(scene, row, "Faint", new RectF(0, 100, 900, 100), "ui.bar.fill", new Color(1, 1, 1, 0.5f));
            UiFactory.Panel(scene, canvas, "Other Card", new RectF(90, 100, 900, 400), "ui.button", Color.White);
        });
        host.Runtime.LoadScene("Test");
        host.Step(1);
        var sink = new AlphaSink();

        new SceneRenderer(host.Runtime).Send(sink);

        // At opacity 0.5 the card gets 0.5 × 255 = 127.5, rounded to 128, and the faint bar 0.5 ×
        // 0.5 × 255 = 63.75, rounded to 64. At 0 the null asks that nothing be sent, not that it
        // be sent with alpha 0.
        Assert.Equal(card, sink.Alpha.TryGetValue("ui.panel", out var a) ? a : null);
        Assert.Equal(title, sink.Alpha.TryGetValue("Title", out var t) ? t : null);
        Assert.Equal(faint, sink.Alpha.TryGetValue("ui.bar.fill", out var f) ? f : null);
        // The other card stands beside the faded one on the same canvas and must stay opaque
        // whatever the opacity.
        Assert.Equal(255, sink.Alpha["ui.button"]);
    }
}
