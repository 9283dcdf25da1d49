/*
 * Checks DVector2, DVector3 and DVector4 in two ways: against independent results, from
 * System.Numerics or from formulas written out in double, over seeded random input, and against
 * fixed cases for limits, tolerances, conversions, text and errors. The random tests repeat the
 * same sequence on each run, so a failure can be reproduced. Adding a draw inside a loop shifts
 * all later samples.
 */
using System.Numerics;
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DVectorTests
{
    [Fact]
    public void Random_vectors_agree_with_System_Numerics()
    {
        var r = new System.Random(2001);
        for (int i = 0; i < 500; i++)
        {
            DVector3 a = V3(r), b = V3(r);
            double t = r.NextDouble();
            // System.Numerics works in single precision, so the tolerances allow for float
            // rounding: 1e-3 where components are multiplied together, 1e-4 for sums and lengths,
            // 1e-5 for unit vectors.
            Vector3 na = N(a), nb = N(b);
            Near(na + nb, a + b, 1e-4);
            Near(na - nb, a - b, 1e-4);
            Near(-na, -a, 1e-4);
            Near(na * 3f, 3.0 * a, 1e-4);
            Near(na / 4f, a / 4.0, 1e-4);
            Near(Vector3.Cross(na, nb), DVector3.Cross(a, b), 1e-3);
            Near(Vector3.Normalize(na), a.normalized, 1e-5);
            Near(Vector3.Lerp(na, nb, (float)t), DVector3.Lerp(a, b, t), 1e-4);
            // Reflection expects a normal of length one, so each side normalizes it in its own
            // type first.
            Near(Vector3.Reflect(na, Vector3.Normalize(nb)), DVector3.Reflect(a, b.normalized), 1e-3);
            Near(Vector3.Min(na, nb), DVector3.Min(a, b), 1e-5);
            Near(Vector3.Max(na, nb), DVector3.Max(a, b), 1e-5);
            Near(na * nb, DVector3.Scale(a, b), 1e-3);
            Assert.Equal(Vector3.Dot(na, nb), DVector3.Dot(a, b), 1e-3);
            Assert.Equal(Vector3.Distance(na, nb), DVector3.Distance(a, b), 1e-4);
            Assert.Equal(na.Length(), a.magnitude, 1e-4);
            Assert.Equal(na.LengthSquared(), a.sqrMagnitude, 1e-3);

            DVector4 c = V4(r), d = V4(r);
            Near(Vector4.Lerp(N(c), N(d), (float)t), DVector4.Lerp(c, d, t), 1e-4);
            Near(Vector4.Normalize(N(c)), DVector4.Normalize(c), 1e-5);
            Assert.Equal(Vector4.Dot(N(c), N(d)), DVector4.Dot(c, d), 1e-3);
        }
    }

    [Fact]
    public void Random_vectors_agree_with_plain_double_arithmetic()
    {
        var r = new System.Random(2002);
        for (int i = 0; i < 500; i++)
        {
            DVector3 a = V3(r), n = V3(r);
            DVector3 p = DVector3.Project(a, n);
            // The projection is n scaled by dot(a, n) / dot(n, n); dividing by the squared length
            // makes the length of n irrelevant.
            double k = (a.x * n.x + a.y * n.y + a.z * n.z) / (n.x * n.x + n.y * n.y + n.z * n.z);
            Assert.Equal(n.x * k, p.x, 1e-12);
            Assert.Equal(n.z * k, p.z, 1e-12);
            // What lies on the plane has no part along its normal.
            Assert.Equal(0.0, DVector3.Dot(DVector3.ProjectOnPlane(a, n), n), 1e-9);

            double cos = (a.x * n.x + a.y * n.y + a.z * n.z) / (a.magnitude * n.magnitude);
            Assert.Equal(Math.Acos(cos) * 180.0 / Math.PI, DVector3.Angle(a, n), 1e-9);

            DVector2 u = V2(r), w = V2(r);
            Assert.Equal(Math.Acos((u.x * w.x + u.y * w.y) / (u.magnitude * w.magnitude)) * 180.0 / Math.PI,
                DVector2.Angle(u, w), 1e-9);

            double step = r.NextDouble() * 10.0;
            DVector3 m = DVector3.MoveTowards(a, n, step);
            double dist = Math.Sqrt((n.x - a.x) * (n.x - a.x) + (n.y - a.y) * (n.y - a.y) + (n.z - a.z) * (n.z - a.z));
            // The two distances together fix the point: travelled plus remaining equals the whole
            // only on the segment between a and n. With a distance of 6, a step of 4 leaves 2, and
            // a step of 9 stops after 6 with 0 left.
            Assert.Equal(Math.Min(step, dist), DVector3.Distance(a, m), 1e-9);
            Assert.Equal(Math.Max(0.0, dist - step), DVector3.Distance(m, n), 1e-9);

            double max = r.NextDouble() * 10.0;
            Assert.Equal(Math.Min(max, u.magnitude), DVector2.ClampMagnitude(u, max).magnitude, 1e-9);
        }
    }

    [Theory]
    [InlineData(3.0, 4.0, 2.0, 1.2, 1.6)]
    [InlineData(3.0, 4.0, 5.0, 3.0, 4.0)]
    [InlineData(3.0, 4.0, 0.0, 0.0, 0.0)]
    public void ClampMagnitude_shortens_only_longer_vectors(double x, double y, double max, double ex, double ey)
    {
        // (3, 4) has length 5, so a limit of 2 scales it by 2/5 to (1.2, 1.6), a limit of 5 leaves
        // it alone and a limit of 0 collapses it. The last argument of the asserts is a number of
        // decimal places, not a tolerance.
        DVector2 c = DVector2.ClampMagnitude(new DVector2(x, y), max);
        Assert.Equal(ex, c.x, 12);
        Assert.Equal(ey, c.y, 12);
        DVector3 c3 = DVector3.ClampMagnitude(new DVector3(x, y, 0), max);
        Assert.Equal(ex, c3.x, 12);
        Assert.Equal(ey, c3.y, 12);
    }

    [Theory]
    [InlineData(1e-5, true)]
    [InlineData(5e-6, true)]
    [InlineData(2e-5, false)]
    public void Normalizing_a_tiny_vector_gives_zero(double length, bool zero)
    {
        // The cut-off is inclusive: a length of exactly 1e-5 still gives zero, while 2e-5 is
        // scaled up to a unit vector. Equals compares exactly, so the zero must be a true zero,
        // not merely a near one.
        Assert.Equal(zero, new DVector2(length, 0).normalized.Equals(DVector2.zero));
        Assert.Equal(zero, DVector3.Normalize(new DVector3(0, length, 0)).Equals(DVector3.zero));
        Assert.Equal(zero, DVector4.Normalize(new DVector4(0, 0, 0, length)).Equals(DVector4.zero));
        var v = new DVector3(0, 0, length);
        v.Normalize();
        Assert.Equal(zero, v.Equals(DVector3.zero));
    }

    [Fact]
    public void Equality_operators_use_the_tolerance_and_Equals_the_exact_components()
    {
        // The difference has length 5e-6 * sqrt(2), about 7.1e-6, which is under the tolerance of
        // 1e-5.
        Assert.True(new DVector3(0, 0, 0) == new DVector3(5e-6, 5e-6, 0));
        Assert.False(new DVector3(0, 0, 0) != new DVector3(5e-6, 5e-6, 0));
        Assert.False(new DVector3(0, 0, 0).Equals(new DVector3(5e-6, 5e-6, 0)));
        // A difference of exactly 1e-5 already counts as unequal, so the comparison is strict.
        Assert.True(new DVector2(0, 0) != new DVector2(1e-5, 0));
        Assert.True(new DVector4(1, 2, 3, 4) == new DVector4(1, 2, 3, 4 + 9e-6));
        // Equals must accept NaN against NaN, or a vector holding one would not equal its own
        // copy.
        Assert.True(new DVector4(double.NaN, 0, 0, 0).Equals(new DVector4(double.NaN, 0, 0, 0)));
        Assert.False(new DVector4(1, 2, 3, 4).Equals(new DVector3(1, 2, 3)));
    }

    [Fact]
    public void Indexers_read_and_write_and_refuse_other_indices()
    {
        var v = new DVector4(1, 2, 3, 4);
        v[3] = 9;
        Assert.Equal(new DVector4(1, 2, 3, 9), v);
        var v3 = new DVector3(1, 2, 3);
        v3[1] = 7;
        Assert.Equal(7.0, v3.y);
        Assert.Equal("Invalid DVector3 index!", Assert.Throws<IndexOutOfRangeException>(() => v3[3]).Message);
        Assert.Equal("Invalid DVector4 index!", Assert.Throws<IndexOutOfRangeException>(() => v[-1] = 0).Message);
        // DVector2 carries the framework's default message, which may be localized, so it is
        // compared with that of a fresh exception instead of a literal.
        Assert.Equal(new IndexOutOfRangeException().Message, Assert.Throws<IndexOutOfRangeException>(() => new DVector2()[2]).Message);
        // The refused write at index -1 must leave the components as they were.
        Assert.Equal(new DVector4(1, 2, 3, 9), v);
    }

    [Fact]
    public void Conversions_widen_with_zeros_and_narrow_to_single_precision()
    {
        // The plain assignments are the point here: they compile only while the conversions stay
        // implicit. Widening fills with zeros, and narrowing to DVector3 drops w.
        DVector4 w = new DVector2(1, 2);
        Assert.Equal(new DVector4(1, 2, 0, 0), w);
        DVector3 d3 = new DVector4(1, 2, 3, 4);
        Assert.Equal(new DVector3(1, 2, 3), d3);
        Vector3 n = new DVector3(0.1, 0.2, 0.3);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), n);
        DVector2 back = new Vector2(0.1f, 2f);
        // Widening a float cannot restore lost digits: the result is the value of 0.1f, about
        // 0.1000000015, and not the double 0.1.
        Assert.Equal((double)0.1f, back.x);
        Assert.Equal(new DVector4(1, 2, 0, 0), new DVector4(1, 2));
        Assert.Equal(new DVector4(1, 2, 3, 0), new DVector4(1, 2, 3));
    }

    [Fact]
    public void Text_and_hash_follow_their_patterns()
    {
        Assert.Equal("(1.5, -2, 3, 0.25)", new DVector4(1.5, -2, 3, 0.25).ToString());
        Assert.Equal("(1.50, -2.00)", new DVector2(1.5, -2).ToString("F2"));
        Assert.Equal("(1.0, 2.0, 3.0)", new DVector3(1, 2, 3).ToString("F1"));
        int h(double d) => d.GetHashCode();
        // Each further component adds one term: y shifted left by 2, z right by 2, w right by 1.
        // The shifts make the hash depend on component order.
        Assert.Equal(h(1.5) ^ (h(2.5) << 2), new DVector2(1.5, 2.5).GetHashCode());
        Assert.Equal(h(1.5) ^ (h(2.5) << 2) ^ (h(-3.5) >> 2), new DVector3(1.5, 2.5, -3.5).GetHashCode());
        Assert.Equal(h(1.5) ^ (h(2.5) << 2) ^ (h(-3.5) >> 2) ^ (h(7.25) >> 1), new DVector4(1.5, 2.5, -3.5, 7.25).GetHashCode());
    }

    [Fact]
    public void Project_guards_a_zero_normal_in_3D_only()
    {
        Assert.Equal(DVector3.zero, DVector3.Project(new DVector3(1, 2, 3), DVector3.zero));
        // The 4D form divides by the zero squared length, so 0/0 yields NaN; callers must rule out
        // a zero normal themselves.
        Assert.True(double.IsNaN(DVector4.Project(new DVector4(1, 2, 3, 4), DVector4.zero).x));
        // dot = 10 and the squared length = 25, so the factor 0.4 turns 5 into 2.
        Assert.Equal(new DVector4(0, 2, 0, 0), DVector4.Project(new DVector4(1, 2, 3, 4), new DVector4(0, 5, 0, 0)));
    }

    [Fact]
    public void MoveTowards_lands_on_the_target_when_close_and_steps_otherwise()
    {
        // The distance is 5, so a step of 5 lands exactly on the target, while a step of 1 gives
        // (3/5, 4/5).
        Assert.Equal(new DVector2(3, 4), DVector2.MoveTowards(DVector2.zero, new DVector2(3, 4), 5));
        Assert.Equal(new DVector2(0.6, 0.8), DVector2.MoveTowards(DVector2.zero, new DVector2(3, 4), 1));
        // Already at the target, even a negative step must return it, with no division by the zero
        // distance.
        Assert.Equal(new DVector4(1, 1, 1, 1), DVector4.MoveTowards(new DVector4(1, 1, 1, 1), new DVector4(1, 1, 1, 1), -1));
    }

    [Fact]
    public void Unavailable_operations_say_so()
    {
        // The ref parameters below need assignable variables, so the directions are copied into
        // locals.
        var a = DVector3.up;
        var b = DVector3.right;
        var c = DVector3.forward;
        Assert.Throws<NotImplementedException>(() => DVector3.Slerp(a, b, 0.5));
        Assert.Throws<NotImplementedException>(() => DVector3.RotateTowards(a, b, 1, 1));
        Assert.Throws<NotImplementedException>(() => DVector3.OrthoNormalize(ref a, ref b));
        Assert.Throws<NotImplementedException>(() => DVector3.OrthoNormalize(ref a, ref b, ref c));
    }

    [Fact]
    public void Set_and_Scale_write_in_place()
    {
        var v = new DVector3(1, 2, 3);
        // Scale multiplies component by component and changes the struct itself, so it has to be
        // called on a variable; on a property's return value it would only alter a temporary copy.
        v.Scale(new DVector3(2, 3, 4));
        Assert.Equal(new DVector3(2, 6, 12), v);
        v.Set(-1, -2, -3);
        Assert.Equal(new DVector3(-1, -2, -3), v);
        var u = new DVector2(1, 2);
        u.Set(3, 4);
        Assert.Equal(25.0, u.SqrMagnitude());
    }
}
