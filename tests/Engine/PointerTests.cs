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

    static List<string> PointerEvents(List<string> journal) =>
        journal.Where(j => PointerHooks.Contains(j.Split('.')[1])).ToList();

    [Fact]
    public void ReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        var (host, journal) = TwoPieces();
        host.Swipe(new Vector2(0, 0), new Vector2(2, 0));
        Assert.Equal(["left.pressed", "left.released"], PointerEvents(journal));
    }

    [Fact]
    public void ClickIsAPressAndReleaseOverTheSameObject()
    {
        var (host, journal) = TwoPieces();
        host.Swipe(new Vector2(2, 0), new Vector2(2.3f, 0.2f));
        Assert.Equal(["right.pressed", "right.released", "right.clicked"], PointerEvents(journal));
    }

    [Fact]
    public void APressAndReleaseInOneFrameStartAndEndThePressOnThePiece()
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
    public void PressOnEmptySpaceReachesNobody()
    {
        var (host, journal) = TwoPieces();
        host.Swipe(new Vector2(5, 5), new Vector2(0, 0));
        Assert.Empty(PointerEvents(journal));
    }

    [Fact]
    public void ScreenToWorldAndBackAgree()
    {
        var (host, _) = TwoPieces();
        var camera = host.Scene.MainCamera!;
        var screen = camera.WorldToScreen(new Vector3(1.5f, -2f, 0), host.Runtime.Screen);
        var world = camera.ScreenToWorld(screen, host.Runtime.Screen);
        Assert.Equal(1.5f, world.X, 4);
        Assert.Equal(-2f, world.Y, 4);
    }

    [Fact]
    public void ButtonOverAPieceTakesThePointerAndSeeThroughPanelsDoNot()
    {
        var clicks = 0;
        var journal = new List<string>();
        GameObject? button = null;
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s);
            var piece = s.CreateObject("piece");
            piece.Add<Collider2D>(c => c.Size = new Vector2(20, 20));
            piece.Add<Probe>(p => p.Journal = journal);
            var canvas = s.CreateObject("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
            var glass = s.CreateObject("glass", canvas);
            glass.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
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

    [Fact]
    public void APressAndReleaseInOneFrameClickAButtonOnce()
    {
        var clicks = 0;
        GameObject? button = null;
        var host = EngineFixture.Start(s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            button = s.CreateObject("button", canvas);
            button.Add<UiRect>(r => r.Rect = new RectF(100, 100, 200, 100));
            button.Add<Button>().AddClick(() => clicks++);
        });
        host.Step();
        host.QuickClick(button!);
        Assert.Equal(1, clicks);
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NonInteractableButtonSwallowsTheClickAndRunsOnlyWhatSaysWhy()
    {
        var clicks = 0;
        var refusals = 0;
        GameObject? button = null;
        var host = EngineFixture.Start(s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            button = s.CreateObject("button", canvas);
            button.Add<UiRect>(r => r.Rect = new RectF(100, 100, 200, 100));
            var b = button.Add<Button>();
            b.AddClick(() => clicks++);
            b.AddRefusedClick(() => refusals++);
            b.Interactable = false;
        });
        host.Step();
        host.Click(button!);
        Assert.Equal((0, 1), (clicks, refusals));
        button!.Get<Button>()!.Interactable = true;
        host.Click(button);
        Assert.Equal((1, 1), (clicks, refusals));
        Assert.Same(button, host.Scene.HitTest(host.Runtime.Screen.CanvasToScreen(new Vector2(150, 150)), out var isUi));
        Assert.True(isUi);
    }

    [Fact]
    public void HeldAndWentDownFollowTheHostsButtonStates()
    {
        var (host, _) = TwoPieces();
        var input = host.Runtime.Input;
        input.FeedButton(1, true);
        host.Step();
        Assert.True(input.WentDown(1));
        Assert.True(input.IsHeld(1));
        host.Step();
        Assert.False(input.WentDown(1));
        Assert.True(input.IsHeld(1));
        input.FeedButton(1, false);
        host.Step();
        Assert.True(input.WentUp(1));
        Assert.False(input.IsHeld(1));
    }

    [Fact]
    public void KeysCountOnlyForTheFrameAfterTheyWereFed()
    {
        var (host, _) = TwoPieces();
        host.Runtime.Input.FeedKey(Key.Escape);
        host.Step();
        Assert.True(host.Runtime.Input.KeyPressed(Key.Escape));
        host.Step();
        Assert.False(host.Runtime.Input.KeyPressed(Key.Escape));
    }

    [Fact]
    public void TheFirstActiveCameraIsTheMainCamera()
    {
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s).Name = "menu";
            var player = EngineFixture.AddCamera(s);
            player.Name = "player";
            player.SetActive(false);
        });
        Assert.Equal("menu", host.Scene.MainCamera!.GameObject.Name);
        host.Scene.Objects[0].SetActive(false);
        host.Scene.Objects[1].SetActive(true);
        Assert.Equal("player", host.Scene.MainCamera!.GameObject.Name);
    }
}
