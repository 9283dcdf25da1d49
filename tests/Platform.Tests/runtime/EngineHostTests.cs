/*
 * Checks two promises of the engine host: systems run in a fixed order within a frame, and a new
 * host starts from clean static state. The order test lets a tween observe an object that a clip
 * is moving. The others dirty the engine's static state or register reset actions with
 * EngineState, then construct another host and look at what is left. Since that state is shared by
 * the whole process, the class sits in the "Engine" collection, whose tests do not run in parallel
 * with each other.
 */
using System.Numerics;

namespace Platform.Tests.runtime;

using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tween;

[Collection("Engine")]
public sealed class EngineHostTests
{
    /// <summary>One frame with a clip moving an object and a tween reading the object's place; true when the tween saw the moved pose.</summary>
    static bool TweenSeesThisFramesPose(bool touchTweensFirst)
    {
        var host = new EngineHost();
        var mover = new SceneObject("mover");
        // Stays null until the tween's callback runs, which keeps "never ran" apart from "ran too
        // early".
        bool? sawMoved = null;
        // The ??= keeps only the first reading, so later calls cannot hide a tween that ran before
        // the clip.
        void StartTween() => Tweens.Value(0f, 1f, 10f, _ => sawMoved ??= mover.Transform.LocalPosition.X > 0f);
        void StartClip()
        {
            var clip = new AnimationClip { Name = "move", WrapMode = WrapMode.Loop };
            // X equals the clip's time from 0 to 1, so the slightest advance shows up as X above
            // 0.
            clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
            var anim = mover.Add<Animation>();
            anim.PlayAutomatically = false;
            anim.AddClip(clip, "move");
            anim.Play("move");
        }
        // Both branches start the same two things; only the order of first use differs, and it
        // must not affect the result.
        if (touchTweensFirst)
        {
            StartTween();
            StartClip();
        }
        else
        {
            StartClip();
            StartTween();
        }
        host.Step();
        return sawMoved ?? throw new InvalidOperationException("the tween never ran");
    }

    [Fact]
    public void Systems_of_one_stage_run_in_the_same_order_whatever_was_touched_first()
    {
        // Animation comes before tweens in the after-routines stage, so a tween sees this frame's pose.
        Assert.True(TweenSeesThisFramesPose(touchTweensFirst: true));
        Assert.True(TweenSeesThisFramesPose(touchTweensFirst: false));
    }

    [Fact]
    public void A_new_host_leaves_no_state_of_the_previous_one()
    {
        var first = new EngineHost();
        var o = new SceneObject("camera");
        o.Add<Camera>();
        o.Add<Light>();
        o.Add<BoxCollider>();
        Tweens.Value(0f, 1f, 5f, _ => { });
        DebugLines.Add(Vector3.Zero, Vector3.One, Color.Red, 100f);
        Layers.SetName(9, "Hero");
        EngineTime.TimeScale = 0.5f;
        AppEvents.SetFocus(false);
        int focusCalls = 0;
        // Subscribed after the focus change above, so the count stays 0 unless a later change
        // reaches this handler.
        AppEvents.FocusChanged += _ => focusCalls++;
        // A few frames run so that the state has been in use, not merely set.
        first.Run(3);

        var second = new EngineHost();
        Assert.Equal(0, World.ObjectCount);
        Assert.Empty(Camera.AllEnabled);
        Assert.Empty(Light.AllEnabled);
        Assert.Equal(0, PhysicsWorld.ColliderCount);
        Assert.Equal(0, Tweens.RunningCount);
        Assert.Equal(0, DebugLines.Count);
        Assert.Equal("", Layers.NameOf(9));
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Equal(0, EngineTime.FrameCount);
        Assert.True(AppEvents.HasFocus);
        // The reset put focus back to true, so this is a real change that a leftover subscriber
        // would hear.
        AppEvents.SetFocus(false);
        Assert.Equal(0, focusCalls);
        // The variable still holds a reference, so this passes only because SceneObject's own ==
        // treats an object of the previous host as null.
        Assert.True(o == null);
        second.Run(1);
    }

    [Fact]
    public void State_registered_by_any_code_is_reset_by_the_next_host_once_per_host()
    {
        int resets = 0;
        EngineState.Register("tests: a counter", () => resets++);
        _ = new EngineHost();
        Assert.Equal(1, resets);
        // Registering a name again replaces its reset.
        int other = 0;
        EngineState.Register("tests: a counter", () => other++);
        _ = new EngineHost();
        // The first counter stays at 1 because its action was replaced; only the new one ran for
        // the second host.
        Assert.Equal((1, 1), (resets, other));
        // Registrations outlive the test, so an empty action is left in place of the one holding
        // the local counter.
        EngineState.Register("tests: a counter", () => { });
    }

    [Fact]
    public void A_reset_that_throws_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        bool later = false;
        EngineState.Register("tests: a failing reset", () => throw new InvalidOperationException("boom"));
        EngineState.Register("tests: a later reset", () => later = true);
        try
        {
            _ = new EngineHost();
        }
        finally
        {
            // Replaces the throwing action even if the constructor fails, or hosts made by later
            // tests would run into it.
            EngineState.Register("tests: a failing reset", () => { });
        }
        Assert.True(later);
        // The entry must name the reset and carry the exception's message, so a failure can be
        // traced to its owner.
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("resetting tests: a failing reset failed") && e.Text.Contains("boom"));
    }
}
