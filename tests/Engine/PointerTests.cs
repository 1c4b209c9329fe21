/*
 * Checks how pointer, button and key input reaches scene pieces and canvas buttons, and which
 * camera is the main one. TwoPieces and OneButton build common scenes and run one Step, so that
 * the input under test meets a started scene. Pointer gestures then go through the host and raw
 * states through Runtime.Input, and results come back from Probe journals, click counters or the
 * input queries.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class PointerTests
{
    static (HeadlessHost host, List<string> journal) TwoPieces()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s);
            // The pieces stand two units apart, so world x = 0 hits only left and x = 2 only
            // right.
            foreach (var (name, x) in new[] { ("left", 0f), ("right", 2f) })
            {
                var o = s.CreateObject(name);
                o.Position = new Vector3(x, 0, 0);
                o.Add<Collider2D>();
                o.Add<Probe>(p => { p.Journal = journal; p.Label = name; });
            }
        });
        host.Step();
        journal.Clear();
        return (host, journal);
    }

    static readonly string[] PointerHooks = ["pressed", "released", "clicked"];

    /// <summary>
    /// Splits a line such as left.pressed at the dot and keeps it if the second part is a pointer
    /// hook. Labels must hold no dot, or the wrong part is compared.
    /// </summary>
    static List<string> PointerEvents(List<string> journal) =>
        journal.Where(j => PointerHooks.Contains(j.Split('.')[1])).ToList();

    [Fact]
    public void Release_goes_to_the_pressed_object_wherever_the_pointer_is()
    {
        var (host, journal) = TwoPieces();
        // Pressed on left, released over right: left gets the release but no click, and right gets
        // nothing.
        host.Swipe(new Vector2(0, 0), new Vector2(2, 0));
        Assert.Equal(["left.pressed", "left.released"], PointerEvents(journal));
    }

    [Fact]
    public void Click_is_a_press_and_release_over_the_same_object()
    {
        var (host, journal) = TwoPieces();
        // The release lies (0.3, 0.2) away from the press but still on the piece, so it counts as
        // a click.
        host.Swipe(new Vector2(2, 0), new Vector2(2.3f, 0.2f));
        Assert.Equal(["right.pressed", "right.released", "right.clicked"], PointerEvents(journal));
    }

    [Fact]
    public void A_press_and_release_in_one_frame_start_and_end_the_press_on_the_piece()
    {
        var (host, journal) = TwoPieces();
        host.QuickClickAtWorld(new Vector2(2, 0));
        Assert.Equal(["right.pressed", "right.released", "right.clicked"], PointerEvents(journal));
        Assert.False(host.Runtime.Input.IsHeld(0));

        // Nothing is left pressed: the next press starts afresh on the other piece.
        journal.Clear();
        host.Swipe(new Vector2(0, 0), new Vector2(0, 0));
        Assert.Equal(["left.pressed", "left.released", "left.clicked"], PointerEvents(journal));
    }

    [Fact]
    public void Press_on_empty_space_reaches_nobody()
    {
        var (host, journal) = TwoPieces();
        // The release is over left, yet nothing was pressed there, so not even released is sent.
        host.Swipe(new Vector2(5, 5), new Vector2(0, 0));
        Assert.Empty(PointerEvents(journal));
    }

    [Fact]
    public void Screen_to_world_and_back_agree()
    {
        var (host, _) = TwoPieces();
        var camera = host.Scene.MainCamera!;
        var screen = camera.WorldToScreen(new Vector3(1.5f, -2f, 0), host.Runtime.Screen);
        var world = camera.ScreenToWorld(screen, host.Runtime.Screen);
        // Floats can lose digits on the way to the screen and back, so only four decimals are
        // compared.
        Assert.Equal(1.5f, world.X, 4);
        Assert.Equal(-2f, world.Y, 4);
    }

    [Fact]
    public void Button_over_a_piece_takes_the_pointer_and_see_through_panels_do_not()
    {
        var clicks = 0;
        var journal = new List<string>();
        GameObject? button = null;
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s);
            var piece = s.CreateObject("piece");
            // Large enough to lie under the button too, so an empty journal after the click shows
            // that the button took the pointer.
            piece.Add<Collider2D>(c => c.Size = new Vector2(20, 20));
            piece.Add<Probe>(p => p.Journal = journal);
            var canvas = s.CreateObject("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
            var glass = s.CreateObject("glass", canvas);
            glass.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            // The glass covers the whole canvas; with BlocksPointer false it lets the pointer
            // through to the piece, while its child button still catches clicks.
            glass.Add<Panel>(p => p.BlocksPointer = false);
            button = s.CreateObject("button", glass);
            button.Add<UiRect>(r => r.Rect = new RectF(100, 100, 200, 100));
            button.Add<Button>().AddClick(() => clicks++);
        });
        host.Step();
        host.Click(button!);
        Assert.Equal(1, clicks);
        Assert.Empty(PointerEvents(journal));
        host.Swipe(Vector2.Zero, Vector2.Zero);
        Assert.Equal(["probe.pressed", "probe.released", "probe.clicked"], PointerEvents(journal));
    }

    /// <summary>One button on a full-size canvas, from (100, 100) to (300, 200).</summary>
    static (HeadlessHost Host, GameObject Button) OneButton(Action<Button> wire)
    {
        GameObject button = null!;
        var host = EngineFixture.Start(s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            button = s.CreateObject("button", canvas);
            button.Add<UiRect>(r => r.Rect = new RectF(100, 100, 200, 100));
            // wire runs while the scene is being built, so its handlers are in place before the
            // first Step.
            wire(button.Add<Button>());
        });
        host.Step();
        return (host, button);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_click_a_button_once()
    {
        var clicks = 0;
        var (host, button) = OneButton(b => b.AddClick(() => clicks++));

        host.QuickClick(button);
        Assert.Equal(1, clicks);
        // More frames would expose a second click delivered late.
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Non_interactable_button_swallows_the_click_and_runs_only_what_says_why()
    {
        var clicks = 0;
        var refusals = 0;
        var (host, button) = OneButton(b =>
        {
            b.AddClick(() => clicks++);
            b.AddRefusedClick(() => refusals++);
            b.Interactable = false;
        });

        host.Click(button);
        Assert.Equal((0, 1), (clicks, refusals));
        button.Get<Button>()!.Interactable = true;
        host.Click(button);
        Assert.Equal((1, 1), (clicks, refusals));
        // Canvas point (150, 150) lies within the button, which spans 100 to 300 across and 100 to
        // 200 down. HitTest wants screen coordinates, hence the conversion.
        Assert.Same(button, host.Scene.HitTest(host.Runtime.Screen.CanvasToScreen(new Vector2(150, 150)), out var isUi));
        Assert.True(isUi);
    }

    [Fact]
    public void Held_and_went_down_follow_the_hosts_button_states()
    {
        var (host, _) = TwoPieces();
        var input = host.Runtime.Input;
        input.FeedButton(1, true);
        host.Step();
        Assert.True(input.WentDown(1));
        Assert.True(input.IsHeld(1));
        // Nothing new is fed: held lasts until a release is fed, while went down is true for one
        // frame only.
        host.Step();
        Assert.False(input.WentDown(1));
        Assert.True(input.IsHeld(1));
        input.FeedButton(1, false);
        host.Step();
        Assert.True(input.WentUp(1));
        Assert.False(input.IsHeld(1));
    }

    [Fact]
    public void Keys_count_only_for_the_frame_after_they_were_fed()
    {
        var (host, _) = TwoPieces();
        host.Runtime.Input.FeedKey(Key.Escape);
        host.Step();
        Assert.True(host.Runtime.Input.KeyPressed(Key.Escape));
        // No key release is fed; the next Step clears the key by itself.
        host.Step();
        Assert.False(host.Runtime.Input.KeyPressed(Key.Escape));
    }

    [Fact]
    public void The_first_active_camera_is_the_main_camera()
    {
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s).Name = "menu";
            var player = EngineFixture.AddCamera(s);
            player.Name = "player";
            player.SetActive(false);
        });
        Assert.Equal("menu", host.Scene.MainCamera!.GameObject.Name);
        // MainCamera follows the current active states: no Step is needed between the switch and
        // the read.
        host.Scene.Objects[0].SetActive(false);
        host.Scene.Objects[1].SetActive(true);
        Assert.Equal("player", host.Scene.MainCamera!.GameObject.Name);
    }
}
