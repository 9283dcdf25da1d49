/*
 * Checks AnimationCurve by evaluating it at chosen times, first between and at the ends of its
 * keys, then beyond them under the wrap modes. The curves are plain values, so no engine host is
 * needed.
 */
namespace Platform.Tests.animation;

using Platform.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]  // held before the first key
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]   // held after the last key
    public void Linear_curve_is_a_straight_line_held_at_its_ends(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(time), 5);

    /// <summary>
    /// Keyframes given only time and value have flat tangents. At 0.25 the cubic gives 3 × 0.0625 -
    /// 2 × 0.015625 = 0.15625.
    /// </summary>
    [Fact]
    public void Flat_tangents_ease_in_and_out()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5); // 3t² - 2t³
        Assert.True(curve.Evaluate(0.01f) < 0.01f);
    }

    [Fact]
    public void Keys_are_sorted_and_length_is_the_last_key()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 4f, 2f, 2f), new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f));
        Assert.Equal(2f, curve.Length);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time).ToArray());
        Assert.Equal(3f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Linear_through_points_keeps_straight_segments()
    {
        // The slopes are 10 and then -5, so the middle key needs a different tangent on each side;
        // one shared tangent would bend both segments.
        var curve = AnimationCurve.LinearThrough([(0f, 0f), (1f, 10f), (3f, 0f)]);
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(2f), 4);
    }

    [Fact]
    public void Empty_curve_is_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.Length);
    }
}

public sealed class AnimationCurveWrapTests
{
    /// <summary>
    /// The ramp runs from time 1 to 3 and rises 5 a second. Starting at 1 shows whether wrapping
    /// counts from the first key: time 4 is 3 past it, and 3 modulo the span of 2 is 1, hence the
    /// value 5.
    /// </summary>
    static AnimationCurve Ramp(WrapMode pre, WrapMode post)
        => new(AnimationCurve.Linear(1f, 0f, 3f, 10f).Keys.ToArray()) { PreWrapMode = pre, PostWrapMode = post };

    [Theory]
    [InlineData(WrapMode.Loop, 4f, 5f)]        // one second into the second pass
    [InlineData(WrapMode.Loop, 7f, 0f)]        // exactly three spans on: the start again
    [InlineData(WrapMode.PingPong, 4f, 5f)]    // one second back down
    [InlineData(WrapMode.PingPong, 5f, 0f)]    // back at the start
    [InlineData(WrapMode.PingPong, 6f, 5f)]    // on the way up again
    [InlineData(WrapMode.ClampForever, 9f, 10f)]
    [InlineData(WrapMode.Once, 9f, 10f)]
    public void After_the_last_key_the_post_wrap_mode_decides(WrapMode post, float time, float expected)
        => Assert.Equal(expected, Ramp(WrapMode.ClampForever, post).Evaluate(time), 3);

    /// <summary>
    /// Time 0 lies one second before the first key. Looping and mirroring both land on time 2, the
    /// middle of the ramp.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0f, 5f)]
    [InlineData(WrapMode.PingPong, 0f, 5f)]
    [InlineData(WrapMode.ClampForever, 0f, 0f)]
    public void Before_the_first_key_the_pre_wrap_mode_decides(WrapMode pre, float time, float expected)
        => Assert.Equal(expected, Ramp(pre, WrapMode.ClampForever).Evaluate(time), 3);

    [Fact]
    public void A_single_key_wraps_to_itself()
    {
        // One key has a span of zero, so wrapping by the span would divide by zero.
        var curve = new AnimationCurve(new Keyframe(1f, 3f)) { PostWrapMode = WrapMode.Loop };
        Assert.Equal(3f, curve.Evaluate(100f));
    }
}
