using System.Numerics;

/// <summary>The uniform Catmull-Rom spline between the second and third of four points, at a fraction of that segment.</summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0 on <paramref name="p1"/>, 1 on <paramref name="p2"/>).</summary>
    public static Vector3 At(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The same spline over plain numbers.</summary>
    public static double At(double p0, double p1, double p2, double p3, double t)
    {
        double t2 = t * t, t3 = t2 * t;
        return 0.5 * (2.0 * p1 + (p2 - p0) * t + (2.0 * p0 - 5.0 * p1 + 4.0 * p2 - p3) * t2 + (3.0 * p1 - p0 - 3.0 * p2 + p3) * t3);
    }

    /// <summary>
    /// The four indices of segment <paramref name="i"/> of <paramref name="count"/> nodes: previous, start, end, next;
    /// an open spline repeats the end nodes, a loop wraps around.
    /// </summary>
    public static (int Previous, int Start, int End, int Next) Segment(int i, int count, bool loop)
    {
        if (loop)
        {
            int end = (i + 1) % count;
            return ((i - 1 + count) % count, i, end, (end + 1) % count);
        }
        int e = i + 1;
        return (i == 0 ? 0 : i - 1, i, e, e == count - 1 ? e : e + 1);
    }
}
