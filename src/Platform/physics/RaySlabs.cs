using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A ray prepared for box tests: per axis whether it runs parallel to the axis and its inverse direction. Every
/// box test of a ray goes through here, so the grid's first look and the exact cast agree to the last bit.
/// </summary>
internal readonly struct RaySlabs
{
    readonly Vector3 origin;
    readonly Vector3 inverse;
    readonly bool parallelX, parallelY, parallelZ;

    public RaySlabs(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        parallelX = MathF.Abs(direction.X) < 1e-12f;
        parallelY = MathF.Abs(direction.Y) < 1e-12f;
        parallelZ = MathF.Abs(direction.Z) < 1e-12f;
        inverse = new Vector3(parallelX ? 0f : 1f / direction.X, parallelY ? 0f : 1f / direction.Y, parallelZ ? 0f : 1f / direction.Z);
    }

    /// <summary>Whether the ray meets the box min..max for t in 0..<paramref name="maxDistance"/>.</summary>
    public bool Hits(Vector3 min, Vector3 max, float maxDistance)
    {
        float t0 = 0f, t1 = maxDistance;
        return Slab(origin.X, inverse.X, parallelX, min.X, max.X, ref t0, ref t1)
            && Slab(origin.Y, inverse.Y, parallelY, min.Y, max.Y, ref t0, ref t1)
            && Slab(origin.Z, inverse.Z, parallelZ, min.Z, max.Z, ref t0, ref t1);
    }

    static bool Slab(float o, float inv, bool parallel, float lo, float hi, ref float t0, ref float t1)
    {
        if (parallel) return !(o < lo || o > hi);
        float a = (lo - o) * inv, b = (hi - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return !(t0 > t1);
    }
}
