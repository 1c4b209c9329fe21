/*
 * Checks the signature that SceneRenderer.Describe writes into a FrameSignature: equal while
 * frames draw the same, different once something drawn changes. StillScene builds a small scene on
 * a headless host, and its Frame steps the host, describes the scene and returns the value. The
 * tests take a value, change something or let time pass, and compare it with the next. Others
 * check looping sprites, the sizes of baked sprites and that Describe allocates nothing.
 */
using System.Numerics;
using Qoru.Desktop.Art;
using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Desktop;

public class FrameSignatureTests
{
    sealed class OverlayText : Component
    {
        /// <summary>
        /// Read again at each OnOverlay call, so a test can assign it between two frames and the
        /// next one shows it.
        /// </summary>
        public string text = "3";

        public override void OnOverlay(Overlay overlay) =>
            overlay.Label(new RectF(0, 0, 200, 100), TextAnchor.Center, 40, Color.White, text);
    }

    /// <summary>A camera over a piece and a tile, a canvas with a label and a bar, and an overlay label.</summary>
    sealed class StillScene
    {
        /// <summary>
        /// A test passes tile.slime to put a sprite that loops by itself where the still tile would
        /// be.
        /// </summary>
        public StillScene(string tileSprite = "tile.background")
        {
            // Host comes from a property initialiser, which runs before this body, so the scene
            // can be registered on it here.
            Host.Runtime.Scenes.Register("Test", scene =>
            {
                UiFactory.Camera(scene, Color.Black, 5f);
                Piece = Sprite(scene, "piece.red", new Vector3(1, 0, 0));
                Tile = Sprite(scene, tileSprite, new Vector3(-1, 0, 0));
                var canvas = UiFactory.Canvas(scene);
                Label = UiFactory.Label(scene, canvas, "Score", new RectF(40, 40, 400, 100), "Score 0", 60,
                    Color.White);
                Bar = UiFactory.Image(scene, canvas, "Bar", new RectF(40, 160, 400, 40), "ui.bar.fill", Color.White);
                Overlay = scene.CreateObject("Overlay").Add<OverlayText>();
            });
            Host.Runtime.LoadScene("Test");
            Renderer = new SceneRenderer(Host.Runtime);
        }

        public HeadlessHost Host { get; } = new();
        public SceneRenderer Renderer { get; }
        public FrameSignature Signature { get; } = new();
        /// <summary>
        /// This and the four properties below are filled by the scene's callback, so they hold null
        /// until the scene has been built.
        /// </summary>
        public GameObject Piece { get; private set; } = null!;
        public GameObject Tile { get; private set; } = null!;
        public GameObject Label { get; private set; } = null!;
        public GameObject Bar { get; private set; } = null!;
        public OverlayText Overlay { get; private set; } = null!;

        static GameObject Sprite(Scene scene, string sprite, Vector3 at)
        {
            var obj = scene.CreateObject(sprite);
            obj.Position = at;
            obj.Add<SpriteRenderer>(s => s.Sprite = sprite);
            return obj;
        }

        /// <summary>Runs one frame and describes what it would draw.</summary>
        public ulong Frame(double seconds = HeadlessHost.DefaultFrame)
        {
            // The step comes first, so the signature describes the state after it. The same
            // Signature object is written again by each call, so a test that needs an earlier part
            // must copy it out before the next frame.
            Host.Step(1, seconds);
            Renderer.Describe(Signature);
            return Signature.Value;
        }
    }

    [Theory]
    [InlineData("a piece moves by a hair", true)]
    [InlineData("a piece turns another colour", true)]
    [InlineData("a piece shows another sprite", true)]
    [InlineData("a piece is hidden", true)]
    [InlineData("a label's text changes", true)]
    [InlineData("a label fades", true)]
    [InlineData("a bar fills", true)]
    [InlineData("the overlay's text changes", false)]
    [InlineData("the window is resized", true)]
    public void A_frame_has_the_signature_of_the_last_until_something_it_draws_changes(string change,
        bool sceneChanges)
    {
        var game = new StillScene();
        var before = game.Frame();
        // Copied now, because the next Frame writes over it.
        var sceneBefore = game.Signature.Scene;
        // Half a second passes with nothing changed. Without this check, a signature that differed
        // at every frame would pass the NotEqual below.
        Assert.Equal(before, game.Frame(0.5));

        // The last arm serves the resize row, and a name that matches no other arm lands there
        // too, so a new row needs an arm of its own.
        Action act = change switch
        {
            "a piece moves by a hair" => () => game.Piece.Position += new Vector3(0.001f, 0, 0),
            "a piece turns another colour" => () => game.Piece.Get<SpriteRenderer>()!.Color = new Color(1, 0.9f, 1),
            "a piece shows another sprite" => () => game.Piece.Get<SpriteRenderer>()!.Sprite = "piece.blue",
            "a piece is hidden" => () => game.Piece.SetActive(false),
            "a label's text changes" => () => game.Label.Get<Label>()!.Text = "Score 10",
            "a label fades" => () => game.Label.Get<Label>()!.Color = Color.White.WithAlpha(0.9f),
            "a bar fills" => () => game.Bar.Get<Image>()!.FillAmount = 0.5f,
            "the overlay's text changes" => () => game.Overlay.text = "2",
            _ => () => game.Host.Runtime.Screen.Resize(640, 960),
        };
        act();

        // The value covers the overlay as well, while Scene leaves it out: changing the overlay's
        // text from 3 to 2 must change the first and not the second.
        Assert.NotEqual(before, game.Frame());
        // The overlay's frame-rate readout is redrawn, but alone it is no motion.
        Assert.Equal(sceneChanges, game.Signature.Scene != sceneBefore);
    }

