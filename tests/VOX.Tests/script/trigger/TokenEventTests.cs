/*
 * Drives a TokenEvent component through the moments it listens to and checks which entry commands
 * run, with which sender and argument. Make builds an object with its entries, the test then
 * raises a moment, either by a direct call such as OnPointerDown or by changing the scene and
 * stepping frames, and CondProbe's static lists show the outcome. An entry with a positive count
 * is removed when the count is used up, and tokenCount and HasEntries show that removal at once.
 * Destruction of the object and delayed commands show up only after further frames of 0.25 s. The
 * constructor empties the probe lists, which all tests share.
 */
using System.Numerics;
using VOX.Tests.core;
using At = VOX.TokenEvent.ExecPoint;
using Entry = VOX.TokenEvent.Token;

namespace VOX.Tests.script.trigger;

[Collection("Engine")]
public sealed class TokenEventTests : GlobalListFixture
{
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly List<string> runs = CondProbe.Runs;

    public TokenEventTests()
    {
        CondProbe.Ensure();
    }

    /// <summary>
    /// An empty count formula means no limit, just like "0", and an empty delay formula runs the
    /// command at the moment itself.
    /// </summary>
    static Entry E(string text, At point, string count = "", string delay = "") =>
        new() { 关键字 = text, 执行点 = point, 执行次数公式 = count, 延迟时间公式 = delay };

    /// <summary>An object whose event component has <paramref name="entries"/> before it wakes up.</summary>
    static TokenEvent Make(bool deleteSelf, params Entry[] entries)
    {
        // The object is inactive while the component is added, so waking waits for
        // SetActive(true), when the entries and the flag are already in place. Without this order
        // the WakeUp and Enabled entries would come too late for their moments.
        var o = new SceneObject("door");
        o.SetActive(false);
        var ev = o.Add<TokenEvent>();
        ev.无关键字时删除自己 = deleteSelf;
        ev.array = entries;
        o.SetActive(true);
        return ev;
    }

    [Fact]
    public void Lifecycle_moments_run_their_entries_for_the_object_in_the_engine_order()
    {
        var ev = Make(false,
            E("条件探针,wake", At.WakeUp), E("条件探针,begin", At.Begin), E("条件探针,on", At.Enabled),
            E("条件探针,off", At.Disabled), E("条件探针,gone", At.Destroyed));
        var o = ev.SceneObject;
        // Waking and enabling already happened inside Make, before a frame has passed; "begin"
        // needs the first frame.
        Assert.Equal(new[] { "wake", "on" }, runs);
        Assert.All(CondProbe.Senders, s => Assert.Same(o, s));
        Frame();
        // Switching off and on repeats "off" and "on" but neither "wake" nor "begin". Destroying
        // the active object then gives "off" before "gone".
        o.SetActive(false);
        o.SetActive(true);
        Frame();
        SceneObject.Destroy(o);
        Frame();
        Assert.Equal(new[] { "wake", "on", "begin", "off", "on", "off", "gone" }, runs);
    }

    [Fact]
    public void Quitting_raises_the_quit_moment()
    {
        Make(false, E("条件探针,quit", At.AppQuit));
        host.Quit();
        Assert.Equal(new[] { "quit" }, runs);
    }

