/*
 * Tests the hit shapes (circle, capsule, fan and turned box) for containing a point or overlapping
 * a circle. Hand-picked cases pin down the edges, and random ones are compared with plain formulas
 * written out here. For fans and boxes, points are also sampled across the shape. This proves one
 * direction only: a sampled point within the probe means a hit, but finding none says nothing. Fan
 * facings are in degrees from +y, turning clockwise towards +x, and box angles turn clockwise too.
 */
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DHitShapeTests
{
    // Sampled answers this close to the boundary are left out: rounding may fall either way.
    const double Margin = 1e-6;

    /// <summary>
    /// Projects p onto the line through a and b, limits the position t to the segment and measures
    /// from that point. The ends must differ, since the squared length is the divisor.
    /// </summary>
    static double SegmentDistance(DVector2 p, DVector2 a, DVector2 b)
    {
        double dx = b.x - a.x, dy = b.y - a.y;
        double t = Math.Clamp(((p.x - a.x) * dx + (p.y - a.y) * dy) / (dx * dx + dy * dy), 0, 1);
        return Math.Sqrt(Math.Pow(p.x - a.x - t * dx, 2) + Math.Pow(p.y - a.y - t * dy, 2));
    }

    /// <summary>
    /// Touching is not a hit: a point at distance 1 is outside the unit circle, and two circles of
    /// radius 1 don't overlap at distance 2.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, 0.0, false, false)]
    [InlineData(0.99, 0.0, 0.0, true, true)]
    [InlineData(2.0, 0.0, 1.0, false, false)]
    [InlineData(1.999, 0.0, 1.0, false, true)]
    public void Circles_count_only_strict_overlap(double x, double y, double probe, bool inside, bool hit)
    {
        var c = new DCircle(0, 0, 1);
        Assert.Equal(inside, c.IsPointInside(new DVector2(x, y)));
        Assert.Equal(hit, c.CheckCircleCollision(new DCircle(new DVector2(x, y), probe)));
        c.MoveTo(new DVector2(x, y));
        Assert.True(c.IsPointInside(new DVector2(x, y)));
    }

    /// <summary>
    /// The radii of capsule and probe add up to 2, and the distance to the axis has to be less. At
    /// (-1.5, 0) the nearest axis point is the end (0, 0), 1.5 away; at (12.5, 0) it is (10, 0),
    /// 2.5 away.
    /// </summary>
    [Theory]
    [InlineData(5.0, 1.9, true)]
    [InlineData(5.0, 2.1, false)]
    [InlineData(-1.5, 0.0, true)]
    [InlineData(12.5, 0.0, false)]
    [InlineData(11.9, 0.0, true)]
    public void Capsule_cases(double x, double y, bool hit) =>
        Assert.Equal(hit, new DCapsule(new DVector2(0, 0), new DVector2(10, 0), 1).CheckCircleCollision(new DCircle(x, y, 1)));

    [Fact]
    public void Random_capsules_agree_with_the_plain_segment_distance()
    {
        var r = new System.Random(2061);
        for (int i = 0; i < 2000; i++)
        {
            // Every tenth capsule is only about 0.07 long, which brings it under the limit of 0.1
            // used below.
            DVector2 a = V2(r), b = i % 10 == 0 ? a + new DVector2(0.05, -0.05) : V2(r), p = V2(r);
            double radius = r.NextDouble() * 3, probe = r.NextDouble() * 3;
            // Ends closer than 0.1 make a circle at the first end.
            double d = (b - a).magnitude < 0.1 ? (p - a).magnitude : SegmentDistance(p, a, b);
            if (Math.Abs(d - radius - probe) < Margin) continue;
            Assert.Equal(d < radius + probe, new DCapsule(a, b, radius).CheckCircleCollision(new DCircle(p, probe)));
        }
    }

    /// <summary>
    /// The 90 degrees lie half on either side of +y. (3, 3.1) is about 44 degrees off and inside,
    /// (3, 2.9) about 46 and outside. Points on either radius count as inside, unlike those on a
    /// circle's edge. The centre is outside even when the inner radius is 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 3.0, 1.0, true)]
    [InlineData(3.0, 3.1, 1.0, true)]
    [InlineData(3.0, 2.9, 1.0, false)]
    [InlineData(0.0, 0.5, 1.0, false)]
    [InlineData(0.0, 1.0, 1.0, true)]
    [InlineData(0.0, 5.0, 1.0, true)]
    [InlineData(0.0, 0.0, 0.0, false)]
    [InlineData(0.0, -3.0, 0.0, false)]
    public void Fan_point_cases(double x, double y, double radiusMin, bool inside)
    {
        var fan = new DFan(new DVector2(0, 0), DQuaternion2D.FromAngle(0), radiusMin, 5, 90);
        Assert.Equal(inside, fan.IsPointInside(new DVector2(x, y)));
    }

    [Fact]
    public void Random_fans_agree_with_plain_polar_tests_and_sampling()
    {
        var r = new System.Random(2062);
        for (int i = 0; i < 600; i++)
        {
            // The angle stays between 1 and 351 degrees; a full ring and a very thin fan have a
            // test of their own.
            double facing = Next(r, 180), angle = r.NextDouble() * 350 + 1, rMin = r.NextDouble() * 2, rMax = rMin + r.NextDouble() * 4;
            DVector2 center = V2(r);
            var fan = new DFan(center, DQuaternion2D.FromAngle(facing), rMin, rMax, angle);

            // Points: inside when within the radii and within half the angle of the facing (world +z turned towards +x).
            DVector2 p = center + new DVector2(Next(r, 7), Next(r, 7));
            DVector2 v = p - center;
            // Atan2 gets x first, so the angle is measured from +y towards +x, just as the facing
            // is.
            double dist = v.magnitude, off = Math.Abs(DMath.DeltaAngle(facing, Math.Atan2(v.x, v.y) * 180 / Math.PI));
            if (Math.Abs(dist - rMin) > Margin && Math.Abs(dist - rMax) > Margin && Math.Abs(off - angle / 2) > 1e-4)
            {
                bool plain = dist >= rMin && dist <= rMax && off <= angle / 2;
                Assert.Equal(plain, fan.IsPointInside(p));
                // A probe of radius 0 has to give the same answer as the point test.
                Assert.Equal(plain, fan.CheckCircleCollision(new DCircle(p, 0)));
            }

            // Circles: any sampled point of the fan within the probe's radius must count as a hit.
            var probe = new DCircle(center + new DVector2(Next(r, 8), Next(r, 8)), r.NextDouble() * 2);
            bool touched = false;
            for (int s = 0; s <= 40 && !touched; s++)
                for (int k = 0; k <= 20 && !touched; k++)
                {
                    // The samples cover 41 directions and 21 radii, with the edges of the fan
                    // included.
                    double a = (facing - angle / 2 + angle * s / 40) * Math.PI / 180, rad = rMin + (rMax - rMin) * k / 20;
                    var q = new DVector2(center.x + rad * Math.Sin(a), center.y + rad * Math.Cos(a));
                    // The probe is shrunk by the margin, so a sample right on its rim doesn't
                    // demand a hit.
                    touched = (q - probe.center).magnitude < probe.radius - Margin;
                }
            if (touched) Assert.True(fan.CheckCircleCollision(probe), $"fan {facing} {angle} {rMin} {rMax} at {center}, probe {probe.center} {probe.radius}");
        }
    }

    [Fact]
    public void Full_and_thin_fans()
    {
        var ring = new DFan(DVector2.zero, DQuaternion2D.FromAngle(0), 2, 3, 360);
        for (int a = 0; a < 360; a += 30)
        {
            var dir = DQuaternion2D.FromAngle(a).ToDirection();
            // The ring reaches out to 3, so a probe centred at 3.5 hits with radius 0.6 and misses
            // with 0.4. At 1.2 a radius of 0.4 reaches only 1.6, which is still in the hole.
            Assert.True(ring.CheckCircleCollision(new DCircle(dir * 3.5, 0.6)));
            Assert.False(ring.CheckCircleCollision(new DCircle(dir * 3.5, 0.4)));
            Assert.False(ring.CheckCircleCollision(new DCircle(dir * 1.2, 0.4)));
        }
        var thin = new DFan(DVector2.zero, DQuaternion2D.FromAngle(0), 1, 5, 0.05);
        // At 0.05 degrees the fan is practically the line x = 0, so a probe of radius 0.5 hits at
        // x = 0.3 and misses at 0.6.
        Assert.True(thin.CheckCircleCollision(new DCircle(0.3, 3, 0.5)));
        Assert.False(thin.CheckCircleCollision(new DCircle(0.6, 3, 0.5)));
        // The thin fan is tested as its whole axis line, behind the centre too.
        Assert.True(thin.CheckCircleCollision(new DCircle(0, -3, 0.5)));
        var moved = thin;
        moved.MoveTo(new DVector2(10, 0));
        // The axis of the moved fan is at x = 10, so the probe that hit before the move misses.
        Assert.False(moved.CheckCircleCollision(new DCircle(0.3, 3, 0.5)));
    }

    [Fact]
    public void Box_corners_follow_the_angle_clockwise()
    {
        // The corners run from lower left through lower right and upper right to upper left. A
        // clockwise quarter turn takes (x, y) to (y, -x), so corner 0 goes from (-2, -1) to (-1,
        // 2).
        var box = new DOBB(DVector2.zero, 4, 2, 0);
        Assert.Equal(new DVector2(-2, -1), box.corner[0]);
        Assert.Equal(new DVector2(2, -1), box.corner[1]);
        Assert.Equal(new DVector2(2, 1), box.corner[2]);
        Assert.Equal(new DVector2(-2, 1), box.corner[3]);
        var turned = new DOBB(DVector2.zero, 4, 2, 90);
        Assert.True(turned.corner[0] == new DVector2(-1, 2));
        Assert.True(turned.corner[1] == new DVector2(-1, -2));
        // Half the width is 2, so the gap to the box is 0.4 in this case and 0.6 in the next,
        // against a radius of 0.5.
        Assert.True(box.CheckCircleCollision(new DCircle(2.4, 0, 0.5)));
        Assert.False(box.CheckCircleCollision(new DCircle(2.6, 0, 0.5)));
        Assert.True(box.CheckCircleCollision(new DCircle(0, 0, 1e-9)));
    }

    /// <summary>
    /// A copy needs corners of its own: if both boxes shared them, moving the copy would shift the
    /// first box's corners while its centre stayed behind.
    /// </summary>
    [Fact]
    public void A_box_copy_moves_alone()
    {
        var box = new DOBB(new DVector2(1, 1), 2, 2, 30);
        var copy = box;
        copy.MoveTo(new DVector2(11, -4));
        Assert.Equal(new DVector2(1, 1), box.center);
        // The offset from centre to corner is the same in both, since a move neither turns nor
        // resizes the box.
        Assert.True(box.corner[2] - box.center == copy.corner[2] - copy.center);
        Assert.True(copy.corner[0] != box.corner[0]);
        Assert.False(copy.CheckCircleCollision(new DCircle(1, 1, 0.5)));
        Assert.True(copy.CheckCircleCollision(new DCircle(11, -4, 0.5)));
    }

    [Fact]
    public void Random_boxes_agree_with_plain_rotation_and_sampling()
    {
        var r = new System.Random(2063);
        for (int i = 0; i < 600; i++)
        {
            DVector2 c = V2(r);
            double w = r.NextDouble() * 6 + 0.1, h = r.NextDouble() * 6 + 0.1, angle = Next(r, 360);
            var box = new DOBB(c, w, h, angle);
            // The angle is negated because the box turns clockwise, while the rotation in Local is
            // counterclockwise. Local takes a point in the box's own axes and gives its place in
            // the plane.
            double a = -angle * Math.PI / 180, cos = Math.Cos(a), sin = Math.Sin(a);
            DVector2 Local(double lx, double ly) => new(c.x + lx * cos - ly * sin, c.y + lx * sin + ly * cos);
            Assert.Equal(0.0, (box.corner[2] - Local(w / 2, h / 2)).magnitude, 6);
            Assert.Equal(0.0, (box.corner[0] - Local(-w / 2, -h / 2)).magnitude, 6);

            // Along the box's own axes the test is exact.
            double along = r.NextDouble() * 8, probe = r.NextDouble() * 2;
            // Straight out from the middle of a side the gap is along - w / 2, so the expected
            // answer holds both ways, for hits and for misses. Cases close to the limit are
            // skipped.
            if (Math.Abs(along - w / 2 - probe) > 1e-5)
                Assert.Equal(along < w / 2 + probe, box.CheckCircleCollision(new DCircle(Local(along, 0), probe)));
            if (Math.Abs(along - h / 2 - probe) > 1e-5)
                Assert.Equal(along < h / 2 + probe, box.CheckCircleCollision(new DCircle(Local(0, -along), probe)));

            // Anywhere: a sampled point of the box inside the probe is a hit; a probe farther than the half diagonal never is.
            var circle = new DCircle(c + new DVector2(Next(r, 6), Next(r, 6)), r.NextDouble() * 2);
            bool touched = false;
            for (int s = 0; s <= 20 && !touched; s++)
                for (int k = 0; k <= 20 && !touched; k++)
                    touched = (Local(w * (s / 20.0 - 0.5), h * (k / 20.0 - 0.5)) - circle.center).magnitude < circle.radius - Margin;
            bool hit = box.CheckCircleCollision(circle);
            if (touched) Assert.True(hit);
            // No point of the box is farther from its centre than a corner, which is half a
            // diagonal away: 2.5 for a box of 3 by 4. Probes between this bound and the sampled
            // hits are left unchecked.
            if ((circle.center - c).magnitude > circle.radius + Math.Sqrt(w * w + h * h) / 2 + Margin) Assert.False(hit);
        }
    }
}
