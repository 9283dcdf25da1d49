using System.Numerics;

namespace VOX;

public static partial class Maths
{
    /// <summary>
    /// Integer offsets within <paramref name="radius"/> of the centre, x outer and y inner, both ascending;
    /// the centre only with <paramref name="includeSelf"/>. Empty for a radius of 0 or less.
    /// </summary>
    public static List<Point> CreateAroundCircleGrid(int radius, bool includeSelf)
    {
        var list = new List<Point>();
        if (radius <= 0) return list;
        for (int x = -radius; x <= radius; x++)
        {
            for (int y = -radius; y <= radius; y++)
            {
                if (!includeSelf && x == 0 && y == 0) continue;
                if (Math.Sqrt(x * x + y * y) <= radius) list.Add(new Point(x, y));
            }
        }
        return list;
    }

    /// <summary>The whole square of offsets around the centre, x outer and y inner; the centre only with <paramref name="includeSelf"/>.</summary>
    public static List<Point> CreateAroundBoxGrid(int radius, bool includeSelf)
    {
        var list = new List<Point>();
        if (radius <= 0) return list;
        for (int x = -radius; x <= radius; x++)
        {
            for (int y = -radius; y <= radius; y++)
            {
                if (!includeSelf && x == 0 && y == 0) continue;
                list.Add(new Point(x, y));
            }
        }
        return list;
    }

    /// <summary>Even-odd test of the point against the polygon in the X-Z plane; y is ignored.</summary>
    public static bool IsPointInPolygon(Vector3 pos, IReadOnlyList<Vector3> points)
    {
        int n = points.Count;
        if (n == 0) return false;
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = points[i];
            Vector3 b = points[i + 1 == n ? 0 : i + 1];
            if (a.Z == b.Z) continue;
            float lo = MathF.Min(a.Z, b.Z);
            float hi = MathF.Max(a.Z, b.Z);
            if (pos.Z < lo || pos.Z >= hi) continue;
            float x = (pos.Z - a.Z) * (b.X - a.X) / (b.Z - a.Z) + a.X;
            if (pos.X < x) inside = !inside;
        }
        return inside;
    }
}
