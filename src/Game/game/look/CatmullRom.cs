using System.Numerics;

/// <summary>The uniform Catmull-Rom spline between the second and third of four points, at a fraction of that segment, and its walks over node lists.</summary>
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

    /// <summary>
    /// The spline through the nodes, produced as it is read: the first node, then per segment
    /// subdivisions + 1 new nodes up to and on its end node. With <paramref name="loop"/> the segments wrap
    /// around and the sequence never ends.
    /// </summary>
    public static IEnumerable<T> Walk<T, TNodes>(IList<T> nodes, bool loop, TNodes rule)
        where TNodes : struct, ISplineNodes<T>
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (nodes.Count < 2) yield break;
        yield return nodes[0];
        do
        {
            int last = loop ? nodes.Count : nodes.Count - 1;
            for (int i = 0; i < last; i++)
            {
                var (p, s, e, n) = Segment(i, nodes.Count, loop);
                int steps = rule.Subdivisions(nodes[s], nodes[e]) + 1;
                for (int step = 1; step <= steps; step++)
                {
                    var q = rule.New();
                    rule.Interpolate(nodes[p], nodes[s], nodes[e], nodes[n], step / (float)steps, q);
                    yield return q;
                }
            }
        }
        while (loop);
    }

    /// <summary>
    /// The open spline over <paramref name="raw"/>[from..from + 3] written, as <see cref="Walk"/> would give it,
    /// into the nodes already at the end of <paramref name="smoothed"/>; positions before the list's start are
    /// skipped. Allocates nothing.
    /// </summary>
    public static void WalkOverTail<T, TNodes>(List<T> raw, int from, List<T> smoothed, TNodes rule)
        where TNodes : struct, ISplineNodes<T>
    {
        int total = 1;
        for (int i = 0; i < 3; i++) total += rule.Subdivisions(raw[from + i], raw[from + i + 1]) + 1;
        int at = smoothed.Count - total;
        if (at >= 0) rule.Copy(raw[from], smoothed[at]);
        at++;
        for (int i = 0; i < 3; i++)
        {
            var (p, s, e, n) = Segment(i, 4, false);
            int steps = rule.Subdivisions(raw[from + s], raw[from + e]) + 1;
            for (int step = 1; step <= steps; step++, at++)
                if (at >= 0) rule.Interpolate(raw[from + p], raw[from + s], raw[from + e], raw[from + n], step / (float)steps, smoothed[at]);
        }
    }
}
