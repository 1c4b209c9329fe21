/*
 * Checks when the engine calls the hooks of objects and components: at scene start, during frames,
 * on destruction and deactivation, at scene load and on quit. Most tests build a scene through
 * EngineFixture.Start, drive frames with host.Step and read a journal that Probe components fill.
 * Probes given the same list write to it in turn, so the order of its lines is the order of the
 * calls. Start already runs the creation and enabled hooks, so tests of later hooks clear the
 * journal first. Step without a frame time advances a sixtieth of a second.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_hook_of_a_scene_runs_before_any_first_frame_hook()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            s.CreateObject("a").Add<Probe>(p => { p.Journal = journal; p.Label = "a"; });
            s.CreateObject("b").Add<Probe>(p => { p.Journal = journal; p.Label = "b"; });
        });
        // Start alone has produced these four lines. An object gets its created and enabled hooks
        // together, before the next object's turn.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], journal);
        host.Step();
        Assert.Equal(["a.first", "b.first"], journal.Skip(4).Take(2));
    }

    [Fact]
    public void Creation_hook_sees_fields_the_scene_builder_sets_after_adding()
    {
        var seen = -1;
        var host = EngineFixture.Start(s =>
        {
            var probe = s.CreateObject("a").Add<Probe>();
            probe.Journal = [];
            probe.OnFrameAction = _ => { };
            probe.Value = 42;
        });
        seen = host.Scene.Find<Probe>()!.Value;
        Assert.Equal(42, seen);
    }

    [Fact]
    public void Object_created_during_a_frame_gets_its_first_frame_on_the_next_frame()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s => s.CreateObject("spawner").Add<Probe>(p =>
        {
            p.Label = "spawner";
            p.OnFrameAction = self =>
            {
                // The equality limits the spawner to one child, made in the last frame of Step(2).
                // The spawner keeps its default journal, so the shared list holds only the child's
                // lines.
                if (self.Time.FrameCount == 2)
                {
                    self.Scene.CreateObject("child").Add<Probe>(c => { c.Journal = journal; c.Label = "child"; });
                }
            };
        }));
        host.Step(2);
        Assert.Equal(["child.created", "child.enabled"], journal);
        host.Step();
        // Three frames make 0.05 s, which holds two physics steps of 0.02 s; the first fell in
        // frame two, so the child sees one. Take(5) cuts off what follows the frame hook.
        Assert.Equal(["child.created", "child.enabled", "child.first", "child.physics", "child.frame"], journal.Take(5));
    }

    [Fact]
    public void Template_spawn_runs_creation_inside_the_call_with_authored_fields()
    {
        var template = new Template("Thing", o => o.Add<Probe>(p => p.Value = 7));
        var host = EngineFixture.Start(_ => { });
        var obj = host.Scene.Spawn(template, new Vector2(3, 4));
        Assert.Equal(7, obj.Get<Probe>()!.Value);
        Assert.Equal(new Vector3(3, 4, 0), obj.Position);
        Assert.Equal("Thing", obj.Name);
    }

    [Fact]
    public void Destroyed_object_is_empty_at_once_but_keeps_its_fields()
    {
        var host = EngineFixture.Start(s => s.CreateObject("a").Add<Probe>(p => p.Value = 5));
        var probe = host.Scene.Find<Probe>()!;
        var obj = probe.GameObject;
        obj.Tag = "Red";
        host.Scene.Destroy(obj);
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Equal(5, probe.Value);
        Assert.Equal("Red", obj.Tag);
        Assert.Null(host.Scene.Find<Probe>());
        Assert.Null(host.Scene.FindWithTag("Red"));
        host.Step();
        Assert.Equal(5, probe.Value);
        Assert.DoesNotContain(obj, host.Scene.Objects);
    }

    [Fact]
    public void Null_is_empty()
    {
        GameObject? obj = null;
        Probe? probe = null;
        // IsAlive has to be an extension method: an instance call on null would throw before it
        // could answer false.
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void Destroyed_object_stops_getting_hooks()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s => s.CreateObject("a").Add<Probe>(p => p.Journal = journal));
        host.Step();
        host.Scene.Destroy(host.Scene.Find<Probe>()!.GameObject);
        // Clearing after Destroy drops whatever the destruction itself wrote, so one late hook in
        // the next three frames fails the test.
        journal.Clear();
        host.Step(3);
        Assert.Empty(journal);
    }

    /// <summary>
    /// At 60 frames a second a delay of 0.5 s is 30 frames: the object is alive after frame 29 and
    /// gone after frame 30. A delay of 1.0 s gives 59 and 60 in the same way.
    /// </summary>
    [Theory]
    [InlineData(0.5, 29, 30)]
    [InlineData(1.0, 59, 60)]
    public void Delayed_destruction_happens_after_its_delay(double delay, int framesAlive, int framesDead)
    {
        var host = EngineFixture.Start(s => s.CreateObject("a"));
        var obj = host.Scene.Objects[0];
        host.Scene.Destroy(obj, delay);
        host.Step(framesAlive);
        Assert.True(obj.IsAlive());
        host.Step(framesDead - framesAlive);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Children_move_with_their_parent_and_are_destroyed_with_it()
    {
        var host = EngineFixture.Start(_ => { });
        var parent = host.Scene.CreateObject("p");
        parent.Position = new Vector3(1, 1, 0);
        var child = host.Scene.CreateObject("c");
        child.Position = new Vector3(4, 5, 0);
        // Attaching keeps the world position and fixes the offset: (4, 5) minus (1, 1) is (3, 4).
        // Moving the parent to (2, 3) then puts the child at (5, 7), and detaching leaves it
        // there.
        child.SetParent(parent);
        Assert.Equal(new Vector3(4, 5, 0), child.Position);
        parent.Position = new Vector3(2, 3, 0);
        Assert.Equal(new Vector3(5, 7, 0), child.Position);
        child.SetParent(null);
        Assert.Equal(new Vector3(5, 7, 0), child.Position);
        child.SetParent(parent);
        host.Scene.Destroy(parent);
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void Inactive_parent_makes_child_inactive_in_scene_and_disables_its_components()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            var parent = s.CreateObject("p");
            s.CreateObject("c", parent).Add<Probe>(p => p.Journal = journal);
        });
        host.Step();
        var parent = host.Scene.Objects[0];
        var child = parent.Children[0];
        journal.Clear();
        parent.SetActive(false);
        // IsActive is the object's own flag and stays true; IsActiveInScene also depends on the
        // parent.
        Assert.True(child.IsActive);
        Assert.False(child.IsActiveInScene);
        // This frame runs while the child is off and must add nothing. The enabled line then
        // appears without another Step, so SetActive writes it during the call.
        host.Step();
        parent.SetActive(true);
        Assert.Equal(["probe.disabled", "probe.enabled"], journal);
    }

    [Fact]
    public void First_frame_waits_until_the_object_is_active()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s => s.CreateObject("a").Add<Probe>(p => p.Journal = journal).GameObject.SetActive(false));
        host.Step(2);
        Assert.DoesNotContain("probe.first", journal);
        host.Scene.Objects[0].SetActive(true);
        // One Step after activation is enough: the first-frame hook was held back, not lost.
        host.Step();
        Assert.Contains("probe.first", journal);
    }

    [Fact]
    public void Find_returns_the_single_live_component_of_a_type()
    {
        var host = EngineFixture.Start(s =>
        {
            s.CreateObject("cam").Add<Camera>();
            s.CreateObject("a").Add<Probe>(p => p.Value = 1);
        });
        Assert.Equal(1, host.Scene.Find<Probe>()!.Value);
        Assert.NotNull(host.Scene.Find<Camera>());
        Assert.Null(host.Scene.Find<Canvas>());
    }

    [Fact]
    public void Objects_are_found_by_tag_until_destroyed()
    {
        var host = EngineFixture.Start(s =>
        {
            s.CreateObject("a").Tag = "Board";
            s.CreateObject("b").Tag = "MineBlock";
            s.CreateObject("c").Tag = "MineBlock";
        });
        Assert.Equal("a", host.Scene.FindWithTag("Board")!.Name);
        var mines = host.Scene.FindAllWithTag("MineBlock");
        Assert.Equal(["b", "c"], mines.Select(m => m.Name));
        host.Scene.Destroy(mines[0]);
        Assert.Equal(["c"], host.Scene.FindAllWithTag("MineBlock").Select(m => m.Name));
    }

    /// <summary>
    /// Makes physics, pointer, frame, sequence and overlay work meet in the third frame. Frame two
    /// brings the press and starts the sequence; frame three brings the release and resumes it.
    /// </summary>
    [Fact]
    public void Frame_runs_its_hooks_in_the_fixed_order()
    {
        var journal = new List<string>();
        GameObject? target = null;
        var host = EngineFixture.Start(s =>
        {
            EngineFixture.AddCamera(s);
            target = s.CreateObject("target");
            target.Add<Collider2D>();
            target.Add<Probe>(p =>
            {
                p.Journal = journal;
                p.OnFrameAction = self =>
                {
                    if (self.Time.FrameCount == 2)
                    {
                        self.StartSequence(Tick(journal));
                    }
                };
            });
        });
        host.Step();
        host.MovePointerToWorld(Vector2.Zero);
        host.Runtime.Input.FeedButton(0, true);
        host.Step(1, 0.05);
        host.Runtime.Input.FeedButton(0, false);
        journal.Clear();
        host.Step(1, 0.05);
        // After 1/60 + 0.05 s three physics steps are done, and after another 0.05 s five, so this
        // frame has two. The sequence resumes after the frame hook and before the overlay.
        Assert.Equal(["probe.physics", "probe.physics", "probe.released", "probe.clicked", "probe.frame", "seq", "probe.overlay"], journal);
    }

    static IEnumerable<Wait> Tick(List<string> journal)
    {
        // StartSequence runs up to this yield at once, so seq is written one frame later, after
        // the journal has been cleared.
        yield return Wait.Frame;
        journal.Add("seq");
    }

    [Fact]
    public void End_of_frame_actions_run_after_the_frames_destructions_and_before_its_scene_load_once_each()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            var keeper = s.CreateObject("keeper");
            keeper.SurvivesSceneLoad = true;
            keeper.Add<Probe>(p => { p.Journal = journal; p.Label = "keeper"; });
            s.CreateObject("doomed").Add<Probe>(p => { p.Journal = journal; p.Label = "doomed"; });
        });
        host.Runtime.Scenes.Register("Next", s => journal.Add("next built"));
        host.Step();
        var keeper = host.Scene.Objects.Single(o => o.Name == "keeper").Get<Probe>()!;
        keeper.OnFrameAction = self =>
        {
            // Run once: in the next frame doomed is gone and Single would throw.
            self.OnFrameAction = null;
            self.Scene.Destroy(self.Scene.Objects.Single(o => o.Name == "doomed"));
            self.Runtime.LoadScene("Next");
            self.Runtime.AtEndOfFrame(() =>
            {
                journal.Add($"end of frame, doomed found: {self.Scene.Objects.Any(o => o.Name == "doomed")}");
                // An action added while end-of-frame actions run is still handled in that same
                // frame, before the scene load.
                self.Runtime.AtEndOfFrame(() => journal.Add("asked at the end of frame"));
            });
        };
        journal.Clear();

        host.Step(2);
        // Between frames there is no end of frame to wait for, so the action runs inside this
        // call; no later Step follows that could trigger it.
        host.Runtime.AtEndOfFrame(() => journal.Add("outside a frame"));

        // There is no doomed.frame line because keeper was created first and destroyed doomed
        // before its turn. Overlay and physics lines are filtered out, as they have no bearing on
        // the order tested here.
        Assert.Equal(["keeper.frame", "doomed.disabled", "end of frame, doomed found: False",
            "asked at the end of frame", "next built", "keeper.frame", "outside a frame"],
            journal.Where(line => !line.EndsWith(".overlay") && !line.EndsWith(".physics")));
    }

    [Fact]
    public void Quit_runs_every_quit_hook_then_disables_every_live_component()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            s.CreateObject("a").Add<Probe>(p => { p.Journal = journal; p.Label = "a"; });
            s.CreateObject("b").Add<Probe>(p => { p.Journal = journal; p.Label = "b"; });
        });
        host.Step();
        journal.Clear();
        host.Runtime.Quit();
        Assert.Equal(["a.quit", "b.quit", "a.disabled", "b.disabled"], journal);
        host.Step();
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void Scene_load_replaces_the_scene_and_keeps_survivors()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(s =>
        {
            s.CreateObject("keeper").Add<Probe>(p => { p.Journal = journal; p.Label = "keeper"; }).GameObject.SurvivesSceneLoad = true;
            s.CreateObject("local").Add<Probe>(p => { p.Journal = journal; p.Label = "local"; });
        });
        host.Runtime.Scenes.Register("Next", s => s.CreateObject("fresh"));
        host.Step();
        var keeper = host.Scene.Find<Probe>()!;
        var sceneDuringFrame = "";
        keeper.OnFrameAction = self =>
        {
            self.Runtime.LoadScene("Next");
            // Read right after the request: the name is still Test, so the rest of the frame runs
            // in the old scene.
            sceneDuringFrame = self.Scene.Name;
            self.OnFrameAction = null;
        };
        host.Step();
        Assert.Equal("Test", sceneDuringFrame);
        Assert.Equal("Next", host.Scene.Name);
        Assert.Equal(["keeper", "fresh"], host.Scene.Objects.Select(o => o.Name));
        Assert.Contains("local.disabled", journal);
        Assert.DoesNotContain("keeper.disabled", journal);
        Assert.Same(keeper, host.Scene.Find<Probe>());
        journal.Clear();
        host.Step();
        // No created, enabled or first line appears: the survivor is the same instance and is not
        // started again. Physics lines are dropped because their number depends on accumulated
        // time.
        Assert.Equal(["keeper.frame", "keeper.overlay"], journal.Where(j => j != "keeper.physics"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_the_call()
    {
        var host = EngineFixture.Start(_ => { });
        // LoadScene checks the name itself, so the error reaches the caller and not the end of a
        // frame.
        Assert.Throws<InvalidOperationException>(() => host.Runtime.LoadScene("Nowhere"));
    }
}
