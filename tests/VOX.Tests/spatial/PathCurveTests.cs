/*
 * Checks PathCurve, a smooth curve through a list of way points. Init, which also does the
 * constructor's work, adds one control point at each end and measures the length; Interp then
 * reads the curve by a fraction from 0 to 1. Too few way points are logged as an error and not
 * thrown, so those tests capture the log and check that the earlier state survives.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public class PathCurveTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    [Fact]
    public void A_two_point_curve_is_its_straight_segment_mirrored_at_both_ends()
    {
        var c = new PathCurve(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0) });
        // Each added end point mirrors its neighbour through the end: 2 * 0 - 10 = -10 in front
        // and 2 * 10 - 0 = 20 behind. The spacing stays even, which puts fraction 0.5 at the
        // middle.
        Assert.Equal(new[] { new Vector3(-10, 0, 0), new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0) }, c.controlPoints);
        Near(new Vector3(5, 0, 0), c.Interp(0.5f));
        Assert.Equal(10f, c.length, 3);
    }

    [Fact]
    public void The_curve_passes_through_every_way_point_at_equal_shares_of_the_fraction()
    {
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(4, 1, 0), new Vector3(4, 0, 6), new Vector3(-2, 2, 3) };
        var c = new PathCurve(pts);
        // Four way points make three segments, each taking a third of the fraction whatever its
        // length, so equal steps of the fraction are not equal distances.
        for (int i = 0; i < pts.Length; i++) Near(pts[i], c.Interp(i / 3f));
        // A chord sum never exceeds the curve and never falls below the straight way-point chords.
        float chords = 0f;
        for (int i = 1; i < pts.Length; i++) chords += Vector3.Distance(pts[i - 1], pts[i]);
        Assert.InRange(c.length, chords, chords * 1.5f);
    }

    [Fact]
    public void A_closed_loop_wraps_its_control_points_round_the_seam()
    {
        var a = new Vector3(0, 0, 0);
        // First and last point are equal, which marks a loop. The control point in front is then
        // the last point before the seam and the one behind is the first after it, so the curve
        // runs smoothly across the join.
        var cp = PathCurve.PathControlPointGenerator(new[] { a, new Vector3(5, 0, 0), new Vector3(5, 0, 5), a });
        Assert.Equal(new Vector3(5, 0, 5), cp[0]);
        Assert.Equal(new Vector3(5, 0, 0), cp[5]);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(-3f)]
    [InlineData(1.5f)]
    public void Fractions_below_zero_give_the_start_and_past_one_continue_the_last_segment(float t)
    {
        var c = new PathCurve(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
        var p = c.Interp(t);
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        if (t < 0f) Assert.Equal(Vector3.Zero, p);
        else Assert.True(Vector3.Distance(p, new Vector3(10, 0, 10)) > 1f, "past the last point: " + p);
    }

    [Fact]
    public void Too_few_way_points_are_refused_with_the_error_and_leave_the_curve_as_it_was()
    {
        using var log = new LogCapture();
        // One point can't form a segment: the constructor logs, leaves controlPoints null, and
        // reading the curve gives zero values.
        var c = new PathCurve(new[] { new Vector3(1, 0, 0) });
        c.Init(null);
        var errors = log.Here.Where(e => e.Kind == LogKind.Error).Select(e => e.Text).ToList();
        Assert.Contains(errors, e => e.Contains("PathCurve Init(1)路点过少"));
        Assert.Contains(errors, e => e.Contains("PathCurve Init(null)路点过少"));
        Assert.Null(c.controlPoints);
        Assert.Equal(Vector3.Zero, c.Interp(0.5f));
        Assert.Equal(0f, c.length);

        c.Init(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 3) });
        // A refused Init must not touch the good curve, so the length is still 3 afterwards.
        c.Init(new[] { new Vector3(9, 9, 9) });
        Assert.Equal(3f, c.length, 3);
    }
}
