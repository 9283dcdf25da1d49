/*
 * Checks the vector and rotation helpers of Maths: stepping towards a target, distances,
 * directions and swizzles. Numbers are chosen so that results come out by hand, often from 3-4-5
 * triangles. Many tests add a case where two points or rotations coincide, because normalising a
 * zero length would give NaN. Results that must be returned unchanged are compared exactly,
 * computed ones with a tolerance.
 */
using System.Numerics;

namespace VOX.Tests.core.math;

public class MathsVectorTests
{
    /// <summary>
    /// A NaN distance fails the comparison with eps, so NaN results are caught too.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Vector_Lerp_steps_a_distance_and_never_passes_the_target()
    {
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(0, 0, 10);
        // The third argument is a distance, not a fraction: 3 units of the 10, giving z = 3. A
        // step of 25 stops at the target and a negative one stays at the start.
        Near(new Vector3(0, 0, 3), Maths.Lerp(from, to, 3f));
        Assert.Equal(to, Maths.Lerp(from, to, 25f));
        Assert.Equal(from, Maths.Lerp(from, to, -1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Vector_Lerp_between_equal_ends_gives_the_end(float speed)
    {
        var p = new Vector3(1, 2, 3);
        Assert.Equal(p, Maths.Lerp(p, p, speed));
    }

    [Fact]
    public void Rotation_Lerp_turns_by_degrees_and_never_passes_the_target()
    {
        var from = Quaternion.Identity;
        var to = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        var step = Maths.Lerp(from, to, 30f);
        // 30 degrees of a 90 degree turn; the third argument is an angle here, and 500 is cut to
        // the full 90.
        Assert.Equal(30f, EulerAngles.FromQuaternion(step).Y, 2);
        var past = Maths.Lerp(from, to, 500f);
        Assert.Equal(90f, EulerAngles.FromQuaternion(past).Y, 2);
    }

    [Fact]
    public void Rotation_Lerp_between_equal_ends_gives_the_end()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(10, 20, 30));
        var r = Maths.Lerp(q, q, 5f);
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.W));
        Assert.Equal(q, r);
    }

    [Fact]
    public void DistancePointLine_measures_to_the_infinite_line()
    {
        // The nearest point, x = 5, lies beyond both given points. Measuring to the segment
        // instead would give 5, not 3.
        Assert.Equal(3f, Maths.DistancePointLine(new Vector3(5, 3, 0), Vector3.Zero, new Vector3(1, 0, 0)), 4);
        Assert.Equal(4f, Maths.DistancePointLine(new Vector3(-7, 0, 4), new Vector3(0, 0, 0), new Vector3(2, 0, 0)), 4);
        // Degenerate line: the distance to its one point, never NaN.
        Assert.Equal(5f, Maths.DistancePointLine(new Vector3(3, 4, 0), Vector3.Zero, Vector3.Zero), 4);
        // Compared without tolerance: a far point on the line must not pick up rounding error.
        Assert.Equal(0f, Maths.DistancePointLine(new Vector3(1e4f, 0, 0), Vector3.Zero, new Vector3(1, 0, 0)));
    }

    [Fact]
    public void NormalizedXZ_drops_height_and_gives_zero_for_a_point_straight_above()
    {
        // The direction runs from the first point to the second: (3, 4) over length 5 gives (0.6,
        // 0.8).
        Near(new Vector3(0.6f, 0, 0.8f), Maths.NormalizedXZ(new Vector3(1, 5, 1), new Vector3(4, -9, 5)));
        Assert.Equal(Vector3.Zero, Maths.NormalizedXZ(new Vector3(1, 0, 1), new Vector3(1, 7, 1)));
    }

    [Fact]
    public void MoveTo_moves_along_the_line()
    {
        Near(new Vector3(1, 2, 3), Maths.MoveTo(new Vector3(1, 0, 3), new Vector3(1, 10, 3), 2f));
        Assert.Equal(new Vector3(1, 1, 1), Maths.MoveTo(new Vector3(1, 1, 1), new Vector3(1, 1, 1), 2f));
    }

    [Fact]
    public void DistancePos_keeps_the_start_for_coincident_points()
    {
        Maths.DistancePos(0f, 0f, 3f, 4f, 10f, out float x, out float y);
        // 10 units from the origin towards (3, 4) is 10 * 3 / 5 = 6 and 10 * 4 / 5 = 8.
        Assert.Equal((6f, 8f), (x, y));
        Maths.DistancePos(1f, 1f, 1.00005f, 1f, 10f, out x, out y);
        // Points 0.00005 apart already count as coincident; following that direction would have
        // given x = 11.
        Assert.Equal((1f, 1f), (x, y));
    }

    [Fact]
    public void Manhattan_and_plane_distances()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(4, -2, 3 + 12);
        // The differences are 3, 4 and 12, so each sum below shows which axes are used: 19 for all
        // three, 15 for X and Z, 7 for X and Y.
        Assert.Equal(19f, Maths.DistanceAbs(a, b));
        Assert.Equal(15f, Maths.DistanceAbsXZ(a, b));
        Assert.Equal(7f, Maths.DistanceAbs2D(a, b));
        Assert.Equal(MathF.Sqrt(9 + 144), Maths.DistanceXZ(a, b), 4);
        Assert.Equal(5f, Maths.Distance2D(a, b), 4);
        Assert.Equal(5f, Maths.Distance(0, 0, 3, 4), 4);
    }

    [Fact]
    public void Swizzles()
    {
        var p = new Vector3(1, 2, 3);
        Assert.Equal(new Vector2(1, 3), Maths.ToVector2_XZ(p));
        Assert.Equal(new Vector2(1, 2), Maths.ToVector2_XY(p));
        Assert.Equal(new Vector2(3, 1), Maths.ToVector2_ZX(p));
        Assert.Equal(new Vector2(2, 1), Maths.ToVector2_YX(p));
        // The separate number fills the axis missing from the name: Y here, Z in the next line.
        Assert.Equal(new Vector3(7, 9, 8), Maths.ToVector3_XZ(new Vector2(7, 8), 9));
        Assert.Equal(new Vector3(7, 8, 9), Maths.ToVector3_XY(new Vector2(7, 8), 9));
    }
}
