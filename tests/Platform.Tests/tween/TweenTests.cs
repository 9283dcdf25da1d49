/*
 * Drives tweens through a host that advances a quarter of a second per step, and checks the values
 * they set, their callbacks and their final state. A test creates a tween, adjusts its settings
 * before the first step, then steps the host and asserts. xUnit builds a new instance of the class
 * for each test, so each starts with its own host, and creating a host kills the tweens still
 * running from before. Durations are multiples of the step, so the expected values can be counted
 * in steps.
 */
using System.Numerics;

namespace Platform.Tests.tween;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tween;

/// <summary>
/// The time scale, the current host and the running tweens are static, so these tests must not run
/// beside others that use the engine; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class TweenTests
{
    /// <summary>
    /// 0.25 is exact in binary, so sums of steps carry no rounding error, and a tween of 1 s ends
    /// on exactly the fourth step.
    /// </summary>
    readonly EngineHost host = new(fixedDelta: 0.25f);

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_never_calls_back()
    {
        var values = new List<float>();
        int completed = 0;
        var tween = Tweens.Value(0f, 1f, 1f, values.Add);
        tween.Ease = EaseKind.Linear;
        tween.Completed = () => completed++;
        host.Run(2);
        tween.Kill();
        // Six more steps would take a live tween well past its end, so a missed kill would show up
        // as extra values and a completion.
        host.Run(6);
        Assert.Equal([0.25f, 0.5f], values);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_reports_once()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.ScaleTo(mover.Transform, new Vector3(3, 3, 3), 2f);
        int completed = 0;
        tween.Completed = () => completed++;
        host.Step();
        tween.Kill(complete: true);
        // The second call must change nothing: the count below stays at 1 although completion was
        // asked for twice.
        tween.Kill(complete: true);
        host.Run(10);
        Assert.Equal(new Vector3(3, 3, 3), mover.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_but_not_unscaled_ones()
    {
        // -1 lies outside the tweened range, so reading 0 later proves that the setter ran with no
        // progress, rather than not at all.
        float scaled = -1f, unscaled = -1f;
        var a = Tweens.Value(0f, 1f, 1f, v => scaled = v);
        var b = Tweens.Value(0f, 1f, 1f, v => unscaled = v);
        a.Ease = b.Ease = EaseKind.Linear;
        b.UsesUnscaledTime = true;
        EngineTime.TimeScale = 0f;
        host.Run(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
        Assert.False(a.IsComplete);
        host.Run(2);
        Assert.True(b.IsComplete);
        Assert.True(a.IsActive);
        // The scaled tween gained nothing while time stood still, so it still needs all four
        // steps. The scale is static, and this also puts it back to 1.
        EngineTime.TimeScale = 1f;
        host.Run(4);
        Assert.True(a.IsComplete);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        var mover = new SceneObject("Mover");
        var path = Tweens.AlongPathFor(mover.Transform, [Vector3.Zero, new(10, 0, 0)], 1f);
        var turn = Tweens.TurnTowards(mover.Transform, new Vector3(0, 0, -5), 1f);
        int calls = 0;
        path.Completed = turn.Completed = () => calls++;
        path.WaypointReached = _ => calls++;
        host.Step();
        // After one step both 1 s tweens are only a quarter through, so the single call is the
        // path reporting a waypoint, not a completion.
        Assert.Equal(1, calls);
        SceneObject.Destroy(mover);
        host.Run(8);
        Assert.Equal(1, calls);
        Assert.True(path.IsKilled);
        Assert.True(turn.IsKilled);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_delay_holds_the_start_and_start_values_are_taken_when_it_ends()
    {
        var mover = new SceneObject("Mover");
        var tween = Tweens.ScaleTo(mover.Transform, new Vector3(2, 2, 2), 0.5f);
        tween.Delay = 0.5f;
        tween.Ease = EaseKind.Linear;
        host.Step();
        // The scale changes while the delay still runs. The delay uses up steps one and two, so
        // the tween must start from 4: step three is halfway from 4 to 2, which is 3, and step
        // four reaches 2.
        mover.Transform.LocalScale = new Vector3(4, 4, 4);
        host.Step();
        Assert.Equal(new Vector3(4, 4, 4), mover.Transform.LocalScale);
        host.Step();
        Assert.Equal(3f, mover.Transform.LocalScale.X, 4);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(2, 2, 2), mover.Transform.LocalScale);
    }

    /// <summary>
    /// A pass of 0.5 s takes two steps. Yoyo turns round at 1, so two passes end at 0 and three end
    /// at 1. With Restart, the step that ends a pass already shows the start of the next, so 0
    /// appears where 1 might be expected; only the last pass shows its end.
    /// </summary>
    [Theory]
    [InlineData(TweenLoopKind.Yoyo, 2, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(TweenLoopKind.Yoyo, 3, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(TweenLoopKind.Restart, 2, new[] { 0.5f, 0f, 0.5f, 1f })]
    public void Loops_play_their_passes_and_end_where_the_last_pass_ends(TweenLoopKind kind, int loops, float[] expected)
    {
        var values = new List<float>();
        var tween = Tweens.Value(0f, 1f, 0.5f, values.Add);
        tween.Ease = EaseKind.Linear;
        tween.Loops = loops;
        tween.LoopKind = kind;
        // Three steps beyond the expected ones show that a finished tween sets no further values.
        host.Run(expected.Length + 3);
        Assert.Equal(expected, values);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var tween = Tweens.Value(0f, 1f, 0.5f, _ => { });
        tween.Loops = -1;
        tween.LoopKind = TweenLoopKind.Yoyo;
        // 100 steps are 25 s, or 50 passes.
        host.Run(100);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_custom_ease_shapes_the_progress()
    {
        float last = -1f;
        var tween = Tweens.Value(0f, 10f, 1f, v => last = v);
        tween.Ease = EaseKind.Custom;
        tween.CustomEase = t => t * t * (3f - 2f * t);
        host.Step();
        // At t = 0.25 the curve gives 0.0625 * (3 - 0.5) = 0.15625, which then scales the range of
        // 10.
        Assert.Equal(10f * 0.15625f, last, 4);
    }

    [Fact]
    public void Colours_follow_a_material_and_a_setter()
    {
        var material = new Material { Color = Color.Black };
        Color seen = default;
        var a = Tweens.ColorTo(material, Color.White, 1f);
        var b = Tweens.Colors(Color.Red, Color.Blue, 1f, c => seen = c);
        a.Ease = b.Ease = EaseKind.Linear;
        host.Run(2);
        Assert.Equal(0.5f, material.Color.G, 4);
        Assert.Equal(0.5f, seen.R, 4);
        Assert.Equal(0.5f, seen.B, 4);
        host.Run(2);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(Color.Blue, seen);
    }

    [Fact]
    public void A_turn_about_the_vertical_axis_keeps_the_pitch_and_ends_facing_the_point()
    {
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(0, 0, 0);
        // The height of 10 is ignored, leaving the direction (5, 0, 0), so forward ends on the X
        // axis and up stays vertical.
        var tween = Tweens.TurnTowards(mover.Transform, new Vector3(5, 10, 0), 0.5f, verticalAxisOnly: true);
        host.Run(3);
        Assert.True(tween.IsComplete);
        Assert.True(Vector3.Distance(Vector3.UnitX, mover.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, mover.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void A_full_turn_faces_the_point()
    {
        var mover = new SceneObject("Mover");
        Tweens.TurnTowards(mover.Transform, new Vector3(0, 5, 5), 0.5f);
        host.Run(2);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), mover.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_new_engine_host_drops_running_tweens()
    {
        int calls = 0;
        var tween = Tweens.Value(0f, 1f, 1f, _ => calls++);
        // Creating the second host is what kills the tween; five steps of it would otherwise have
        // finished the 1 s run.
        _ = new EngineHost(fixedDelta: 0.25f);
        EngineHost.Current!.Run(5);
        Assert.Equal(0, calls);
        Assert.True(tween.IsKilled);
    }
}
