/*
 * Checks DQuaternion2D, a turn about the world y axis held as y and w alone, against the full
 * quaternion, plain trigonometry and known angles. For a turn of a degrees, y is sin(a / 2) and w
 * is cos(a / 2), so q and -q are one turn although == tells them apart. Plane directions hold
 * world x and z: 0 degrees faces (0, 1) and 90 faces (1, 0). Comparisons of quaternions must
 * therefore mind the sign, which comparisons of angles or turned directions need not.
 */
namespace VOX.Tests.spatial;

public class DQuaternion2DTests
{
    /// <summary>
    /// The range is (-180, 180], so -180 reads as 180. A turn of 270 has half angle 135 and a
    /// negative w, and must still read as -90.
    /// </summary>
    [Theory]
    [InlineData(90.0, 90.0)]
    [InlineData(-90.0, -90.0)]
    [InlineData(180.0, 180.0)]
    [InlineData(-180.0, 180.0)]
    [InlineData(270.0, -90.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(45.0, 45.0)]
    public void ToAngle_reads_the_turn_in_the_half_open_range(double angle, double expected) =>
        Assert.Equal(expected, DQuaternion2D.FromAngle(angle).ToAngle(), 6);

    [Fact]
    public void A_product_whose_w_rounds_just_past_one_reads_as_no_turn()
    {
        var q = DQuaternion2D.FromAngle(5) * DQuaternion2D.FromAngle(-5);
        Assert.Equal(0.0, q.ToAngle(), 6);
        // 1 + 2e-16 rounds to the next double above 1, where an arccosine would be NaN. The
        // reading must still be 0, and also just below -1, which is the same turn negated.
        Assert.Equal(0.0, new DQuaternion2D(0.0, 1.0 + 2e-16).ToAngle(), 6);
        Assert.Equal(0.0, new DQuaternion2D(0.0, -1.0 - 2e-16).ToAngle(), 6);
    }

    [Fact]
    public void Random_turns_agree_with_the_full_quaternion_and_plain_trigonometry()
    {
        var r = new System.Random(2021);
        for (int i = 0; i < 300; i++)
        {
            double a = (r.NextDouble() * 2 - 1) * 360, b = (r.NextDouble() * 2 - 1) * 360;
            DQuaternion2D qa = DQuaternion2D.FromAngle(a), qb = DQuaternion2D.FromAngle(b);
            DQuaternion full = DQuaternion.AngleAxis(a, DVector3.up);
            Assert.Equal(full.y, qa.y, 12);
            Assert.Equal(full.w, qa.w, 12);
            // The angles add, as the full product says.
            DQuaternion product = qa.ToQuaternion() * qb.ToQuaternion();
            // About one shared axis the product shrinks to y = ya * wb + wa * yb and w = wa * wb -
            // ya * yb. The x and z of the full product stay 0.
            DQuaternion2D sum = qa * qb;
            Assert.Equal(product.y, sum.y, 12);
            Assert.Equal(product.w, sum.w, 12);
            // Turning by a degrees takes world +z to (sin a, cos a) on the plane.
            DVector2 dir = qa.ToDirection();
            Assert.Equal(Math.Sin(a * Math.PI / 180), dir.x, 12);
            Assert.Equal(Math.Cos(a * Math.PI / 180), dir.y, 12);
            // FromTo snaps turns within about 0.8 degrees of none or of a half turn.
            if (Math.Abs(DMath.DeltaAngle(0, a)) is < 1 or > 179) continue;
            // a reaches almost 360 either way, so w can be negative in qa. A direction cannot tell
            // q from -q, so either sign passes.
            Assert.True(DQuaternion2D.FromDirection(dir) == qa || DQuaternion2D.FromDirection(dir) == -qa);
            // Unit-scale directions: the aligned and opposite cut-offs are absolute.
            DVector2 from = DQuaternion2D.FromAngle(b).ToDirection() * (1 + r.NextDouble() * 4);
            // The two directions face b and a + b, so the turn between them is a, whatever their
            // lengths.
            DVector2 to = DQuaternion2D.FromAngle(a + b).ToDirection() * (1 + r.NextDouble() * 4);
            DVector2 turned = DQuaternion2D.transform(DQuaternion2D.FromTo(from, to), from.normalized);
            Assert.Equal(to.normalized.x, turned.x, 6);
            Assert.Equal(to.normalized.y, turned.y, 6);
        }
    }

    [Fact]
    public void FromTo_handles_equal_and_opposite_directions()
    {
        // Opposite directions could be joined either way round; the half turn comes back exactly
        // as y = 1, w = 0.
        Assert.Equal(new DQuaternion2D(1, 0), DQuaternion2D.FromTo(new DVector2(0, 1), new DVector2(0, -1)));
        Assert.Equal(DQuaternion2D.identity, DQuaternion2D.FromTo(new DVector2(0, 1), new DVector2(0, 2)));
        Assert.True(DQuaternion2D.FromDirection(new DVector2(1, 0)) == DQuaternion2D.FromAngle(90));
        // The 3D forms drop the height: (1, 5, 0) becomes the direction (1, 0), which is 90
        // degrees.
        Assert.True(DQuaternion2D.LookRotation(new DVector3(1, 5, 0)) == DQuaternion2D.FromAngle(90));
        Assert.True(DQuaternion2D.FromTo(new DVector3(0, 3, 1), new DVector3(-1, 2, 0)) == DQuaternion2D.FromAngle(-90));
        DVector2 east = DQuaternion2D.FromAngle(90).ToDirection();
        Assert.Equal(1.0, east.x, 12);
        Assert.Equal(0.0, east.y, 12);
    }

    [Fact]
    public void SetDirectionFromTo_keeps_the_facing_for_points_too_close()
    {
        var q = DQuaternion2D.FromAngle(30);
        // The points are 0.01 apart, too close to give a direction, so the call returns false and
        // q stays at 30 degrees.
        Assert.False(q.SetDirectionFromTo(new DVector2(1, 1), new DVector2(1.01, 1)));
        Assert.Equal(DQuaternion2D.FromAngle(30), q);
        // The direction is (0, -5), straight along -z, hence 180.
        Assert.True(q.SetDirectionFromTo(new DVector2(1, 1), new DVector2(1, -4)));
        Assert.Equal(180.0, q.ToAngle(), 9);
    }

    [Fact]
    public void Slerp_blends_the_angle_the_short_way()
    {
        var r = new System.Random(2022);
        for (int i = 0; i < 200; i++)
        {
            double a = (r.NextDouble() * 2 - 1) * 170, b = (r.NextDouble() * 2 - 1) * 170, t = r.NextDouble();
            // With gaps above 179 skipped, the short way from a to b is plainly b - a, so the
            // expected angle needs no wrapping.
            if (Math.Abs(a - b) > 179) continue;
            DQuaternion2D qa = DQuaternion2D.FromAngle(a), qb = DQuaternion2D.FromAngle(b);
            DQuaternion2D s = DQuaternion2D.Slerp(qa, qb, t);
            // Close turns blend linearly, a little off the arc.
            Assert.Equal(a + (b - a) * t, s.Normalize().ToAngle(), DQuaternion2D.Dot(qa, qb) < 0.999 ? 6 : 2);
        }
        // Half way, even a linear blend of two unit turns points at the exact middle, so nine
        // places hold here where other close blends get two.
        DQuaternion2D near = DQuaternion2D.Slerp(DQuaternion2D.FromAngle(10), DQuaternion2D.FromAngle(10.5), 0.5);
        Assert.Equal(10.25, near.Normalize().ToAngle(), 9);
        // −q is the same turn; the blend goes the short way from it.
        DQuaternion2D flipped = DQuaternion2D.Slerp(-DQuaternion2D.FromAngle(10), DQuaternion2D.FromAngle(30), 0.5);
        // Without turning one sign round, the blend would run from 370 to 30 degrees and stop at
        // 200, which reads as -160.
        Assert.Equal(20.0, flipped.ToAngle(), 6);
    }

    [Fact]
    public void Small_operations_text_and_hash()
    {
        var q = new DQuaternion2D(3, 4);
        DQuaternion2D n = q.Normalize();
        // The length is 5, so 3 / 5 = 0.6 and 4 / 5 = 0.8.
        Assert.Equal(0.6, n.y, 12);
        Assert.Equal(0.8, n.w, 12);
        Assert.Equal(new DQuaternion2D(-3, 4), q.Conjugate());
        Assert.Equal(new DQuaternion(0, 3, 0, 4), q.ToQuaternion());
        Assert.Equal(90.0, DQuaternion2D.AngleBetween(DQuaternion2D.identity, DQuaternion2D.FromAngle(90)), 9);
        Assert.Equal("(3, 4)", q.ToString());
        Assert.Equal("(3.00, 4.00)", q.ToString("F2"));
        Assert.Equal(3.0.GetHashCode() ^ (4.0.GetHashCode() >> 1), q.GetHashCode());
        Assert.False(new DQuaternion2D(double.NaN, 1).Equals(new DQuaternion2D(double.NaN, 1)));
        Assert.True(DQuaternion2D.FromAngle(10) != -DQuaternion2D.FromAngle(10));
    }
}
