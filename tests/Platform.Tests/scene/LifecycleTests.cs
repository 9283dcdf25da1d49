/*
 * Pins down when component callbacks run relative to each other, to frames and to changes in the
 * tree. Most tests make Recorder components, act on them, advance the host and compare
 * Recorder.Journal with an exact list of "name.event" entries. That journal is static, so the
 * constructor empties it for each test, and some tests clear it again to drop set-up entries.
 * Others check liveness, null comparison, lookup and quitting directly.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class LifecycleTests
{
    readonly EngineHost host = new();

    public LifecycleTests()
    {
        // Entries outlive the test instance that caused them; without this the exact comparisons
        // would see an earlier test's callbacks.
        Recorder.Journal.Clear();
        EngineLog.EchoToConsole = false;
    }

    /// <summary>
    /// Wake and enable are journalled before this returns, as the new object is active; begin waits
    /// for the next host step.
    /// </summary>
    static Recorder Make(string name) => new SceneObject(name).Add<Recorder>();

    [Fact]
    public void Callbacks_run_in_the_documented_order_over_a_life()
    {
        var r = Make("a");
        host.Step();
        // Toggling takes effect at once and does not repeat wake or begin, which is why the
        // journal shows just disable and enable between the two frames.
        r.Enabled = false;
        r.Enabled = true;
        // Deferred, so the component still gets the second frame's tick and late before its
        // disable and destroy.
        SceneObject.Destroy(r.SceneObject);
        host.Step();
        Assert.Equal(new[]
        {
            "a.wake", "a.enable", "a.begin", "a.tick", "a.late", "a.disable", "a.enable",
            "a.tick", "a.late", "a.disable", "a.destroy",
        }, Recorder.Journal);
    }

    [Fact]
    public void An_object_moved_by_an_enabled_callback_under_a_part_the_activation_has_not_reached_comes_on_with_it()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        var marker = Make("marker");
        // The marker woke while active and goes off here, by joining a branch whose root is
        // inactive.
        marker.Transform.SetParent(first.Transform);
        var later = new SceneObject("later");
        later.Transform.SetParent(root.Transform);
        // As a level strip puts its marker under the number it now points at when it is enabled.
        root.Add<Recorder>().OnEnable = _ => marker.Transform.SetParent(later.Transform, false);
        // Root's Recorder was added while root was inactive, so its hook fires inside this call
        // and moves the marker from first to later partway through the activation.
        root.SetActive(true);
        Assert.Same(later.Transform, marker.Transform.Parent);
        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Assert.True(marker.IsActiveAndEnabled);
        // Shows that the marker now follows its new branch in both directions and was not merely
        // left on.
        root.SetActive(false);
        Assert.False(marker.IsActiveAndEnabled);
    }

    [Fact]
    public void Object_created_during_a_tick_wakes_at_once_and_begins_before_its_first_tick_next_frame()
    {
        var spawner = Make("s");
        spawner.OnTick = s =>
        {
            // Limits the spawn to the first frame; otherwise the second step would create another
            // object and add entries.
            if (EngineTime.FrameCount == 1) Make("n");
        };
        host.Step();
        // The newcomer wakes in the middle of the tick pass, yet gets no tick or late in that
        // frame because it has not begun.
        Assert.Equal(new[] { "s.wake", "s.enable", "s.begin", "s.tick", "n.wake", "n.enable", "s.late" }, Recorder.Journal);
        Recorder.Journal.Clear();
        host.Step();
        // Begin runs ahead of all ticks in the frame, so n.begin comes before s.tick.
        Assert.Equal(new[] { "n.begin", "s.tick", "n.tick", "s.late", "n.late" }, Recorder.Journal);
    }

    [Fact]
    public void Object_created_in_begin_begins_in_the_same_pass_and_ticks_the_same_frame()
    {
        var a = Make("a");
        // Can be set after Make because begin has not run yet. The begin pass must pick up
        // components added while it is running.
        a.OnBegin = _ => Make("b");
        host.Step();
        Assert.Equal(new[] { "a.wake", "a.enable", "a.begin", "b.wake", "b.enable", "b.begin", "a.tick", "b.tick", "a.late", "b.late" }, Recorder.Journal);
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation_to_wake()
    {
        var o = new SceneObject("i");
        // Must come before Add: on an active object the component would wake immediately.
        o.SetActive(false);
        o.Add<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Journal);
        o.SetActive(true);
        Assert.Equal(new[] { "i.wake", "i.enable" }, Recorder.Journal);
        host.Step();
        Assert.Equal(new[] { "i.wake", "i.enable", "i.begin", "i.tick", "i.late" }, Recorder.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_only_own_active_children()
    {
        var p = new SceneObject("p");
        var c1 = new SceneObject("c1");
        var c2 = new SceneObject("c2");
        c1.Transform.SetParent(p.Transform);
        c2.Transform.SetParent(p.Transform);
        c1.Add<Recorder>();
        c2.Add<Recorder>();
        // Switches c2 off by its own flag, which reactivating the parent must leave alone. The
        // clear below removes the entries this set-up wrote.
        c2.SetActive(false);
        Recorder.Journal.Clear();
        p.SetActive(false);
        Assert.False(c1.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays true; ActiveInHierarchy also depends on
        // its ancestors.
        Assert.True(c1.ActiveSelf);
        Assert.Equal(new[] { "c1.disable" }, Recorder.Journal);
        p.SetActive(true);
        Assert.True(c1.ActiveInHierarchy);
        Assert.False(c2.ActiveInHierarchy);
        Assert.Equal(new[] { "c1.disable", "c1.enable" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_during_iteration_keeps_the_frame_going_and_the_victim_ticks_no_more()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        host.Step();
        Recorder.Journal.Clear();
        // The victim comes after a in the tick order, so it is removed from a pass that has not
        // reached it. c must still get its turn.
        a.OnTick = _ => SceneObject.DestroyImmediate(b.SceneObject);
        host.Step();
        Assert.Equal(new[] { "a.tick", "b.disable", "b.destroy", "c.tick", "a.late", "c.late" }, Recorder.Journal);
        // The variable still holds a reference; the comparison reports null because the component
        // is destroyed.
        Assert.True(b == null);
        Assert.True(b!.SceneObject == null);
    }

    [Fact]
    public void End_of_frame_destroy_runs_after_late_callbacks_children_first_disabled_then_destroyed()
    {
        var p = Make("p");
        var k = Make("k");
        k.Transform.SetParent(p.Transform);
        host.Step();
        Recorder.Journal.Clear();
        // Requested during the tick, but both late callbacks still run before the destruction.
        p.OnTick = _ => SceneObject.Destroy(p.SceneObject);
        host.Step();
        // Disabling finishes for the whole subtree before any destroy callback, and within each
        // stage p comes before k.
        Assert.Equal(new[] { "p.tick", "k.tick", "p.late", "k.late", "p.disable", "k.disable", "p.destroy", "k.destroy" }, Recorder.Journal);
        Assert.True(k!.SceneObject == null);
        Assert.Equal(0, World.ObjectCount);
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_none_and_destroying_twice_does_nothing()
    {
        var o = new SceneObject("x");
        var r = o.Add<Recorder>();
        EngineObject? none = null;
        Assert.True(o != null);
        Assert.True((bool)o);
        SceneObject.DestroyImmediate(o);
        Assert.True(o == null);
        Assert.True(o! == none);
        Assert.False((bool)o);
        Assert.True(r == null);
        // Both calls get an object that is already dead; the single x.destroy entry below shows
        // that neither ran the callback again.
        SceneObject.DestroyImmediate(o);
        SceneObject.Destroy(o);
        host.Step();
        Assert.Single(Recorder.Journal, "x.destroy");
        Assert.Null(SceneObject.Find("x"));
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var o = new SceneObject("o");
        var r1 = o.Add<Recorder>();
        var r2 = o.Add<Recorder>();
        SceneObject.Destroy(r1);
        host.Step();
        Assert.True(r1 == null);
        Assert.Same(r2, o.Get<Recorder>());
        Assert.Single(o.Components);
    }

    [Fact]
    public void A_component_destroyed_from_another_ones_destroy_callback_takes_no_sibling_with_it()
    {
        var o = new SceneObject("o");
        var comps = new[] { o.Add<Recorder>(), o.Add<Recorder>(), o.Add<Recorder>(), o.Add<Recorder>() };
        // Removes one sibling before and one after the current component while the object's own
        // destruction is going through them.
        comps[1].OnDestroy = _ =>
        {
            SceneObject.DestroyImmediate(comps[0]);
            SceneObject.DestroyImmediate(comps[3]);
        };
        SceneObject.DestroyImmediate(o);
        Assert.All(comps, c => Assert.False(c.IsAlive));
        // All four share the name o, so the count is what matters: three would mean a skipped
        // component, five a repeated callback.
        Assert.Equal(4, Recorder.Journal.Count(e => e == "o.destroy"));
    }

    [Fact]
    public void Delayed_destroy_follows_scaled_time()
    {
        var o = new SceneObject("d");
        SceneObject.Destroy(o, 0.5f);
        // The delay is not up after 29 frames. The 100 frames at time scale 0 add nothing to it,
        // and two more at scale 1 complete it.
        host.Run(29);
        Assert.True(o != null);
        EngineTime.TimeScale = 0f;
        host.Run(100);
        Assert.True(o != null);
        EngineTime.TimeScale = 1f;
        host.Run(2);
        Assert.True(o == null);
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        using var capture = new LogCapture();
        // Evaluated lazily, when the assertion enumerates it, so it sees errors logged by the
        // later Step.
        var errors = capture.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);
        var a = Make("a");
        // Made after a, so its tick comes after the throwing one and proves that the pass
        // continued.
        Make("b");
        a.OnTick = _ => throw new InvalidOperationException("boom");
        host.Step();
        Assert.Contains("b.tick", Recorder.Journal);
        Assert.Contains("b.late", Recorder.Journal);
        Assert.Contains(errors, e => e.Contains("boom") && e.Contains("Tick"));
    }

    [Fact]
    public void Finding_components_in_children_and_parents_respects_inactive_objects()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var r = leaf.Add<Recorder>();
        var top = root.Add<Recorder>();
        // The searches start at the object itself: root and leaf each find their own component,
        // while mid has none and goes on to root.
        Assert.Same(top, root.GetInChildren<Recorder>());
        Assert.Same(r, leaf.GetInParents<Recorder>());
        Assert.Same(top, mid.GetInParents<Recorder>());
        // Also makes leaf inactive in the hierarchy, so its Recorder drops out of searches that do
        // not ask for inactive ones.
        mid.SetActive(false);
        Assert.Single(root.GetAllInChildren<Recorder>());
        Assert.Equal(2, root.GetAllInChildren<Recorder>(includeInactive: true).Count);
        Assert.Same(top, leaf.GetInParents<Recorder>()); // inactive ones on the way are skipped
        Assert.Same(r, leaf.GetInParents<Recorder>(includeInactive: true));
        // Lookup by path misses leaf while an ancestor is off and finds it again once mid is back
        // on.
        Assert.Null(SceneObject.Find("root/mid/leaf"));
        mid.SetActive(true);
        Assert.Same(leaf, SceneObject.Find("root/mid/leaf"));
        Assert.Same(leaf, SceneObject.Find("leaf"));
    }

    [Fact]
    public void Quit_tells_components_then_destroys_everything()
    {
        var q = new SceneObject("q").Add<QuitProbe>();
        host.Step();
        host.Quit();
        // Seen is an ordinary list on the component, so it stays readable after the component is
        // destroyed.
        Assert.Equal(new[] { "quit", "destroy" }, q.Seen);
        Assert.True(q == null);
    }

    /// <summary>
    /// Listens for quitting, which Recorder does not record, and keeps its own list so the order of
    /// the two events can be checked alone.
    /// </summary>
    sealed class QuitProbe : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnQuitting() => Seen.Add("quit");
        protected override void OnDestroyed() => Seen.Add("destroy");
    }
}
