/*
 * Checks DRay, DRay2D and DPlane with known points, System.Numerics and plain projection. A plane
 * is a unit normal and a distance, and a point's signed distance is dot(normal, point) + distance,
 * so a plane through p stores -dot(normal, p). Raycast joins the types: it returns whether the
 * plane lies ahead, and its out value is a signed length along the ray that GetPoint turns back
 * into a point. These numbers are true lengths only because normals and directions are normalized
 * on the way in.
 */
using System.Numerics;
using static VOX.Tests.spatial.DMathSamples;

namespace VOX.Tests.spatial;

public class DRayPlaneTests
{
    [Fact]
    public void Rays_keep_a_unit_direction_or_zero()
    {
        var ray = new DRay(new DVector3(1, 2, 3), new DVector3(0, 0, 5));
        Assert.Equal(new DVector3(0, 0, 1), ray.direction);
        // Distance runs along the unit direction: 3 + 2 * 1 = 5, where the raw direction would
        // give 3 + 2 * 5 = 13.
        Assert.Equal(new DVector3(1, 2, 5), ray.GetPoint(2));
        // A zero direction cannot be normalized and stays zero, so GetPoint returns the origin for
        // any distance.
        var still = new DRay(new DVector3(1, 2, 3), DVector3.zero);
        Assert.Equal(DVector3.zero, still.direction);
        Assert.Equal(new DVector3(1, 2, 3), still.GetPoint(100));
        // The setter normalizes as the constructor does: the length of (3, 0, 4) is 5.
        ray.direction = new DVector3(3, 0, 4);
        Assert.Equal(new DVector3(0.6, 0, 0.8), ray.direction);
        ray.origin = new DVector3(9, 9, 9);
        Assert.Equal(new DVector3(9, 9, 9), ray.origin);
        Assert.Equal("Origin: (9, 9, 9), Dir: (0.6, 0, 0.8)", ray.ToString());
        Assert.Equal("Origin: (9.0, 9.0, 9.0), Dir: (0.6, 0.0, 0.8)", ray.ToString("F1"));

        var flat = new DRay2D(new DVector2(1, 1), new DVector2(0, -2));
        Assert.Equal(new DVector2(0, -1), flat.direction);
        Assert.Equal(new DVector2(1, -2), flat.GetPoint(3));
        // A length of 1e-6 counts as too short to normalize, so the direction becomes zero.
        Assert.Equal(DVector2.zero, new DRay2D(DVector2.zero, new DVector2(1e-6, 0)).direction);
        Assert.Equal("Origin: (1, 1), Dir: (0, -1)", flat.ToString());
    }

    [Fact]
    public void Random_planes_agree_with_System_Numerics()
    {
        var r = new System.Random(2051);
        for (int i = 0; i < 300; i++)
        {
            DVector3 a = V3(r), b = V3(r), c = V3(r), p = V3(r);
            var ours = new DPlane(a, b, c);
            // The same winding on both sides: a → b → c facing the viewer.
            Plane theirs = Plane.CreateFromVertices(N(a), N(b), N(c));
            Near(theirs.Normal, ours.normal, 1e-3);
            // Both libraries store minus the projection of a plane point on the normal, so the
            // signs can be compared directly.
            Assert.Equal(theirs.D, ours.distance, 1e-3);
            Assert.Equal(Plane.DotCoordinate(theirs, N(p)), ours.GetDistanceToPoint(p), 1e-3);
        }
    }

    [Fact]
    public void Planes_hold_a_unit_normal_and_pass_through_their_point()
    {
        var r = new System.Random(2052);
        for (int i = 0; i < 300; i++)
        {
            // The factor from 0.1 to 5.1 varies the length of n, which must not affect any
            // distance below.
            DVector3 n = V3(r) * (r.NextDouble() * 5 + 0.1), p = V3(r);
            var plane = new DPlane(n, p);
            Assert.Equal(1.0, plane.normal.magnitude, 12);
            Assert.Equal(0.0, plane.GetDistanceToPoint(p), 9);
            plane.SetNormalAndPosition(n * 3, p);
            Assert.Equal(0.0, plane.GetDistanceToPoint(p), 9);
            plane.normal = n;
            Assert.Equal(1.0, plane.normal.magnitude, 12);
            // The signed distance is the plain projection on the unit normal.
            DVector3 q = V3(r);
            // n keeps its drawn length here, so the projection is divided by that length to match
            // the plane's unit normal.
            double plain = ((q.x - p.x) * n.x + (q.y - p.y) * n.y + (q.z - p.z) * n.z) / Math.Sqrt(n.x * n.x + n.y * n.y + n.z * n.z);
            Assert.Equal(plain, new DPlane(n, p).GetDistanceToPoint(q), 9);
        }
        var up = new DPlane(new DVector3(0, 2, 0), new DVector3(0, 1, 0));
        Assert.Equal(new DVector3(0, 1, 0), up.normal);
        // The normal becomes (0, 1, 0), and the distance is -(1 * 1) = -1.
        Assert.Equal(-1.0, up.distance);
        Assert.Equal(0.0, up.GetDistanceToPoint(new DVector3(0, 1, 0)));
        Assert.Equal(new DVector3(0, 1, 0), new DPlane(new DVector3(0, 7, 0), -3.0).normal);
    }

