/*
 * Pins DMath's scalar, line and ground-plane helpers, and the equality and text of the vector
 * structs, to values worked by hand. The tests share no state. Where a call takes a ref argument,
 * the caller's variable is often part of the check, since it carries the speed or the crossing
 * point. Expected doubles without a third argument must match exactly, while a trailing 6 or 12 is
 * a number of decimal places.
 */
namespace VOX.Tests.spatial;

public class DMathTests
{
    /// <summary>
    /// 2.5 and 3.5 lie exactly between two integers and go to 2 and 4, so rounding halves away from
    /// zero would fail the first row. 2.4999 and -0.6 are no ties and go to the nearest integer.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2.0)]
    [InlineData(3.5, 4.0)]
    [InlineData(-2.5, -2.0)]
    [InlineData(2.4999, 2.0)]
    [InlineData(-0.6, -1.0)]
    public void Round_takes_exact_halves_to_the_even_neighbour(double f, double expected)
    {
        Assert.Equal(expected, DMath.Round(f));
        Assert.Equal((int)expected, DMath.RoundToInt(f));
    }

    [Fact]
    public void Integer_conversions_and_sign_follow_their_own_rules()
    {
        Assert.Equal(0, DMath.RoundToInt(0.5));
        Assert.Equal(2, DMath.CeilToInt(1.1));
        Assert.Equal(-2, DMath.FloorToInt(-1.1));
        // Sign has no zero result: both zeros count as positive.
        Assert.Equal(1.0, DMath.Sign(0.0));
        Assert.Equal(1.0, DMath.Sign(-0.0));
        Assert.Equal(-1.0, DMath.Sign(-1e-300));
        // -int.MaxValue is the lowest int whose absolute value still fits in an int.
        Assert.Equal(int.MaxValue, DMath.Abs(-int.MaxValue));
        Assert.Equal(3.0, DMath.Log(8.0, 2.0), 12);
    }

    /// <summary>
    /// The NaN row can pass because Assert.Equal compares doubles as Equals does, where NaN equals
    /// NaN, and not as == does.
    /// </summary>
    [Theory]
    [InlineData(-0.5, 0.0)]
    [InlineData(1.5, 1.0)]
    [InlineData(0.25, 0.25)]
    [InlineData(double.NegativeInfinity, 0.0)]
    [InlineData(double.NaN, double.NaN)]
    public void Clamp01_holds_to_the_unit_range_and_lets_NaN_through(double value, double expected) =>
        Assert.Equal(expected, DMath.Clamp01(value));

    [Fact]
    public void Clamp_checks_the_lower_end_first()
    {
        // The ends are reversed here: 3 is below the lower end 5, so 5 is returned before the
        // upper end 1 matters. Checking the upper end first would give 1.
        Assert.Equal(5.0, DMath.Clamp(3.0, 5.0, 1.0));
        Assert.Equal(1.0, DMath.Clamp(7.0, 0.0, 1.0));
        Assert.Equal(-2, DMath.Clamp(-9, -2, 2));
    }

    /// <summary>
    /// -1 wraps to -1 + 3 = 2, where the % operator would leave -1. A whole multiple such as -3
    /// gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 3.0, 2.0)]
    [InlineData(7.0, 3.0, 1.0)]
    [InlineData(-3.0, 3.0, 0.0)]
    public void Repeat_wraps_negative_values_into_the_length(double t, double length, double expected) =>
        Assert.Equal(expected, DMath.Repeat(t, length), 12);

    [Fact]
    public void PingPong_and_the_angle_operations_take_the_short_way()
    {
        // The value climbs to 3 and then comes back: 4 is 1 past the top, so 3 - 1 = 2.
        Assert.Equal(2.0, DMath.PingPong(4.0, 3.0), 12);
        Assert.Equal(1.0, DMath.PingPong(1.0, 3.0), 12);
        // The short way from 350 to 10 is +20, and half of it gives 360. The result is not wrapped
        // back to 0.
        Assert.Equal(360.0, DMath.LerpAngle(350.0, 10.0, 0.5), 12);
        Assert.Equal(20.0, DMath.DeltaAngle(350.0, 10.0), 12);
        Assert.Equal(-20.0, DMath.DeltaAngle(10.0, 350.0), 12);
        // The target counts as 350 + 20 = 370. A step of 30 reaches it, and a step of 10 stops at
        // 360.
        Assert.Equal(370.0, DMath.MoveTowardsAngle(350.0, 10.0, 30.0), 12);
        Assert.Equal(360.0, DMath.MoveTowardsAngle(350.0, 10.0, 10.0), 12);
    }

