using System.Numerics;

public partial class MeleeWeaponTrail
{
    // Past this, a jump of the blade (a teleport) would make lists too long to draw; the ribbon stays coarse instead.
    const int MaxSubdivisions = 1000;

    readonly List<Vector3> vertices = new();
    readonly List<Color> vertexColors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    /// <summary>
    /// The subdivisions between two samples: the longer of the arcs swept by base and tip (circles through both
    /// positions with the angle between the two blade directions) times <see cref="divisionPerMeter"/>, truncated,
    /// plus 1; 1 when the blade did not turn or has no length.
    /// </summary>
    public static int GetSubdivisions(Point pt0, Point pt1)
    {
        ArgumentNullException.ThrowIfNull(pt0);
        ArgumentNullException.ThrowIfNull(pt1);
        float theta = AngleDegrees(pt0.tipPosition - pt0.basePosition, pt1.tipPosition - pt1.basePosition) * 3.1415927f / 180f;
        float half = MathF.Sin(theta / 2f);
        if (!(theta > 0f) || !(half > 0f)) return 1;
        float baseArc = theta * (Vector3.Distance(pt0.basePosition, pt1.basePosition) * 0.5f) / half;
        float tipArc = theta * (Vector3.Distance(pt0.tipPosition, pt1.tipPosition) * 0.5f) / half;
        float n = MathF.Max(baseArc, tipArc) * divisionPerMeter;
        if (!(n >= 0f)) return 1;
        return n >= MaxSubdivisions ? MaxSubdivisions + 1 : (int)n + 1;
    }

    /// <summary>
    /// The spline through the nodes, produced as it is read: the first node, then per segment
    /// <see cref="GetSubdivisions"/> + 1 samples up to and on its end node, birth times interpolated the same way.
    /// With <paramref name="loop"/> the segments wrap around and the sequence never ends.
    /// </summary>
    public static IEnumerable<Point> NewCatmullRom(IList<Point> nodes, bool loop)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (nodes.Count < 2) yield break;
        yield return nodes[0];
        do
        {
            int last = loop ? nodes.Count : nodes.Count - 1;
            for (int i = 0; i < last; i++)
            {
                var (p, s, e, n) = CatmullRom.Segment(i, nodes.Count, loop);
                int steps = GetSubdivisions(nodes[s], nodes[e]) + 1;
                for (int step = 1; step <= steps; step++)
                {
                    var q = new Point();
                    Interpolate(nodes[p], nodes[s], nodes[e], nodes[n], step / (float)steps, q);
                    yield return q;
                }
            }
        }
        while (loop);
    }

    static void Interpolate(Point a, Point b, Point c, Point d, float t, Point into)
    {
        into.basePosition = CatmullRom.At(a.basePosition, b.basePosition, c.basePosition, d.basePosition, t);
        into.tipPosition = CatmullRom.At(a.tipPosition, b.tipPosition, c.tipPosition, d.tipPosition, t);
        into.timeCreated = (float)CatmullRom.At(a.timeCreated, b.timeCreated, c.timeCreated, d.timeCreated, t);
    }

    // The open spline over raw[from..from + 3] written over the tail of the smoothed list, as NewCatmullRom would
    // give it, into the samples already there (positions before the list's start are skipped).
    static void SplineOverTail(List<Point> raw, int from, List<Point> smoothed)
    {
        int total = 1;
        for (int i = 0; i < 3; i++) total += GetSubdivisions(raw[from + i], raw[from + i + 1]) + 1;
        int at = smoothed.Count - total;
        if (at >= 0) Copy(raw[from], smoothed[at]);
        at++;
        for (int i = 0; i < 3; i++)
        {
            var (p, s, e, n) = CatmullRom.Segment(i, 4, false);
            int steps = GetSubdivisions(raw[from + s], raw[from + e]) + 1;
            for (int step = 1; step <= steps; step++, at++)
                if (at >= 0) Interpolate(raw[from + p], raw[from + s], raw[from + e], raw[from + n], step / (float)steps, smoothed[at]);
        }
    }

    static void Copy(Point from, Point to)
    {
        to.timeCreated = from.timeCreated;
        to.basePosition = from.basePosition;
        to.tipPosition = from.tipPosition;
    }

    void BuildMesh(float now)
    {
        vertices.Clear();
        vertexColors.Clear();
        uvs.Clear();
        triangles.Clear();
        for (int k = 0; k < _smoothedPoints.Count; k++)
        {
            var p = _smoothedPoints[k];
            // A zero lifetime leaves every sample at the end of its life.
            float t = _lifeTime > 0f ? (now - p.timeCreated) / _lifeTime : 1f;
            var color = Color.Lerp(Color.White, Color.Clear, Math.Clamp(t, 0f, 1f));
            if (_colors.Count > 0)
            {
                Lookup(t, _colors.Count, out int lo, out int hi, out float f);
                color = Color.Lerp(_colors[lo], _colors[hi], f);
            }
            float s = 0f;
            if (_sizes.Count > 0)
            {
                Lookup(t, _sizes.Count, out int lo, out int hi, out float f);
                s = _sizes[lo] + (_sizes[hi] - _sizes[lo]) * f;
            }
            var d = p.tipPosition - p.basePosition;
            vertices.Add(p.basePosition - d * s / 2f);
            vertices.Add(p.tipPosition + d * s / 2f);
            vertexColors.Add(color);
            vertexColors.Add(color);
            uvs.Add(new Vector2(1f - t, 0f));
            uvs.Add(new Vector2(1f - t, 1f));
            if (k >= 1)
            {
                triangles.Add(2 * k - 2);
                triangles.Add(2 * k - 1);
                triangles.Add(2 * k);
                triangles.Add(2 * k + 1);
                triangles.Add(2 * k);
                triangles.Add(2 * k - 1);
            }
        }
        var mesh = _trailMesh;
        if (mesh == null) return;
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(vertexColors);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }

    // The two entries of an evenly spaced list around age fraction t, and the blend between them.
    internal static void Lookup(float t, int count, out int lower, out int upper, out float blend)
    {
        float x = t * (count - 1);
        lower = (int)MathF.Floor(x);
        upper = (int)MathF.Ceiling(x);
        if (upper < 1) upper = 1;
        else if (upper > count - 1) upper = count - 1;
        lower = Math.Max(0, Math.Min(lower, count - 1));
        upper = Math.Max(0, Math.Min(upper, count - 1));
        blend = upper == lower ? 0f : Math.Clamp((x - lower) / (upper - lower), 0f, 1f);
    }
}