    /// <summary>
    /// On the plane y = 0 the distance along the ray is -originY / dirY. From -2 heading down that
    /// is -(-2) / -1 = -2: a miss, but the negative distance is still reported.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1.0, true, 1.0)]
    [InlineData(1.0, -1.0, true, 1.0)]
    [InlineData(3.0, -1.0, true, 3.0)]
    [InlineData(1.0, 1.0, false, -1.0)]
    [InlineData(-2.0, -1.0, false, -2.0)]
    public void Raycast_hits_from_either_side_and_reports_the_distance(double originY, double dirY, bool hit, double enter)
    {
        var plane = new DPlane(DVector3.up, DVector3.zero);
        Assert.Equal(hit, plane.Raycast(new DRay(new DVector3(4, originY, 5), new DVector3(0, dirY, 0)), out double e));
        Assert.Equal(enter, e, 12);
    }

    [Fact]
    public void A_ray_along_the_plane_misses_with_zero()
    {
        var plane = new DPlane(DVector3.up, DVector3.zero);
        // The ray runs level above the plane, so the division would be by zero; the out value is 0
        // instead. A zero direction ends the same way.
        Assert.False(plane.Raycast(new DRay(new DVector3(0, 1, 0), DVector3.right), out double e));
        Assert.Equal(0.0, e);
        Assert.False(plane.Raycast(new DRay(new DVector3(0, 1, 0), DVector3.zero), out e));
        Assert.Equal(0.0, e);
    }

    [Fact]
    public void Random_ray_hits_land_on_the_plane()
    {
        var r = new System.Random(2053);
        for (int i = 0; i < 300; i++)
        {
            var plane = new DPlane(V3(r), V3(r));
            var ray = new DRay(V3(r), V3(r));
            bool hit = plane.Raycast(ray, out double enter);
            // This holds for misses too: enter is then negative, and GetPoint walks backward to
            // the plane.
            Assert.Equal(0.0, plane.GetDistanceToPoint(ray.GetPoint(enter)), 9);
            // A hit lies ahead of the origin, a miss behind it.
            Assert.Equal(hit, enter > 0);
            // This is a second opinion on the hit that does not use enter: if a point far along
            // the ray is on the other side from the origin, the ray crossed the plane.
            bool crosses = plane.GetSide(ray.origin) != plane.GetSide(ray.GetPoint(1e6));
            Assert.Equal(crosses, hit);
        }
    }

    [Fact]
    public void Sides_and_the_three_point_plane()
    {
        var plane = new DPlane(DVector3.up, DVector3.zero);
        Assert.True(plane.SameSide(new DVector3(1, 0, 0), new DVector3(-5, 0, 3)));
        // A point on the plane is grouped with one below it.
        Assert.True(plane.SameSide(new DVector3(1, 0, 0), new DVector3(0, -1, 0)));
        Assert.False(plane.SameSide(new DVector3(1, 1, 0), new DVector3(0, -1, 0)));
        Assert.True(plane.GetSide(new DVector3(0, 0.1, 0)));
        // The normal follows the cross product of the two edges from the first point: (0, 0, 1) x
        // (1, 0, 0) = (0, 1, 0). Swapping the last two points would turn it over.
        plane.Set3Points(new DVector3(0, 2, 0), new DVector3(0, 2, 1), new DVector3(1, 2, 0));
        Assert.Equal(DVector3.up, plane.normal);
        Assert.Equal(-2.0, plane.distance);
        // Points on one line have a zero cross product, and the normal stays zero instead of
        // becoming NaN.
        var line = new DPlane(DVector3.zero, DVector3.one, new DVector3(2, 2, 2));
        Assert.Equal(DVector3.zero, line.normal);
    }
}