    [Fact]
    public void Lerp_and_SmoothStep_hold_t_to_the_unit_range()
    {
        Assert.Equal(10.0, DMath.Lerp(0.0, 10.0, 2.0));
        Assert.Equal(0.0, DMath.Lerp(0.0, 10.0, -1.0));
        Assert.Equal(2.5, DMath.Lerp(0.0, 10.0, 0.25));
        Assert.Equal(5.0, DMath.SmoothStep(0.0, 10.0, 0.5), 12);
        Assert.Equal(10.0, DMath.SmoothStep(0.0, 10.0, 3.0), 12);
    }

    /// <summary>
    /// Reversed ends measure from the first one: from 10 down to 0, the value 2.5 has covered 7.5
    /// of 10, so 0.75. Equal ends give 0 instead of a division by zero, and so does a NaN end.
    /// </summary>
    [Theory]
    [InlineData(0.0, 10.0, 2.5, 0.25)]
    [InlineData(0.0, 10.0, -1.0, 0.0)]
    [InlineData(0.0, 10.0, 11.0, 1.0)]
    [InlineData(5.0, 5.0, 7.0, 0.0)]
    [InlineData(10.0, 0.0, 2.5, 0.75)]
    [InlineData(10.0, 0.0, -1.0, 1.0)]
    [InlineData(10.0, 0.0, 12.0, 0.0)]
    [InlineData(double.NaN, 0.0, 2.0, 0.0)]
    [InlineData(0.0, double.NaN, 2.0, 0.0)]
    public void InverseLerp_places_the_value_between_either_order_of_ends(double from, double to, double value, double expected) =>
        Assert.Equal(expected, DMath.InverseLerp(from, to, value), 12);

    [Fact]
    public void MoveTowards_lands_on_the_target_when_close_enough()
    {
        Assert.Equal(10.0, DMath.MoveTowards(8.0, 10.0, 2.0));
        // The step is a size, and the target sets its direction: 8 - 3 = 5.
        Assert.Equal(5.0, DMath.MoveTowards(8.0, 0.0, 3.0));
        Assert.Equal(11.0, DMath.MoveTowards(8.0, 20.0, 3.0));
    }

    [Fact]
    public void Gamma_bends_values_inside_the_range_keeping_their_sign()
    {
        // The value is scaled to the range, raised and scaled back: (5 / 10)^2 * 10 = 2.5. Beyond
        // the range, as with 12 over 10, it comes back unchanged.
        Assert.Equal(2.5, DMath.Gamma(5.0, 10.0, 2.0), 12);
        Assert.Equal(-2.5, DMath.Gamma(-5.0, 10.0, 2.0), 12);
        Assert.Equal(12.0, DMath.Gamma(12.0, 10.0, 2.0));
    }

    /// <summary>
    /// Against 0 the gap is as big as the larger value, so a purely relative test could not pass.
    /// The floor lets 1e-45 through and stops 1e-43.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0000005, true)]
    [InlineData(1.0, 1.000002, false)]
    [InlineData(0.0, 1e-45, true)]
    [InlineData(0.0, 1e-43, false)]
    public void Approximately_is_relative_with_a_tiny_floor(double a, double b, bool expected) =>
        Assert.Equal(expected, DMath.Approximately(a, b));

    [Fact]
    public void Min_and_Max_over_lists_give_zero_for_none()
    {
        Assert.Equal(0.0, DMath.Min(Array.Empty<float>()));
        Assert.Equal(0, DMath.Max(Array.Empty<int>()));
        Assert.Equal(4.5, DMath.Max(new[] { 4.5f }));
        Assert.Equal(-3, DMath.Min(new[] { 2, -3, 7 }));
        // The expected value has to be the widened 0.1f, which is not the same double as 0.1.
        Assert.Equal((double)0.1f, DMath.Min(new[] { 0.3f, 0.1f, 0.2f }));
        Assert.Equal(2.0, DMath.Max(1.0, 2.0));
        Assert.Equal(1, DMath.Min(1, 2));
    }

    [Fact]
    public void SmoothDamp_moves_a_little_and_never_passes_the_target()
    {
        double v = 0.0, x = 0.0;
        // v carries the speed from one step to the next, so the same variable must go into each
        // call.
        x = DMath.SmoothDamp(x, 10.0, ref v, 0.3, DMath.Infinity, 0.02);
        Assert.InRange(x, 1e-6, 1.0);
        Assert.True(v > 0.0);
        for (int i = 0; i < 500; i++)
        {
            // 500 steps of 0.02 make 10 seconds, over thirty times the 0.3 smoothing time.
            // Checking inside the loop catches an overshoot that the final value would hide.
            x = DMath.SmoothDamp(x, 10.0, ref v, 0.3, DMath.Infinity, 0.02);
            Assert.True(x <= 10.0);
        }
        Assert.Equal(10.0, x, 6);
    }