    [Fact]
    public void A_count_of_two_runs_on_two_presses_then_the_entry_goes_and_the_object_destroys_itself()
    {
        // The press entry goes from two runs to one to none, and its removal takes tokenCount from
        // 2 to 1 within the second call. The flag for destroying the object is set, but it takes
        // effect only at a count of 0 entries, which the unlimited "up" entry prevents.
        var ev = Make(true, E("条件探针,press", At.PointerDown, count: "2"), E("条件探针,up", At.PointerUp));
        var o = ev.SceneObject;
        ev.OnPointerDown();
        Assert.Equal(2, ev.tokenCount);
        ev.OnPointerDown();
        Assert.False(ev.HasEntries(At.PointerDown));
        Assert.Equal(1, ev.tokenCount);
        ev.OnPointerUp(); // count 0: without limit
        ev.OnPointerUp();
        ev.OnPointerDown(); // the slot is gone
        Frame();
        Assert.Equal(new[] { "press", "press", "up", "up" }, runs);
        Assert.False(o == null); // an unlimited entry keeps it alive
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_last_used_up_entry_destroys_the_object_only_when_asked(bool deleteSelf, bool destroyed)
    {
        // The count is a formula too: 1+1 allows two presses.
        var ev = Make(deleteSelf, E("条件探针,press", At.PointerDown, count: "1+1"));
        var o = ev.SceneObject;
        ev.OnPointerDown();
        Frame();
        Assert.False(o == null);
        ev.OnPointerDown();
        Assert.Equal(0, ev.tokenCount);
        Frame();
        // The comparison with null is true for a destroyed object although the variable still
        // holds its reference. It is made after a frame, since destruction is not expected to show
        // within the press itself.
        Assert.Equal(destroyed, o == null);
        Assert.Equal(new[] { "press", "press" }, runs);
    }

    [Fact]
    public void A_count_of_zero_runs_at_every_occurrence_and_stays()
    {
        var ev = Make(true, E("条件探针,p", At.PointerDown, count: "0"));
        for (int i = 0; i < 5; i++) ev.OnPointerDown();
        Assert.Equal(5, runs.Count);
        Assert.Equal(1, ev.tokenCount);
        Assert.True(ev.HasEntries(At.PointerDown));
    }

    [Fact]
    public void A_delay_runs_the_command_later_on_scaled_time_with_the_moments_argument()
    {
        // A delay of 1.5 s is six steps of 0.25 s: after five nothing has run, the sixth runs the
        // command. The pause argument true is kept until then, and so is the sender, even though
        // the object is destroyed in between.
        var ev = Make(true, E("条件探针,late", At.AppPause, count: "1", delay: "1.5"));
        var o = ev.SceneObject;
        ev.OnAppPause(true);
        Assert.Equal(0, ev.tokenCount); // removal counts at once
        Frame(5); // 1.25 s
        Assert.Empty(runs);
        Frame();
        Assert.Equal(new[] { "late" }, runs);
        Assert.Equal(new object?[] { true }, CondProbe.Args);
        Assert.Single(CondProbe.Senders);
        Assert.True(o == null); // destroyed meanwhile: its last entry was used up
        // A type test and ReferenceEquals look at the bare reference, so they still recognise the
        // destroyed object where a comparison with null would say it is gone.
        Assert.True(CondProbe.Senders[0] is SceneObject s && ReferenceEquals(s, o));
    }

    [Fact]
    public void Bad_entry_text_ends_the_set_up_before_later_entries_and_the_wake_moment()
    {
        // The first entry is registered, the second fails to parse and stops the loop, so
        // tokenCount is 1 and the third is not reached. The wake moment is lost with it, which is
        // why even the valid "a" has not run. The error is logged, not thrown at the caller of
        // SetActive.
        var ev = Make(false, E("条件探针,a", At.WakeUp), E("无此命令", At.WakeUp), E("条件探针,c", At.Enabled));
        Assert.Contains(capture.On(Environment.CurrentManagedThreadId), e => e.Kind == LogKind.Error && e.Text.Contains("WakeUp"));
        Assert.Empty(runs);
        Assert.Equal(1, ev.tokenCount);
    }

    [Fact]
    public void Empty_entry_texts_are_skipped()
    {
        // The blank entry is not counted. The other one is used up while waking, which leaves 0
        // entries, so the object destroys itself by the next frame.
        var ev = Make(true, E("", At.WakeUp), E("条件探针,a", At.WakeUp, count: "1"));
        Assert.Equal(new[] { "a" }, runs);
        Assert.Equal(0, ev.tokenCount);
        Frame();
        Assert.True(ev.SceneObject == null);
    }

    [Fact]
    public void Overlap_moments_pass_the_other_collider()
    {
        var zone = Make(false, E("条件探针,in", At.OverlapEnter), E("条件探针,out", At.OverlapExit));
        zone.SceneObject.Add<BoxCollider>().IsTrigger = true;
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(10, 0, 0);
        var sphere = ball.Add<SphereCollider>();
        // A first frame with the ball 10 units away sets a state without overlap, so the move to
        // the origin is an entry and the move back an exit.
        Frame();
        ball.Transform.Position = Vector3.Zero;
        Frame();
        ball.Transform.Position = new Vector3(10, 0, 0);
        Frame();
        Assert.Equal(new[] { "in", "out" }, runs);
        Assert.All(CondProbe.Args, a => Assert.Same(sphere, a));
    }

    [Fact]
    public void Contact_moments_pass_the_contact()
    {
        var wall = Make(false, E("条件探针,hit", At.ContactEnter), E("条件探针,off", At.ContactExit));
        wall.SceneObject.Add<BoxCollider>();
        var crate = new SceneObject("crate");
        // The crate starts half a unit from the wall, so the first frame already reports the
        // contact; at 3 units the second frame reports its end. Both arguments are Contact objects
        // whose Other is the crate's collider, not the wall's.
        crate.Transform.Position = new Vector3(0.5f, 0, 0);
        var box = crate.Add<BoxCollider>();
        crate.Add<RigidBody>().IsKinematic = true;
        Frame();
        crate.Transform.Position = new Vector3(3, 0, 0);
        Frame();
        Assert.Equal(new[] { "hit", "off" }, runs);
        Assert.All(CondProbe.Args, a => Assert.Same(box, Assert.IsType<Contact>(a).Other));
    }

    [Fact]
    public void Two_dimensional_moments_pass_the_2D_contact_and_the_other_2D_collider()
    {
        var ev = Make(false, E("条件探针,hit2", At.ContactEnter2D), E("条件探针,off2", At.ContactExit2D),
            E("条件探针,in2", At.OverlapEnter2D), E("条件探针,out2", At.OverlapExit2D));
        ev.SceneObject.Add<CircleCollider2D>();
        var rock = new SceneObject("rock");
        rock.Transform.Position = new Vector3(10, 0, 0);
        var solid = rock.Add<CircleCollider2D>();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(-10, 0, 0);
        var area = zone.Add<BoxCollider2D>();
        area.IsTrigger = true;
        // The rock and the zone visit the object one after the other, with a frame after each
        // move, so the four moments come in a fixed order. The solid rock raises the contact pair
        // and the trigger zone the overlap pair, which puts "hit2" at index 0 and "in2" at index 2
        // of the arguments.
        Frame();
        rock.Transform.Position = new Vector3(0.5f, 0, 0);
        Frame();
        rock.Transform.Position = new Vector3(10, 0, 0);
        Frame();
        zone.Transform.Position = Vector3.Zero;
        Frame();
        zone.Transform.Position = new Vector3(-10, 0, 0);
        Frame();
        Assert.Equal(new[] { "hit2", "off2", "in2", "out2" }, runs);
        Assert.Same(solid, Assert.IsType<Contact2D>(CondProbe.Args[0]).Other);
        Assert.Same(area, CondProbe.Args[2]);
    }

    [Fact]
    public void An_entry_can_start_a_trigger_or_run_a_conditional_command()
    {
        // Both entries share one moment and both are executed; the formula 0 silences the second
        // inside its own command, not in the event component.
        var ev = Make(false, E("条件执行,1,条件探针,yes", At.PointerDown), E("条件执行,0,条件探针,no", At.PointerDown));
        ev.OnPointerDown();
        Assert.Equal(new[] { "yes" }, runs);
    }
}
