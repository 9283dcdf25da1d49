/*
 * Reduces the pairings of sphere, capsule and box to three tests: sphere against sphere, sphere
 * against box, and box against box. Test picks the pairing and first replaces a capsule by a
 * sphere of its radius at a chosen point of its segment, so the segment helpers run before the
 * contact test. Work against a box is done in the box's own frame, where it is the range
 * -Extents..Extents, and the results are carried back to world space. No state is kept between
 * calls. ClosestOnSegment and DistanceSquaredToBoxLocal also serve the casts in ShapeCasts.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Narrow phase: whether two world shapes touch, and if so a normal pointing from the second towards the first
/// (the way to push the first out), the penetration depth and a contact point. Points are exact for spheres and
/// capsules and approximate (between the shapes' nearest points) for boxes.
/// </summary>
internal static class ShapeContacts
{
    /// <summary>
    /// Kinds other than Sphere and Box are read as capsules, through P0, P1 and Radius. On a miss
    /// the outputs are zero, so only the return value tells a bare touch of depth 0 from no
    /// contact.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return Spheres(a.Center, a.Radius, b.Center, b.Radius, out normal, out depth, out point);
                    case ShapeKind.Box: return SphereBox(a.Center, a.Radius, b, out normal, out depth, out point);
                    default:
                        return Spheres(a.Center, a.Radius, ClosestOnSegment(a.Center, b.P0, b.P1), b.Radius, out normal, out depth, out point);
                }
            case ShapeKind.Box:
                switch (b.Kind)
                {
                    case ShapeKind.Box: return Boxes(a, b, out normal, out depth, out point);
                    // SphereBox's normal points from box to sphere, but here the box is the first
                    // shape, so the normal is negated to keep pointing from b to a.
                    case ShapeKind.Sphere: return Flip(SphereBox(b.Center, b.Radius, a, out normal, out depth, out point), ref normal);
                    default:
                        return Flip(SphereBox(SegmentPointNearBox(a, b.P0, b.P1), b.Radius, a, out normal, out depth, out point), ref normal);
                }
            default:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere:
                        return Spheres(ClosestOnSegment(b.Center, a.P0, a.P1), a.Radius, b.Center, b.Radius, out normal, out depth, out point);
                    case ShapeKind.Box:
                        return SphereBox(SegmentPointNearBox(b, a.P0, a.P1), a.Radius, b, out normal, out depth, out point);
                    default:
                        ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
                        return Spheres(pa, a.Radius, pb, b.Radius, out normal, out depth, out point);
                }
        }
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the contact test passed as the first one has
    /// written the normal before it is negated here.
    /// </summary>
    static bool Flip(bool hit, ref Vector3 normal)
    {
        normal = -normal;
        return hit;
    }

    public static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = ca - cb;
        float r = ra + rb;
        float l2 = d.LengthSquared();
        // Only a strictly larger distance is rejected, so spheres that just touch are a hit with
        // depth 0.
        if (l2 > r * r)
        {
            normal = default;
            depth = 0;
            point = default;
            return false;
        }
        float l = MathF.Sqrt(l2);
        // Coinciding centres give no direction and the division would yield NaN, so +Y stands in.
        normal = l > 1e-6f ? d / l : Vector3.UnitY;
        depth = r - l;
        // The middle of the overlap on the line of centres: with both radii 1 and centres 1.5
        // apart, depth is 0.5 and the point lies 1 - 0.25 = 0.75 from cb.
        point = cb + normal * (rb - depth * 0.5f);
        return true;
    }

    /// <summary>Sphere against box; the normal points from the box to the sphere.</summary>
    public static bool SphereBox(Vector3 c, float r, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var local = box.ToBoxLocal(c);
        var e = box.Extents;
        var clamped = Vector3.Clamp(local, -e, e);
        // Clamping leaves a centre inside the box or on its surface unchanged, and then there is
        // no offset from which to take a normal.
        if (clamped == local)
        {
            // Centre inside: leave through the nearest face.
            int axis = 0;
            float best = e.X - MathF.Abs(local.X);
            float dy = e.Y - MathF.Abs(local.Y), dz = e.Z - MathF.Abs(local.Z);
            // Strict comparisons settle ties in the order X, Y, Z, and a zero coordinate counts as
            // positive, so a sphere centred in a cube leaves along the box's +X axis.
            if (dy < best) { best = dy; axis = 1; }
            if (dz < best) { best = dz; axis = 2; }
            float sign = local[axis] < 0 ? -1f : 1f;
            normal = box.Axis(axis) * sign;
            // The centre has to travel best to reach the face and r more to clear it: 0.2 under
            // the face with r = 0.5 gives 0.7.
            depth = r + best;
            var face = local;
            face[axis] = e[axis] * sign;
            point = box.FromBoxLocal(face);
            return true;
        }
        var closest = box.FromBoxLocal(clamped);
        var d = c - closest;
        float l2 = d.LengthSquared();
        if (l2 > r * r)
        {
            normal = default;
            depth = 0;
            point = default;
            return false;
        }
        float l = MathF.Sqrt(l2);
        normal = l > 1e-6f ? d / l : box.AxisY;
        depth = r - l;
        point = closest;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes; the normal is the axis of least overlap, faces preferred.</summary>
    public static bool Boxes(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var t = a.Center - b.Center;
        float best = float.MaxValue, bestDepth = 0;
        Vector3 bestAxis = Vector3.UnitY;
        normal = default;
        depth = 0;
        point = default;
        for (int i = 0; i < 3; i++)
            if (!Axis(a.Axis(i), a, b, t, 1f, ref best, ref bestDepth, ref bestAxis)) return false;
        for (int i = 0; i < 3; i++)
            if (!Axis(b.Axis(i), a, b, t, 1f, ref best, ref bestDepth, ref bestAxis)) return false;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                float l2 = c.LengthSquared();
                // Nearly parallel edges have a cross product too short to normalise; the face axes
                // tried above already decide such a case.
                if (l2 < 1e-6f) continue;
                if (!Axis(c / MathF.Sqrt(l2), a, b, t, 1.05f, ref best, ref bestDepth, ref bestAxis)) return false;
            }
        }
        normal = bestAxis;
        depth = bestDepth;
        // Each box gives its point nearest the other's centre, and the two are averaged. Aligned
        // cubes of half size 1 centred at x = 0 and x = 1.5 give x = 1 and x = 0.5, so the contact
        // is at 0.75.
        point = (ClosestOnBox(a, b.Center) + ClosestOnBox(b, a.Center)) * 0.5f;
        return true;
    }

    /// <summary>
    /// Projects both boxes onto a unit axis and compares the sum of their half widths with the
    /// distance between the centres. False means a gap, which proves the boxes apart and ends the
    /// whole test; otherwise the axis is kept if its score is the lowest so far.
    /// </summary>
    static bool Axis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, float bias,
        ref float best, ref float bestDepth, ref Vector3 bestAxis)
    {
        float ra = a.Extents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Extents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))
            + a.Extents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.Extents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Extents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))
            + b.Extents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0) return false;
        // An edge axis must beat the faces clearly, which keeps the normal from flickering between
        // nearly equal axes. Against a face overlap of 0.1, an edge overlap of 0.096 scores 0.1009
        // and loses, while 0.09 scores 0.0946 and wins. The depth reported is the plain overlap,
        // not the score.
        float score = overlap * bias + (bias > 1f ? 1e-4f : 0f);
        if (score < best)
        {
            best = score;
            bestDepth = overlap;
            // t runs from b to a, so turning the axis to agree with it makes the normal push a
            // away from b.
            bestAxis = dist < 0 ? -axis : axis;
        }
        return true;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
        => box.FromBoxLocal(Vector3.Clamp(box.ToBoxLocal(p), -box.Extents, box.Extents));

    /// <summary>Squared distance from a point in the box's frame to the box.</summary>
    public static float DistanceSquaredToBoxLocal(Vector3 local, Vector3 e)
    {
        // Only the excess beyond each face counts, so a point inside gives 0, and (3, 0, 0)
        // against half sizes of 1 gives 2² = 4.
        var d = Vector3.Max(Vector3.Abs(local) - e, Vector3.Zero);
        return d.LengthSquared();
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        // A segment of almost no length is treated as its start point, which avoids dividing by
        // zero.
        if (l2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of a segment nearest a box (inside it when the segment crosses the box).</summary>
    public static Vector3 SegmentPointNearBox(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        var l0 = box.ToBoxLocal(p0);
        var l1 = box.ToBoxLocal(p1);
        var e = box.Extents;
        // Inside the box the distance is 0 all along, so a search could stop anywhere in that
        // stretch; its middle is taken instead. A segment from x = -2 to 2 through a box of half
        // size 1 is clipped to 0.25..0.75 and gives t = 0.5.
        if (ClipToBox(l0, l1 - l0, e, out float t0, out float t1)) return Vector3.Lerp(p0, p1, (t0 + t1) * 0.5f);
        // The distance to a box is convex along a segment: golden-section search finds its minimum.
        float lo = 0, hi = 1;
        const float g = 0.618034f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = DistanceSquaredToBoxLocal(Vector3.Lerp(l0, l1, x1), e);
        float f2 = DistanceSquaredToBoxLocal(Vector3.Lerp(l0, l1, x2), e);
        // Each round keeps 0.618 of the interval and reuses one of the two samples, so it costs
        // one new distance. After 32 rounds about 2e-7 of the segment is left.
        for (int i = 0; i < 32; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistanceSquaredToBoxLocal(Vector3.Lerp(l0, l1, x1), e);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistanceSquaredToBoxLocal(Vector3.Lerp(l0, l1, x2), e);
            }
        }
        return Vector3.Lerp(p0, p1, (lo + hi) * 0.5f);
    }

    /// <summary>Clips the segment o + d·t, t in 0..1, to the box of half sizes <paramref name="e"/> at the origin.</summary>
    static bool ClipToBox(Vector3 o, Vector3 d, Vector3 e, out float t0, out float t1)
    {
        t0 = 0;
        t1 = 1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], ei = e[i];
            // A segment parallel to this pair of faces either misses the box altogether or is not
            // limited by them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            float a = (-ei - oi) / di, b = (ei - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>The nearest points of two segments.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and the steps
                // below settle t, then s again if t had to be clamped.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    // Clamping t moves the point on the second segment, so s must be solved again
                    // for that end. For x = 0..2 and a parallel segment x = 3..5, t comes out as
                    // -1.5 and becomes 0, and s becomes 6 / 4, clamped to 1.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
