/*
 * Checks three ways of moving a number over time: TweenValueFloat chases a target,
 * AnimationCurveData runs a callback along a curve, and PingPongAni is advanced by hand. The first
 * two are components moved by host steps of 0.25 s, and their reports are collected by a FloatSink
 * or a callback list. Listeners have to be bound before the first step, because the starting value
 * is reported too. The log recorder is released in Dispose.
 */
namespace VOX.Tests.script.tween;

/// <summary>Value animators on a host stepped with a fixed delta of a quarter second.</summary>
[Collection("Engine")]
public sealed class ValueAnimatorTests : IDisposable
{
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly core.UtilLogRecorder log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_constant_speed_chase_reaches_its_target_and_reports_every_step()
    {
        var v = new SceneObject("Counter").Add<TweenValueFloat>();
        var sink = FloatSink.BindTo(v.onChangeValue);
        v.速度 = 2f;
        v.目标值 = 10f;
        // A speed of 2 moves 0.5 a step, so 10 is reached in 20 steps; with the report at the
        // start the sink has seen 21 values.
        host.Run(20);
        Assert.Equal(10f, v.当前值);
        Assert.Equal(0f, sink.Seen[0]); // the start reports the current value once
        Assert.Equal(21, sink.Seen.Count);
        Assert.Equal(0.5f, sink.Seen[1]);
        host.Run(3);
        Assert.Equal(21, sink.Seen.Count); // at the target nothing more is reported
    }

    /// <summary>
    /// From 0 towards 10 in one step. The interpolating kinds cover a share of the distance, taken
    /// from speed × 0.25; the constant kind moves that product itself, 8 × 0.25 = 2. A kind outside
    /// the enum leaves the value at 0.
    /// </summary>
    [Theory]
    [InlineData(TweenValueFloat.SpeedType.插值, 2f, 5f)]        // halfway: 2 × 0.25
    [InlineData(TweenValueFloat.SpeedType.平滑插值, 2f, 5f)]     // smoothstep of one half is one half
    [InlineData(TweenValueFloat.SpeedType.平滑插值, 1f, 1.5625f)] // u = 0.25: 3u² − 2u³ = 0.15625
    [InlineData(TweenValueFloat.SpeedType.匀速, 8f, 2f)]
    [InlineData((TweenValueFloat.SpeedType)9, 8f, 0f)]
    public void One_step_of_each_kind(TweenValueFloat.SpeedType kind, float speed, float expected)
    {
        var v = new SceneObject("Counter").Add<TweenValueFloat>();
        v.速度类型 = kind;
        v.速度 = speed;
        v.目标值 = 10f;
        host.Step();
        Assert.Equal(expected, v.当前值, 4);
    }

    [Fact]
    public void Set_value_moves_value_and_target_and_reports_only_to_bound_listeners()
    {
        var v = new SceneObject("Counter").Add<TweenValueFloat>();
        var runtime = new List<float>();
        v.onChangeValue.AddListener(runtime.Add);
        v.SetValue(4f);
        Assert.Empty(runtime); // no editor-bound listener: nothing fires
        // A listener bound as in a scene file opens the event for the runtime listener as well, so
        // both now receive 7. Value and target move together, which leaves nothing to chase.
        var sink = FloatSink.BindTo(v.onChangeValue);
        v.SetValue(7f);
        Assert.Equal((7f, 7f), (v.当前值, v.目标值));
        Assert.Equal([7f], sink.Seen);
        Assert.Equal([7f], runtime);
    }

    List<(float Value, bool Done)> RunCurve(float start, float end, float speedOrTime, int maxFrames = 40)
    {
        var curve = new SceneObject("Curve").Add<AnimationCurveData>();
        var calls = new List<(float, bool)>();
        curve.Run(start, end, speedOrTime, (value, done) => calls.Add((value, done)));
        // Stops at the first call marked done; maxFrames keeps a run that does not finish from
        // hanging the test.
        for (int i = 0; i < maxFrames && (calls.Count == 0 || !calls[^1].Item2); i++) host.Step();
        return calls;
    }

    [Theory]
    [InlineData(0f, 10f, -2f)]  // two seconds
    [InlineData(0f, 10f, 5f)]   // five units a second
    [InlineData(10f, 0f, 5f)]   // the end lies before the start
    [InlineData(10f, 0f, -2f)]
    public void A_curve_run_takes_its_time_and_ends_on_the_end_value(float start, float end, float speedOrTime)
    {
        // A negative last argument is a duration in seconds, a positive one a speed, so −2 and 5
        // both make two seconds over a distance of 10, whichever way it runs.
        var calls = RunCurve(start, end, speedOrTime);
        Assert.Equal((start, false), calls[0]);
        Assert.Equal((end, true), calls[^1]);
        Assert.Equal(8 + 2, calls.Count); // the start, 8 quarter-second steps, the end
        // Call 0 is the start, so call 4 is one second into the two: halfway.
        Assert.Equal(start + (end - start) * 0.5f, calls[4].Value, 4);
    }

    [Fact]
    public void A_curve_run_between_equal_values_ends_at_its_first_step()
    {
        var calls = RunCurve(3f, 3f, 1f);
        // No distance means no duration, yet the run still reports its start and one step before
        // the closing call marked done.
        Assert.Equal([(3f, false), (3f, false), (3f, true)], calls);
    }

    [Fact]
    public void A_curve_run_of_zero_speed_is_refused()
    {
        var curve = new SceneObject("Curve").Add<AnimationCurveData>();
        // The callback throws, so the test would also fail if a refused run reported anything.
        Assert.Null(curve.Run(0f, 1f, 0f, (_, _) => throw new InvalidOperationException()));
        Assert.Contains(log.Entries, e => e.Format == "AnimationCurveData Run speedOrTime is zero");
    }

    [Fact]
    public void A_ping_pong_value_swings_between_its_bounds()
    {
        var p = new PingPongAni(1f, 2f, 4f);
        // The time adds up over the calls: 0.5 is halfway from 2 to 4, so 3. At 1.5 the swing has
        // turned and is back at the middle, and taking 0.5 away leaves 1, the upper bound 4.
        Assert.Equal(3f, p.AddTime(0.5f));
        Assert.Equal(0.5f, p.rate);
        Assert.Equal(3f, p.AddTime(1f));
        Assert.Equal(0.5f, p.rate);
        Assert.Equal(3f, p.reverse);
        Assert.Equal(4f, p.AddTime(-0.5f));
        p.Reset();
        // Reset sets the value to 0, not to the lower bound 2.
        Assert.Equal((0f, 0f), (p.value, p.rate));
    }
}
