using System.Numerics;

public partial class MeleeWeaponTrail
{
    // Past this, a jump of the blade (a teleport) would make lists too long to draw; the ribbon stays coarse instead.
    const int MaxSubdivisions = 1000;

    readonly StripMeshWriter strip = new();

    // The spline walk over samples: subdivided by the swept arc, base, tip and birth time blended alike.
    readonly struct Samples : ISplineNodes<Point>
    {
        public int Subdivisions(Point from, Point to) => GetSubdivisions(from, to);

        public void Interpolate(Point a, Point b, Point c, Point d, float t, Point into)
        {
            into.basePosition = CatmullRom.At(a.basePosition, b.basePosition, c.basePosition, d.basePosition, t);
            into.tipPosition = CatmullRom.At(a.tipPosition, b.tipPosition, c.tipPosition, d.tipPosition, t);
            into.timeCreated = (float)CatmullRom.At(a.timeCreated, b.timeCreated, c.timeCreated, d.timeCreated, t);
        }

        public void Copy(Point from, Point to)
        {
            to.timeCreated = from.timeCreated;
            to.basePosition = from.basePosition;
            to.tipPosition = from.tipPosition;
        }

        public Point New() => new();
    }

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
    public static IEnumerable<Point> NewCatmullRom(IList<Point> nodes, bool loop) => CatmullRom.Walk(nodes, loop, default(Samples));

    // The open spline over raw[from..from + 3] written over the tail of the smoothed list, as NewCatmullRom would
    // give it, into the samples already there.
    static void SplineOverTail(List<Point> raw, int from, List<Point> smoothed) =>
        CatmullRom.WalkOverTail(raw, from, smoothed, default(Samples));

    void BuildMesh(float now)
    {
        strip.Clear();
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
            strip.AddPair(p.basePosition - d * s / 2f, p.tipPosition + d * s / 2f, color, 1f - t);
        }
        if (_trailMesh != null) strip.WriteTo(_trailMesh);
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