    [Fact]
    public void SmoothDamp_is_held_to_the_top_speed_and_the_angle_form_goes_the_short_way()
    {
        double v = 0.0;
        double x = DMath.SmoothDamp(0.0, 1000.0, ref v, 1.0, 1.0, 0.1);
        Assert.True(x < 0.2, "a step of a tenth of a second at speed 1 moves less than 0.2, moved " + x);
        double va = 0.0;
        double a = DMath.SmoothDampAngle(350.0, 10.0, ref va, 0.3, DMath.Infinity, 0.02);
        // Seen from 350 the target is 370, so the first step must rise. The long way round would
        // go below 350.
        Assert.True(a > 350.0 && a < 370.0);
    }

    [Fact]
    public void Parallel_lines_do_not_cross_and_leave_the_result_alone()
    {
        // -7 is a marker: it must survive a call that returns false.
        var r = new DVector2(-7, -7);
        Assert.False(DMath.LineIntersection(new(0, 0), new(1, 0), new(0, 1), new(1, 1), ref r));
        Assert.Equal(new DVector2(-7, -7), r);
        // The points only define endless lines, so (5, 0) counts although it lies outside both
        // pairs.
        Assert.True(DMath.LineIntersection(new(0, 0), new(1, 0), new(5, 3), new(5, 4), ref r));
        Assert.Equal(new DVector2(5, 0), r);
    }

    [Fact]
    public void Segments_cross_only_within_both_end_points()
    {
        var r = new DVector2(-7, -7);
        Assert.True(DMath.LineSegmentIntersection(new(0, 0), new(2, 0), new(1, -1), new(1, 1), ref r));
        Assert.Equal(new DVector2(1, 0), r);
        // The hit overwrote the marker, so it is put back before the two misses.
        r = new DVector2(-7, -7);
        // Here the lines meet at (1, 0), short of the second segment's start at y = 1. In the next
        // case they meet at (3, 0), past the first segment's end. Either failure alone must
        // reject.
        Assert.False(DMath.LineSegmentIntersection(new(0, 0), new(2, 0), new(1, 1), new(1, 2), ref r));
        Assert.False(DMath.LineSegmentIntersection(new(0, 0), new(2, 0), new(3, -1), new(3, 1), ref r));
        Assert.Equal(new DVector2(-7, -7), r);
        // Touching at an end point counts as crossing.
        Assert.True(DMath.LineSegmentIntersection(new(0, 0), new(2, 0), new(2, 0), new(2, 5), ref r));
        Assert.Equal(new DVector2(2, 0), r);
    }

    [Fact]
    public void Ground_plane_mapping_uses_x_and_z()
    {
        var p = DMath.To2D(new DVector3(1, 2, 3));
        Assert.Equal(new DVector2(1, 3), p);
        Assert.Equal(new DVector3(1, 9, 3), DMath.To3D(p, 9));
        Assert.Equal(new DVector3(1, -4, 3), DMath.FixY(new DVector3(1, 2, 3), -4));
        // This is x1 * y2 - y1 * x2, so swapping the arguments flips the sign.
        Assert.Equal(1.0, DMath.Cross2D(new(1, 0), new(0, 1)));
        Assert.Equal(-1.0, DMath.Cross2D(new(0, 1), new(1, 0)));
    }

    [Fact]
    public void Vector_equality_differs_on_NaN_and_text_is_invariant()
    {
        // DVector2.Equals treats NaN as == does, unequal to itself, while DVector3.Equals lets NaN
        // match NaN.
        Assert.False(new DVector2(double.NaN, 0).Equals(new DVector2(double.NaN, 0)));
        Assert.True(new DVector3(double.NaN, 0, 0).Equals(new DVector3(double.NaN, 0, 0)));
        Assert.Equal(new DVector3(1, 2, 0), new DVector3(1, 2));
        Assert.Equal("(1.5, -2)", new DVector2(1.5, -2).ToString());
        Assert.Equal("(1.5, 0, 3)", new DVector3(1.5, 0, 3).ToString());
        Assert.Equal(new DVector3(1, 2, 3).GetHashCode(), new DVector3(1, 2, 3).GetHashCode());
    }
}
