/*
 * Exercises routines, which are enumerators that a component runs across frames and that pause on
 * whatever they yield. Steps logs a label and frame number before and after a single wait, so
 * tests can tell in which frame a routine resumed. They start routines on the owner component,
 * advance the host by whole frames and check IsDone or the log. The host uses a fixed step of 0.1
 * s, which lets waits in seconds be counted in frames.
 */
using System.Collections;
using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class RoutineTests
{
    readonly EngineHost host = new(fixedDelta: 0.1f);
    readonly Host owner;
    readonly List<string> log = new();

    public RoutineTests()
    {
        EngineLog.EchoToConsole = false;
        owner = new SceneObject("host").Add<Host>();
    }

    sealed class Host : Component
    {
    }

    /// <summary>
    /// The part before the yield runs inside BeginRoutine, so its entry carries the frame current
    /// at that moment, 0 when no step has been made.
    /// </summary>
    IEnumerator Steps(object? wait, string label)
    {
        log.Add(label + ".start@" + EngineTime.FrameCount);
        yield return wait;
        log.Add(label + ".resume@" + EngineTime.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_null_wait_resumes_next_frame()
    {
        owner.BeginRoutine(Steps(null, "n"));
        Assert.Equal(new[] { "n.start@0" }, log);
        host.Step();
        Assert.Equal(new[] { "n.start@0", "n.resume@1" }, log);
    }

    [Fact]
    public void A_finished_routine_given_back_runs_the_new_steps_from_their_start_and_a_running_or_foreign_one_is_not_taken()
    {
        var first = owner.BeginRoutine(Steps(new WaitSeconds(5f), "a"));
        first.Stop();
        // Offers the stopped routine for reuse, and the same instance comes back restarted.
        var again = owner.BeginRoutine(Steps(null, "b"), first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        host.Step(); // the stopped wait of five seconds is not kept
        Assert.Equal(new[] { "a.start@0", "b.start@0", "b.resume@1" }, log);
        Assert.True(again.IsDone);

        var running = owner.BeginRoutine(Steps(new WaitSeconds(5f), "c"));
        // The running routine is refused and a new one made, since taking it would cut short its
        // five-second wait.
        var beside = owner.BeginRoutine(Steps(null, "d"), running);
        Assert.NotSame(running, beside);
        var other = new SceneObject("other").Add<Host>();
        // This one is finished but belongs to owner, so a different component must not take it.
        Assert.NotSame(again, other.BeginRoutine(Steps(null, "e"), again));
        host.Step();
        Assert.False(running.IsDone);
        Assert.True(beside.IsDone);
    }

    /// <summary>
    /// Waits round up to whole frames: 0.25 s is still pending after two frames (0.2 s) and ends on
    /// the third (0.3 s).
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)]
    [InlineData(0.1f, 1)]
    public void Scaled_wait_ends_at_the_first_frame_its_time_has_passed(float seconds, int frame)
    {
        var r = owner.BeginRoutine(Steps(new WaitSeconds(seconds), "w"));
        // Stops one frame short of the expected end to show that the wait does not finish early;
        // for 0.1 s that is zero frames.
        host.Run(frame - 1);
        Assert.False(r.IsDone);
        host.Step();
        Assert.True(r.IsDone);
        Assert.Equal("w.resume@" + frame, log[^1]);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stop_and_real_waits_go_on()
    {
        var scaled = owner.BeginRoutine(Steps(new WaitSeconds(0.5f), "s"));
        var real = owner.BeginRoutine(Steps(new WaitRealSeconds(0.5f), "r"));
        // Set after both routines have started, so it affects waits already in progress.
        EngineTime.TimeScale = 0f;
        host.Run(10);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        EngineTime.TimeScale = 1f;
        // Five frames of 0.1 s supply the whole 0.5 s, so the ten frames at scale zero contributed
        // nothing.
        host.Run(5);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Frames_condition_and_other_routines_can_be_waited_on()
    {
        bool flag = false;
        var frames = owner.BeginRoutine(Steps(new WaitFrames(3), "f"));
        var cond = owner.BeginRoutine(Steps(new WaitUntil(() => flag), "c"));
        var inner = owner.BeginRoutine(Steps(new WaitSeconds(0.2f), "i"));
        var outer = owner.BeginRoutine(Steps(inner, "o"));
        // Two frames cover the 0.2 s of inner, and outer, which waits on it, finishes within the
        // same frames. WaitFrames(3) needs one more.
        host.Run(2);
        Assert.False(frames.IsDone);
        Assert.True(inner.IsDone);
        Assert.True(outer.IsDone);
        host.Step();
        Assert.True(frames.IsDone);
        Assert.False(cond.IsDone);
        // The condition is looked at again during a step, so the routine ends in the next frame
        // and not on this assignment.
        flag = true;
        host.Step();
        Assert.True(cond.IsDone);
    }

    [Fact]
    public void Nested_steps_run_inline_and_the_outer_goes_on_after_them()
    {
        IEnumerator Outer()
        {
            log.Add("outer.a");
            // Yielding an enumerator runs it in place: inner.start is logged at frame 0, and
            // outer.b follows inner.resume within frame 1 without an extra frame.
            yield return Steps(null, "inner");
            log.Add("outer.b@" + EngineTime.FrameCount);
        }
        owner.BeginRoutine(Outer());
        host.Step();
        Assert.Equal(new[] { "outer.a", "inner.start@0", "inner.resume@1", "outer.b@1" }, log);
    }

    [Fact]
    public void Stopping_destroying_or_deactivating_ends_routines()
    {
        var a = owner.BeginRoutine(Steps(new WaitSeconds(1f), "a"));
        var b = owner.BeginRoutine(Steps(new WaitSeconds(1f), "b"));
        var other = new SceneObject("other").Add<Host>();
        var c = other.BeginRoutine(Steps(new WaitSeconds(1f), "c"));
        // Three ways to end a routine: a by request, b by deactivating its object, c by destroying
        // the object it runs on.
        owner.EndRoutine(a);
        owner.SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(other.SceneObject);
        // Twenty frames are 2 s, twice the waits, so a routine that had survived would have logged
        // its resume.
        host.Run(20);
        Assert.True(a.IsDone && b.IsDone && c.IsDone);
        Assert.DoesNotContain(log, l => l.Contains("resume"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_without_stopping_others()
    {
        using var capture = new LogCapture();
        // A lazy query, enumerated at the assertion after the frames have run.
        var errors = capture.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);
        IEnumerator Bad()
        {
            // Puts the throw in a later frame, so it happens while the host is stepping and not
            // inside BeginRoutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var bad = owner.BeginRoutine(Bad());
        // Resumes in frame 2, after the other has thrown, which shows that the remaining routines
        // are still advanced.
        var good = owner.BeginRoutine(Steps(new WaitFrames(2), "g"));
        host.Run(2);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Contains(errors, e => e.Contains("bad step"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        owner.SceneObject.SetActive(false);
        var r = owner.BeginRoutine(Steps(null, "x"));
        // A refused start still returns a routine, already done; the empty log shows that not even
        // the first step ran.
        Assert.True(r.IsDone);
        Assert.Empty(log);
    }
}
