/*
 * Tests circles and multi-path polygons for contact, containment and ray hits in the XY plane.
 * Test chooses the routine by the two kinds; the polygon routines walk each path's edges, joining
 * the last point to the first, and use Contains for what edges alone cannot show, such as one
 * shape lying within the other. Contains rejects by Min and Max first, so a polygon's bounds must
 * match its points before any of this is called. Nothing is stored between calls, and the shapes
 * are only read.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// 2-D narrow phase and casts. Paths are closed polygons, convex or not; a point is inside by the even-odd rule
/// over all paths. Circle contacts are exact; polygon against polygon gives a crossing point and the direction
/// between the two shapes' boxes as the normal.
/// </summary>
internal static class Shapes2D
{
    /// <summary>Whether the shapes overlap; the normal points from <paramref name="b"/> towards <paramref name="a"/>.</summary>
    public static bool Test(in Shape2D a, in Shape2D b, out Vector2 normal, out Vector2 point)
    {
        if (a.Kind == Shape2DKind.Circle)
        {
            if (b.Kind == Shape2DKind.Circle) return Circles(a.Center, a.Radius, b.Center, b.Radius, out normal, out point);
            return CirclePolygon(a.Center, a.Radius, b, out normal, out point);
        }
        if (b.Kind == Shape2DKind.Circle)
        {
            // The polygon is the first shape here while CirclePolygon's normal points to the
            // circle, so it is negated to point from b to a.
            bool hit = CirclePolygon(b.Center, b.Radius, a, out normal, out point);
            normal = -normal;
            return hit;
        }
        return Polygons(a, b, out normal, out point);
    }

    static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out Vector2 point)
    {
        var d = ca - cb;
        float r = ra + rb;
        float l2 = d.LengthSquared();
        normal = default;
        point = default;
        if (l2 > r * r) return false;
        float l = MathF.Sqrt(l2);
        normal = l > 1e-6f ? d / l : Vector2.UnitY;
        // The middle of the overlap: radii 2 and 1 with centres 2.5 apart overlap by 0.5, so the
        // point lies 1 - 0.25 = 0.75 from cb.
        point = cb + normal * (rb - (r - l) * 0.5f);
        return true;
    }

    /// <summary>Circle against polygon; the normal points from the polygon to the circle.</summary>
    static bool CirclePolygon(Vector2 c, float r, in Shape2D poly, out Vector2 normal, out Vector2 point)
    {
        normal = default;
        point = default;
        // A circle deep inside a polygon may have no edge within its radius, so the edge distances
        // alone would miss it.
        bool inside = Contains(poly, c);
        float best = float.PositiveInfinity;
        Vector2 closest = c;
        for (int p = 0; p < poly.PathCount; p++)
        {
            int start = poly.PathStart(p), end = poly.PathEnds[p];
            for (int i = start; i < end; i++)
            {
                var q = ClosestOnSegment(c, poly.Points[i], poly.Points[i + 1 < end ? i + 1 : start]);
                float d2 = (q - c).LengthSquared();
                if (d2 < best)
                {
                    best = d2;
                    closest = q;
                }
            }
        }
        // With no edges, best stays infinite and the result is a miss.
        if (!inside && best > r * r) return false;
        // From inside, the way out leads towards the nearest edge; from outside, it leads away
        // from it. Both push the circle out of the polygon.
        var dir = inside ? closest - c : c - closest;
        float l = dir.Length();
        normal = l > 1e-6f ? dir / l : Vector2.UnitY;
        point = closest;
        return true;
    }

    static bool Polygons(in Shape2D a, in Shape2D b, out Vector2 normal, out Vector2 point)
    {
        var d = (a.Min + a.Max) * 0.5f - (b.Min + b.Max) * 0.5f;
        float l = d.Length();
        // Set before any edge is tested, so it holds a direction even when the result is false;
        // use it only on a hit.
        normal = l > 1e-6f ? d / l : Vector2.UnitY;
        point = default;
        for (int pa = 0; pa < a.PathCount; pa++)
        {
            int sa = a.PathStart(pa), ea = a.PathEnds[pa];
            for (int i = sa; i < ea; i++)
            {
                var a0 = a.Points[i];
                var a1 = a.Points[i + 1 < ea ? i + 1 : sa];
                for (int pb = 0; pb < b.PathCount; pb++)
                {
                    int sb = b.PathStart(pb), eb = b.PathEnds[pb];
                    for (int j = sb; j < eb; j++)
                    {
                        // The first crossing in path and edge order is returned, which need not be
                        // the deepest or most central one.
                        if (SegmentsCross(a0, a1, b.Points[j], b.Points[j + 1 < eb ? j + 1 : sb], out point)) return true;
                    }
                }
            }
        }
        // No edges cross: one lies wholly inside the other, or they are apart.
        if (a.PathCount > 0 && a.PathEnds[0] > 0 && Contains(b, a.Points[0]))
        {
            point = a.Points[0];
            return true;
        }
        if (b.PathCount > 0 && b.PathEnds[0] > 0 && Contains(a, b.Points[0]))
        {
            point = b.Points[0];
            return true;
        }
        return false;
    }

    public static bool Contains(in Shape2D s, Vector2 p)
    {
        if (s.Kind == Shape2DKind.Circle) return (p - s.Center).LengthSquared() <= s.Radius * s.Radius;
        if (p.X < s.Min.X || p.X > s.Max.X || p.Y < s.Min.Y || p.Y > s.Max.Y) return false;
        bool inside = false;
        // One flag is flipped across all paths, which is what makes an inner path a hole: with
        // squares 0..4 and 1..3, the point (2, 2) flips it twice and ends up outside.
        for (int path = 0; path < s.PathCount; path++)
        {
            int start = s.PathStart(path), end = s.PathEnds[path];
            for (int i = start, j = end - 1; i < end; j = i++)
            {
                var pi = s.Points[i];
                var pj = s.Points[j];
                // Counts edges crossed by a ray from p towards +X. Comparing with > on both ends
                // counts a corner shared by a rising pair of edges once, and skips level edges, so
                // the division never meets equal Y values.
                if ((pi.Y > p.Y) != (pj.Y > p.Y) && p.X < (pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y) + pi.X) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The first point along the unit direction where the ray enters the shape, and the outward normal there.</summary>
    public static bool Cast(in Shape2D s, Vector2 o, Vector2 d, out float t, out Vector2 normal)
    {
        // The direction must have unit length for t to be a distance, and no maximum is applied
        // here.
        t = 0;
        normal = default;
        if (s.Kind == Shape2DKind.Circle)
        {
            var m = o - s.Center;
            float b = Vector2.Dot(m, d);
            float c = m.LengthSquared() - s.Radius * s.Radius;
            // A start inside does not hit, nor does one outside heading away. A start exactly on
            // the rim still hits at t = 0 unless it is moving outwards.
            if (c < 0 || (c > 0 && b > 0)) return false;
            float disc = b * b - c;
            if (disc < 0) return false;
            // The nearer root of the quadratic: from (-3, 0) along +X to a unit circle at the
            // origin, b = -3, c = 8 and disc = 1, so t = 3 - 1 = 2.
            t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
            var n = o + d * t - s.Center;
            normal = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : -d;
            return true;
        }
        // A hole counts as outside, so a ray starting in one can hit the edge around it.
        if (Contains(s, o)) return false;
        float best = float.PositiveInfinity;
        for (int path = 0; path < s.PathCount; path++)
        {
            int start = s.PathStart(path), end = s.PathEnds[path];
            for (int i = start; i < end; i++)
            {
                var p0 = s.Points[i];
                var p1 = s.Points[i + 1 < end ? i + 1 : start];
                var e = p1 - p0;
                float denom = Cross(d, e);
                // Skips edges parallel to the ray and edges of no length, so the normal below is
                // never made from a zero vector.
                if (MathF.Abs(denom) < 1e-12f) continue;
                var w = p0 - o;
                // Solves o + d·tt = p0 + e·u. From the origin along +X to the edge (2, -1)..(2,
                // 1), denom is 2, tt is 4 / 2 = 2 and u is 1 / 2, the middle of the edge.
                float tt = Cross(w, e) / denom;
                float u = Cross(w, d) / denom;
                if (tt < 0 || u < 0 || u > 1 || tt >= best) continue;
                best = tt;
                var n = new Vector2(e.Y, -e.X);
                // Turning the normal against the ray makes the result independent of the path's
                // winding.
                if (Vector2.Dot(n, d) > 0) n = -n;
                normal = Vector2.Normalize(n);
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
    }

    static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 point)
    {
        point = default;
        var r = a1 - a0;
        var s = b1 - b0;
        float denom = Cross(r, s);
        var w = b0 - a0;
        // Parallel segments report no crossing, even where they lie on the same line.
        if (MathF.Abs(denom) < 1e-12f) return false;
        float t = Cross(w, s) / denom;
        float u = Cross(w, r) / denom;
        // Both ends are included, so segments that only touch at an end point count as crossing.
        if (t < 0 || t > 1 || u < 0 || u > 1) return false;
        point = a0 + r * t;
        return true;
    }

    /// <summary>
    /// Lays the ray and the box in the plane z = 0 so that the 3-D bounds test can be shared.
    /// </summary>
    public static bool RayHitsBounds(Vector2 o, Vector2 d, Vector2 min, Vector2 max, float maxDistance)
        => ShapeCasts.RayHitsBounds(new Vector3(o, 0f), new Vector3(d, 0f), new Vector3(min, 0f), new Vector3(max, 0f), maxDistance);
}
