/*
 * Drives RPGApp through whole engine frames and checks the order of work in a frame, the two timed
 * ticks, the effect of a throwing subscriber, and the root's life across quitting and scene loads.
 * A test makes the root with NewRoot, hangs counters on its static events through On and steps the
 * host. Handlers for Awake and Start have to be subscribed before the root is made. Dispose takes
 * the handlers off again and restores the time scale, because both are static and would reach into
 * the next test.
 */
using System.Collections;
using System.Reflection;
using VOX.Tests.core;
using VOX.Tests.script;

namespace VOX.Tests.app;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static events, logger and
/// time scale used here depend on.
/// </summary>
[Collection("Engine")]
public class RPGAppTests : IDisposable
{
    readonly LogCapture capture = new();
    /// <summary>
    /// Receives what is written through Util.logger, while capture holds the engine's log. An
    /// exception that is logged and then passed on shows up in both.
    /// </summary>
    readonly RecordingLogger log = new();
    readonly EngineHost host;
    readonly List<string> order = new();
    /// <summary>
    /// Pairs each handler with the action that unsubscribes it, since an event can't be stored and
    /// undone later by itself.
    /// </summary>
    readonly List<(Action<Action> remove, Action handler)> subscriptions = new();

    public RPGAppTests()
    {
        FrameworkStartup.EnsureRegistered(); // the new host then drops earlier running commands and delayed calls
        host = new EngineHost();
        Util.logger = log;
    }

    public void Dispose()
    {
        foreach (var (remove, handler) in subscriptions) remove(handler);
        // The pause test sets the scale to 0, so it is put back here even if that test fails
        // halfway.
        EngineTime.TimeScale = 1f;
        capture.Dispose();
    }

    /// <summary>Subscribes for the length of the test.</summary>
    void On(Action<Action> add, Action<Action> remove, Action handler)
    {
        add(handler);
        subscriptions.Add((remove, handler));
    }

    static RPGApp NewRoot() => new SceneObject("App").Add<RPGApp>();

    List<string> Errors()
    {
        var list = new List<string>();
        foreach (var e in log.Entries)
            if (e.Type == Util.LogType.Error) list.Add(Util.FormatToText(e.Format, e.Args));
        return list;
    }

    [Fact]
    public void In_one_frame_the_running_command_comes_first_then_the_delayed_call_then_UpdateEvent()
    {
        NewRoot();
        host.Step(); // start
        On(h => RPGApp.UpdateEvent += h, h => RPGApp.UpdateEvent -= h, () => order.Add("update"));
        new TimedProbe(order, "command").Exec(null, null);
        // A delay of 0 still waits for the next frame. If Add made the call on the spot, Clear
        // would wipe its entry and the comparison would fail.
        LagHandle.I.Add("k", 0f, () => order.Add("delayed"));
        // Drops whatever the probe wrote during Exec, so that the comparison covers exactly one
        // frame.
        order.Clear();

        host.Step();

        Assert.Equal(new[] { "command.update", "delayed", "update" }, order);
    }

    [Fact]
    public void Without_subscribers_every_hook_completes_and_the_frame_still_runs_commands_and_delayed_calls()
    {
        var root = NewRoot();
        var cmd = (TimedProbe)new TimedProbe(order).Exec(null, null)!;
        bool fired = false;
        LagHandle.I.Add("k", 0f, () => fired = true);

        host.Run(3);
        host.Quit();

        // The probe was executed before the first step, so it is updated in all three frames, the
        // start frame included.
        Assert.Equal(3, cmd.Updates);
        Assert.True(fired);
        Assert.Empty(Errors());
        Assert.Same(root, RPGApp.I);
    }

    [Fact]
    public void A_delayed_call_that_throws_is_logged_and_UpdateEvent_is_still_raised()
    {
        NewRoot();
        int updates = 0;
        On(h => RPGApp.UpdateEvent += h, h => RPGApp.UpdateEvent -= h, () => updates++);
        // Delayed calls run before UpdateEvent in a frame, so an exception that escaped here would
        // cost the subscribers their update.
        LagHandle.I.Add("bad", 0f, () => throw new InvalidOperationException("late call failed"));

        host.Step();

        Assert.Equal(1, updates);
        Assert.Contains(Errors(), e => e.Contains("late call failed"));
    }

