/*
 * Checks DQuaternion against System.Numerics on random input, and against identities and values
 * worked by hand. DQuaternion takes degrees and System.Numerics radians, so angles are converted
 * at each float call. Quaternions drawn with Q have no fixed length, which suits products, dots
 * and inverses; a test that rotates a vector builds a unit one through Euler first. Near compares
 * signs as well, so an answer of -q for q fails even though it is the same rotation.
 */
using System.Numerics;
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DQuaternionTests
{
    [Fact]
    public void Random_quaternions_agree_with_System_Numerics()
    {
        var r = new System.Random(2011);
        for (int i = 0; i < 500; i++)
        {
            DQuaternion a = Q(r), b = Q(r);
            Near(N(a) * N(b), a * b, 1e-4);
            // The inverse divides by the squared length, so float error grows for short
            // quaternions and the tolerance grows with it: a squared length of 0.01 allows 1e-3 *
            // 100 = 0.1.
            Near(Quaternion.Inverse(N(a)), DQuaternion.Inverse(a), 1e-3 * Math.Max(1.0, 1.0 / DQuaternion.Dot(a, a)));
            Assert.Equal(Quaternion.Dot(N(a), N(b)), DQuaternion.Dot(a, b), 1e-4);

            DVector3 e = new(Next(r, 180), Next(r, 180), Next(r, 180));
            // Yaw is the turn about y, pitch about x and roll about z, so the components go in as
            // y, x, z.
            var yawPitchRoll = Quaternion.CreateFromYawPitchRoll((float)(e.y * Math.PI / 180), (float)(e.x * Math.PI / 180),
                (float)(e.z * Math.PI / 180));
            Near(yawPitchRoll, DQuaternion.Euler(e), 1e-5);

            DVector3 axis = V3(r);
            double angle = Next(r, 360);
            // Only the float side gets a normalized axis, so AngleAxis has to normalize its own.
            Near(Quaternion.CreateFromAxisAngle(Vector3.Normalize(N(axis)), (float)(angle * Math.PI / 180)),
                DQuaternion.AngleAxis(angle, axis), 1e-5);

            DQuaternion unit = DQuaternion.Euler(e);
            DVector3 p = V3(r);
            Near(Vector3.Transform(N(p), N(unit)), unit * p, 1e-4);
        }
    }

    [Fact]
    public void The_inverse_undoes_the_rotation_at_any_length()
    {
        var r = new System.Random(2012);
        for (int i = 0; i < 200; i++)
        {
            DQuaternion q = Q(r, 3.0);
            // This holds off unit length because the conjugate is divided by the squared length:
            // for w = 2 that gives 2 / 4 = 0.5.
            DQuaternion one = q * DQuaternion.Inverse(q);
            Assert.Equal(0.0, one.x, 1e-12);
            Assert.Equal(0.0, one.y, 1e-12);
            Assert.Equal(0.0, one.z, 1e-12);
            Assert.Equal(1.0, one.w, 1e-12);
        }
        DQuaternion inv = DQuaternion.Inverse(new DQuaternion(0, 0, 0, 2));
        Assert.Equal(new DQuaternion(0, 0, 0, 0.5), inv);
        // A zero quaternion has no inverse; it comes back as zero, not as NaN from 0 / 0.
        Assert.Equal(new DQuaternion(0, 0, 0, 0), DQuaternion.Inverse(new DQuaternion(0, 0, 0, 0)));
    }

    [Fact]
    public void Euler_angles_read_back_what_was_written()
    {
        var r = new System.Random(2013);
        for (int i = 0; i < 300; i++)
        {
            // Away from the poles of x, where y and z share one axis.
            DVector3 e = new(Next(r, 85), r.NextDouble() * 359, r.NextDouble() * 359);
            DVector3 back = DQuaternion.Euler(e).eulerAngles;
            // x is drawn between -85 and 85 but read back in the range from 0 to 360, so -30
            // returns as 330. y and z are drawn in that range already.
            Assert.Equal(DMath.Repeat(e.x, 360), back.x, 1e-8);
            Assert.Equal(e.y, back.y, 1e-8);
            Assert.Equal(e.z, back.z, 1e-8);
        }
        DQuaternion y90 = DQuaternion.Euler(0, 90, 0);
        // The half angle is 45 degrees, whose sine and cosine are both the square root of 0.5.
        Assert.Equal(Math.Sqrt(0.5), y90.y, 12);
        Assert.Equal(Math.Sqrt(0.5), y90.w, 12);
        Assert.Equal(270.0, DQuaternion.Euler(-90, 0, 0).eulerAngles.x, 6);
        var q = DQuaternion.identity;
        q.eulerAngles = new DVector3(0, 90, 0);
        Assert.Equal(y90, q);
    }

    [Fact]
    public void Equality_is_by_the_dot_product_and_Equals_by_the_components()
    {
        // The dot product here is -1, so == calls the two unequal although they are the same
        // rotation.
        Assert.False(DQuaternion.identity == new DQuaternion(0, 0, 0, -1));
        Assert.True(DQuaternion.identity != new DQuaternion(0, 0, 0, -1));
        // The dot with identity is just the other w, here 1, so == cannot see the small z. Equals
        // compares the components and does.
        Assert.True(DQuaternion.identity == new DQuaternion(0, 0, 0.0001, 1));
        Assert.False(DQuaternion.identity.Equals(new DQuaternion(0, 0, 0.0001, 1)));
        Assert.True(new DQuaternion(double.NaN, 0, 0, 1).Equals(new DQuaternion(double.NaN, 0, 0, 1)));
    }

    [Fact]
    public void RotateTowards_returns_the_same_rotation_and_refuses_to_turn()
    {
        // Unit to the last digit: the angle between q and itself is exactly 0.
        DQuaternion q = new(0, 0.6, 0, 0.8);
        DQuaternion minus = new(-q.x, -q.y, -q.z, -q.w);
        Assert.Equal(q, DQuaternion.RotateTowards(q, q, 10));
        // -q is the same rotation, so there is no angle to cover, and the target comes back with
        // its own sign.
        Assert.Equal(minus, DQuaternion.RotateTowards(q, minus, 10));
        Assert.Throws<NotImplementedException>(() => DQuaternion.RotateTowards(q, DQuaternion.identity, 10));
        Assert.Throws<NotImplementedException>(() => DQuaternion.Slerp(q, DQuaternion.identity, 0.5));
        Assert.Throws<NotImplementedException>(() => DQuaternion.LookRotation(DVector3.forward));
        Assert.Throws<NotImplementedException>(() => q.SetLookRotation(DVector3.forward));
    }

    [Fact]
    public void Angle_Lerp_indexer_text_and_hash()
    {
        // The dot is cos 45, and the angle between rotations is twice its arccosine: 2 * 45 = 90.
        Assert.Equal(90.0, DQuaternion.Angle(DQuaternion.identity, DQuaternion.Euler(0, 90, 0)), 9);
        // Components are blended one by one and not normalized: w goes half way from 1 to 2.
        Assert.Equal(new DQuaternion(0.5, 0, 0, 1.5), DQuaternion.Lerp(new DQuaternion(0, 0, 0, 1), new DQuaternion(1, 0, 0, 2), 0.5));
        // t is not held to the unit range, unlike in DMath.Lerp: x = 0 + 2 * 1 = 2 and w = 1 + 2 *
        // 1 = 3.
        Assert.Equal(new DQuaternion(2, 0, 0, 3), DQuaternion.Lerp(new DQuaternion(0, 0, 0, 1), new DQuaternion(1, 0, 0, 2), 2));
        var q = new DQuaternion(1, 2, 3, 4);
        q[2] = 9;
        Assert.Equal(9.0, q.z);
        Assert.Equal("Invalid DQuaternion index!", Assert.Throws<IndexOutOfRangeException>(() => q[4]).Message);
        Assert.Equal("(1, 2, 9, 4)", q.ToString());
        Assert.Equal("(1.0, 2.0, 9.0, 4.0)", q.ToString("F1"));
        // The hash has to stay the same as that of a DVector4 with equal components.
        Assert.Equal(new DVector4(1, 2, 9, 4).GetHashCode(), q.GetHashCode());
        Assert.Equal(9.999999974752427e-7, DQuaternion.kEpsilon);
        Quaternion n = new DQuaternion(0.1, 0.2, 0.3, 0.4);
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.4f), n);
    }
}
