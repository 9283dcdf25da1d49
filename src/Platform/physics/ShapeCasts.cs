using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Rays and swept spheres against world shapes. A sphere of radius r swept along a ray meets a shape where the
/// ray meets the shape grown by r, so both casts share one code path. Casts that start inside (or, for spheres,
/// overlapping) a shape do not hit it.
/// </summary>
internal static class ShapeCasts
{
    /// <summary>
    /// The distance along the unit direction <paramref name="d"/> from <paramref name="o"/> at which a sphere of
    /// <paramref name="radius"/> (0 for a ray) first touches the shape, and the shape's outward normal there.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float radius, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return RaySphere(o, d, s.Center, s.Radius + radius, out t, out normal);
            case ShapeKind.Capsule: return RayCapsule(o, d, s.P0, s.P1, s.Radius + radius, out t, out normal);
            default:
                var lo = s.ToBoxLocal(o);
                var ld = s.ToBoxLocalDirection(d);
                bool hit = radius > 0 ? RayRoundedBox(lo, ld, s.Extents, radius, out t, out var ln) : RayBox(lo, ld, s.Extents, out t, out ln);
                normal = hit ? s.FromBoxLocalDirection(ln) : default;
                return hit;
        }
    }

    /// <summary>Whether the ray o + d·t (t ≥ 0, up to <paramref name="maxDistance"/>) meets the box min..max.</summary>
    public static bool RayHitsBounds(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance)
        => new RaySlabs(o, d).Hits(min, max, maxDistance);

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        if (cc < 0 || (cc > 0 && b > 0)) return false; // inside, or outside and heading away
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        normal = r > 0 ? (o + d * t - c) / r : -d;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-6f) return RaySphere(o, d, a, r, out t, out normal);
        if ((o - ShapeContacts.ClosestOnSegment(o, a, b)).LengthSquared() < r * r) return false;
        var u = ab / len;
        var oa = o - a;
        var dPerp = d - u * Vector3.Dot(d, u);
        var oPerp = oa - u * Vector3.Dot(oa, u);
        float best = float.PositiveInfinity;
        float qa = dPerp.LengthSquared();
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(oPerp, dPerp);
            float qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (disc >= 0)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                if (tc >= 0)
                {
                    float s = Vector3.Dot(oa + d * tc, u);
                    if (s >= 0 && s <= len)
                    {
                        best = tc;
                        normal = (oPerp + dPerp * tc) / r;
                    }
                }
            }
        }
        if (RaySphere(o, d, a, r, out float ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }
        if (RaySphere(o, d, b, r, out float tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>A ray against the box of half sizes <paramref name="e"/> at the origin of its own frame.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 e, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], ei = e[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            float t1 = (-ei - oi) / di, t2 = (ei - oi) / di;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0) return false; // starts inside
        t = tmin;
        normal[axis] = sign;
        return true;
    }

    /// <summary>A ray against the box grown by <paramref name="r"/> with rounded edges and corners (a swept sphere against a box).</summary>
    public static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 e, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (ShapeContacts.DistanceSquaredToBoxLocal(o, e) < r * r) return false;
        if (!RayBox(o, d, e + new Vector3(r), out float tf, out var nf)) return false;
        var p = o + d * tf;
        int k = nf.X != 0 ? 0 : nf.Y != 0 ? 1 : 2;
        int i = (k + 1) % 3, j = (k + 2) % 3;
        if (MathF.Abs(p[i]) <= e[i] && MathF.Abs(p[j]) <= e[j])
        {
            t = tf;
            normal = nf;
            return true;
        }
        // Entered the grown box at an edge or corner region: the surface there is the edges' capsules.
        float best = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                Vector3 a = default, b = default;
                a[u] = b[u] = (corner & 1) == 0 ? -e[u] : e[u];
                a[v] = b[v] = (corner & 2) == 0 ? -e[v] : e[v];
                a[axis] = -e[axis];
                b[axis] = e[axis];
                if (RayCapsule(o, d, a, b, r, out float tc, out var nc) && tc < best)
                {
                    best = tc;
                    normal = nc;
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }
}
