using System.Numerics;

namespace VOX;

public static partial class Maths
{
    const float NormalizeEpsilon = 1e-5f;

    public static float Distance(float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>|Δx| + |Δy| + |Δz|.</summary>
    public static float DistanceAbs(Vector3 v1, Vector3 v2)
        => MathF.Abs(v1.X - v2.X) + MathF.Abs(v1.Y - v2.Y) + MathF.Abs(v1.Z - v2.Z);

    /// <summary>|Δx| + |Δz|.</summary>
    public static float DistanceAbsXZ(Vector3 v1, Vector3 v2) => MathF.Abs(v1.X - v2.X) + MathF.Abs(v1.Z - v2.Z);

    /// <summary>|Δx| + |Δy|.</summary>
    public static float DistanceAbs2D(Vector3 v1, Vector3 v2) => MathF.Abs(v1.X - v2.X) + MathF.Abs(v1.Y - v2.Y);

    /// <summary>Ground distance, ignoring height.</summary>
    public static float DistanceXZ(Vector3 pos, Vector3 target)
    {
        float dx = target.X - pos.X;
        float dz = target.Z - pos.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float Distance2D(Vector3 pos, Vector3 target)
    {
        float dx = target.X - pos.X;
        float dy = target.Y - pos.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Unit ground direction from start to target; zero when they share x and z.</summary>
    public static Vector3 NormalizedXZ(Vector3 start, Vector3 target)
        => SafeNormalize(new Vector3(target.X - start.X, 0f, target.Z - start.Z));

    /// <summary>start moved <paramref name="dis"/> units towards <paramref name="to"/> (past it when dis is longer).</summary>
    public static Vector3 MoveTo(Vector3 start, Vector3 to, float dis) => start + SafeNormalize(to - start) * dis;

    /// <summary>The point at <paramref name="dis"/> from (x1, y1) towards (x2, y2); (x1, y1) when the two coincide.</summary>
    public static void DistancePos(float x1, float y1, float x2, float y2, float dis, out float x, out float y)
    {
        float dx = x2 - x1;
        float dy = y2 - y1;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len <= 0.0001f)
        {
            x = x1;
            y = y1;
            return;
        }
        x = x1 + dx / len * dis;
        y = y1 + dy / len * dis;
    }

    /// <summary>Distance from a point to the infinite line through two points (to the first point when they coincide).</summary>
    public static float DistancePointLine(Vector3 point, Vector3 linePoint1, Vector3 linePoint2)
    {
        Vector3 v = point - linePoint1;
        Vector3 dir = linePoint2 - linePoint1;
        float dirSq = dir.LengthSquared();
        Vector3 p = dirSq < 1e-12f ? Vector3.Zero : dir * (Vector3.Dot(v, dir) / dirSq);
        float d = v.LengthSquared() - p.LengthSquared();
        return d > 0f ? MathF.Sqrt(d) : 0f;
    }

    public static Vector2 ToVector2_XZ(Vector3 pos) => new Vector2(pos.X, pos.Z);

    public static Vector2 ToVector2_XY(Vector3 pos) => new Vector2(pos.X, pos.Y);

    public static Vector2 ToVector2_ZX(Vector3 pos) => new Vector2(pos.Z, pos.X);

    public static Vector2 ToVector2_YX(Vector3 pos) => new Vector2(pos.Y, pos.X);

    /// <summary>(pos.x, y, pos.y).</summary>
    public static Vector3 ToVector3_XZ(Vector2 pos, float y) => new Vector3(pos.X, y, pos.Y);

    /// <summary>(pos.x, pos.y, z).</summary>
    public static Vector3 ToVector3_XY(Vector2 pos, float z) => new Vector3(pos.X, pos.Y, z);

    /// <summary>A step of <paramref name="speedShift"/> units from <paramref name="from"/> towards <paramref name="to"/>, never past it.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float speedShift)
    {
        float dist = Vector3.Distance(from, to);
        if (!(dist > 0f)) return to;
        return Vector3.Lerp(from, to, Clamp01(speedShift / dist));
    }

    /// <summary>A turn of <paramref name="speedShift"/> degrees from <paramref name="from"/> towards <paramref name="to"/>, never past it.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float speedShift)
    {
        float angle = AngleBetween(from, to);
        if (!(angle > 0f)) return to;
        return Quaternion.Slerp(from, to, Clamp01(speedShift / angle));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    internal static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > NormalizeEpsilon ? v / len : Vector3.Zero;
    }
}