    [Fact]
    public void The_ticks_come_every_0_2_s_and_every_second_of_scaled_time()
    {
        NewRoot();
        int ticks200 = 0, seconds = 0;
        On(h => RPGApp.Update200Event += h, h => RPGApp.Update200Event -= h, () => ticks200++);
        On(h => RPGApp.SecondUpdateEvent += h, h => RPGApp.SecondUpdateEvent -= h, () => seconds++);

        host.Step(); // the start frame: the waits begin here
        // A step is 1/60 s, so a 0.2 s wait takes 12 frames. 59 frames hold four full waits (48
        // frames) and no full second; the 60th completes the fifth wait and the first second; 600
        // frames give 50 and 10.
        host.Run(59);
        Assert.Equal((4, 0), (ticks200, seconds));
        host.Step(); // one second after the start
        Assert.Equal((5, 1), (ticks200, seconds));
        host.Run(540);
        Assert.Equal((50, 10), (ticks200, seconds));
    }

    [Fact]
    public void At_time_scale_0_neither_tick_comes_and_they_go_on_when_time_runs_again()
    {
        NewRoot();
        int ticks200 = 0, seconds = 0;
        On(h => RPGApp.Update200Event += h, h => RPGApp.Update200Event -= h, () => ticks200++);
        On(h => RPGApp.SecondUpdateEvent += h, h => RPGApp.SecondUpdateEvent -= h, () => seconds++);
        host.Step();

        EngineTime.TimeScale = 0f;
        // At normal speed these frames would give 50 and 10. Here the waits stand still, and the
        // 60 frames after the pause give 5 and 1, just as if it had not happened.
        host.Run(600);
        Assert.Equal((0, 0), (ticks200, seconds));

        EngineTime.TimeScale = 1f;
        host.Run(60);
        Assert.Equal((5, 1), (ticks200, seconds));
    }