    [Fact]
    public void A_sprite_that_loops_by_itself_is_left_out_of_the_signature_and_marks_where_it_paints()
    {
        var game = new StillScene(tileSprite: "tile.slime");

        var first = game.Frame();
        // The loop has moved on by 1.3 seconds, and the value must still be the same.
        var later = game.Frame(1.3);

        Assert.Equal(first, later);
        Assert.True(game.Signature.HasIdleAnimation);
        // The looping tile stands at (-1, 0) in the world, so its middle in screen coordinates
        // must lie within the animated area.
        var centre = game.Host.WorldToScreen(new Vector2(-1, 0));
        var area = game.Signature.AnimatedArea;
        Assert.InRange(centre.X, area.X, area.X + area.Width);
        Assert.InRange(centre.Y, area.Y, area.Y + area.Height);
        var piece = game.Host.WorldToScreen(new Vector2(1, 0));
        // Both sprites stand at height 0, so only X can tell the piece at (1, 0) from the area
        // around the tile.
        Assert.False(piece.X >= area.X && piece.X <= area.X + area.Width, "the still piece lies outside the area");
    }

    [Fact]
    public void A_still_frame_has_no_idle_animation()
    {
        var game = new StillScene();

        // The flag is read from the last description, so a frame has to be described first.
        game.Frame();

        Assert.False(game.Signature.HasIdleAnimation);
    }

    [Fact]
    public void A_burst_changes_the_signature_while_it_plays_and_not_after()
    {
        var game = new StillScene();
        game.Frame();
        var burst = game.Host.Scene.CreateObject("fx.burst");
        burst.Add<SpriteRenderer>(s => s.Sprite = "fx.burst");

        // ToList runs the twenty frames here. Left lazy, they would run only when counted below,
        // after the burst's time had passed, and again for each count.
        var playing = Enumerable.Range(0, 20).Select(_ => game.Frame()).ToList();
        // Lets the burst run out, so that the value taken next is that of a scene at rest again.
        game.Frame(0.5);
        var played = game.Frame();

        // No two of the twenty frames may share a value, or a frame of the burst could pass for
        // one already drawn.
        Assert.Equal(playing.Count, playing.Distinct().Count());
        Assert.Equal(played, game.Frame(2));
        Assert.False(game.Signature.HasIdleAnimation);
    }

    [Fact]
    public void A_frame_names_each_sprite_baked_at_its_size_with_the_size_it_is_drawn_at()
    {
        var game = new StillScene();
        game.Frame();
        var scale = game.Host.Runtime.Screen.CanvasScale;

        // Single also proves that the piece, the tile and the texts are not listed: the bar alone
        // is.
        var (sprite, width, height) = Assert.Single(game.Signature.SizedSprites);

        Assert.Equal("ui.bar.fill", sprite);
        // The bar is 400 by 40 in canvas units, so a scale of 0.5 would make it 200 by 20. Three
        // decimals are compared, to allow for rounding.
        Assert.Equal(400 * scale, width, 3);
        Assert.Equal(40 * scale, height, 3);
    }

    [Fact]
    public void Describing_a_frame_allocates_nothing()
    {
        var game = new StillScene(tileSprite: "tile.slime");
        game.Frame();
        // Describes once more before measuring, so that what is allocated only on first use is not
        // counted.
        game.Renderer.Describe(game.Signature);

        // The counter is that of this thread alone, so work on other threads does not disturb it.
        // Only Describe may stand between the two readings, as a step of the host would be counted
        // too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Renderer.Describe(game.Signature);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The id is passed as the message, so a failure names the sprite the painter does not know.
    /// </summary>
    [Fact]
    public void Every_sprite_said_to_animate_is_one_the_painter_draws() =>
        Assert.All(SpritePainter.AnimatedIds, id => Assert.True(SpritePainter.IsKnown(id), id));
}