    public static TheoryData<string, string> Hooks => new()
    {
        { "Awake", "Awake: " },
        { "Start", "Start: " },
        { "Update", "Update: " },
        { "LateUpdate", "LateUpdate: " },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void An_exception_of_a_guarded_hook_is_logged_with_its_prefix_passed_on_and_the_next_frame_runs(string hook, string prefix)
    {
        var failure = new InvalidOperationException("hook failed in " + hook);
        // The handler throws once only, so the second frame can show that the root goes on
        // working.
        bool armed = true;
        Action thrower = () =>
        {
            if (!armed) return;
            armed = false;
            throw failure;
        };
        switch (hook)
        {
            case "Awake": On(h => RPGApp.AwakeEvent += h, h => RPGApp.AwakeEvent -= h, thrower); break;
            case "Start": On(h => RPGApp.StartEvent += h, h => RPGApp.StartEvent -= h, thrower); break;
            case "Update": On(h => RPGApp.UpdateEvent += h, h => RPGApp.UpdateEvent -= h, thrower); break;
            default: On(h => RPGApp.LateUpdateEvent += h, h => RPGApp.LateUpdateEvent -= h, thrower); break;
        }
        int updates = 0, lates = 0;
        // The counters join after the thrower. A multicast call stops at the first exception, so
        // the counter on the failing event misses that frame.
        On(h => RPGApp.UpdateEvent += h, h => RPGApp.UpdateEvent -= h, () => updates++);
        On(h => RPGApp.LateUpdateEvent += h, h => RPGApp.LateUpdateEvent -= h, () => lates++);

        // The root comes last, so that a handler for Awake or Start is in place before these
        // events are raised.
        NewRoot();
        host.Run(2);

        // the prefix, then the exception's full text (its stack trace goes on growing once passed on)
        var logged = Assert.Single(Errors());
        Assert.StartsWith(prefix + "System.InvalidOperationException: " + failure.Message + Environment.NewLine, logged);
        // The thrower is a lambda of this test, so its stack frame carries the test's name.
        // Finding it shows that the trace was logged and not only the message.
        Assert.Contains(nameof(An_exception_of_a_guarded_hook_is_logged_with_its_prefix_passed_on_and_the_next_frame_runs), logged);
        // passed on: the engine logs it as well
        Assert.Contains(capture.Here, e => e.Kind == LogKind.Error && e.Text.Contains("threw") && e.Text.Contains(failure.Message));
        // the frame of the failing hook skipped what came after it; the next frame ran in full
        int expectedUpdates = hook == "Update" ? 1 : 2;
        // A throw in Update gives (1, 2), because LateUpdate still comes in that frame. A throw in
        // LateUpdate gives (2, 1), and one in Awake or Start leaves both counts at 2.
        int expectedLates = hook == "LateUpdate" ? 1 : 2;
        Assert.Equal((expectedUpdates, expectedLates), (updates, lates));
    }

    [Fact]
    public void A_StartEvent_subscriber_that_throws_leaves_the_run_without_ticks()
    {
        On(h => RPGApp.StartEvent += h, h => RPGApp.StartEvent -= h, () => throw new InvalidOperationException("no start"));
        int ticks = 0;
        On(h => RPGApp.Update200Event += h, h => RPGApp.Update200Event -= h, () => ticks++);
        NewRoot();
        // Two seconds would hold ten ticks. None comes, because the exception leaves the start
        // before the tick routines are running.
        host.Run(120);
        Assert.Equal(0, ticks);
        Assert.Single(Errors());
    }

    [Fact]
    public void Quitting_raises_QuitEvent_and_destroying_the_root_afterwards_raises_it_again()
    {
        NewRoot();
        host.Step();
        int quits = 0;
        On(h => RPGApp.QuitEvent += h, h => RPGApp.QuitEvent -= h, () => quits++);
        host.Quit();
        // Quit raises the event once for quitting and once more when it destroys the root, so a
        // subscriber must bear being called twice.
        Assert.Equal(2, quits);
    }

    [Fact]
    public void Callbacks_subscribed_after_wake_up_or_start_are_not_called_in_that_run()
    {
        NewRoot();
        host.Step();
        int calls = 0;
        // Both events belong to moments that passed by the end of the first step, and they are not
        // replayed for late subscribers.
        On(h => RPGApp.AwakeEvent += h, h => RPGApp.AwakeEvent -= h, () => calls++);
        On(h => RPGApp.StartEvent += h, h => RPGApp.StartEvent -= h, () => calls++);
        host.Run(5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_root_survives_scene_loads_and_so_do_routines_started_on_it()
    {
        var root = NewRoot();
        Assert.True(root.SceneObject.SurvivesSceneLoads);
        int steps = 0;
        RPGApp.StartRoutine(Count(() => steps++));

        var first = Scenes.Active;
        var next = Scenes.Create("next");
        Scenes.SetActive(next);
        // The root was made while this scene was active. Were it an ordinary object of the scene,
        // unloading would destroy it and end the routine as well.
        Scenes.Unload(first);
        host.Run(3);

        Assert.True(root.IsAlive);
        Assert.Equal(4, steps); // once at the start, then once a frame
    }

    [Fact]
    public void StartRoutine_before_any_root_has_woken_fails_with_a_null_object_error()
    {
        // A root from an earlier test may still be held in this private static field, so
        // reflection empties it to get the state before any root; the old value goes back in the
        // finally block.
        var slot = typeof(RPGApp).GetField("_mainObj", BindingFlags.Static | BindingFlags.NonPublic)!;
        var old = slot.GetValue(null);
        slot.SetValue(null, null);
        try
        {
            Assert.Throws<NullReferenceException>(() => RPGApp.StartRoutine(Count(() => { })));
        }
        finally
        {
            slot.SetValue(null, old);
        }
    }

    [Fact]
    public void The_tick_routines_cannot_be_rewound()
    {
        var method = typeof(RPGApp).GetMethod("OnTime200Event", BindingFlags.Instance | BindingFlags.NonPublic)!;
        // Invoke only creates the iterator and runs none of its body. Reset on an iterator made
        // with yield throws NotSupportedException.
        var routine = (IEnumerator)method.Invoke(NewRoot(), null)!;
        Assert.Throws<NotSupportedException>(() => routine.Reset());
    }

    /// <summary>
    /// Calls step before the first yield, so a started routine has already counted one before the
    /// next frame; three frames then make four.
    /// </summary>
    static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
