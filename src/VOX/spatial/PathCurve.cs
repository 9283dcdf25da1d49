using System.Numerics;
using Platform.Core;

namespace VOX;

/// <summary>
/// A smooth curve (uniform Catmull-Rom) through 3-D way points, sampled by a fraction from 0 (the first way point)
/// to 1 (the last); each way-point segment takes an equal share of the fraction.
/// </summary>
public class PathCurve
{
    const int ChordsPerPoint = 20;

    float _length = -1f;
    Vector3[]? _vector3s;
    int _pathCount;

    /// <summary>A curve with no points; its length is not yet measured.</summary>
    public PathCurve() { }

    /// <summary>A curve through the given way points.</summary>
    public PathCurve(Vector3[]? p_path) => Init(p_path);

    /// <summary>The padded control points, or none before a successful <see cref="Init"/>.</summary>
    public Vector3[]? controlPoints => _vector3s;

    /// <summary>The number of way points given.</summary>
    public int pathCount => _pathCount;

    /// <summary>Takes the way points (at least two); fewer logs an error and changes nothing.</summary>
    public void Init(Vector3[]? p_path)
    {
        if (p_path == null || p_path.Length < 2)
        {
            Util.LogError("PathCurve Init({0})路点过少", p_path == null ? "null" : p_path.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        _pathCount = p_path.Length;
        _vector3s = PathControlPointGenerator(p_path);
        _length = -1f;
    }

    /// <summary>The curve's length, measured once with 20 chords per way point.</summary>
    public float length
    {
        get
        {
            if (_length < 0f) _length = CalcLength(_pathCount, _vector3s);
            return _length;
        }
    }

    /// <summary>The curve point at fraction <paramref name="rate"/>.</summary>
    public Vector3 Interp(float rate) => Interp(_vector3s, rate);

    /// <summary>
    /// The point at fraction <paramref name="t"/> of the curve over the control points; below 0 the first way point,
    /// past 1 the last segment's cubic continues. Fewer than four control points give the zero vector.
    /// </summary>
    public static Vector3 Interp(Vector3[]? vector3s, float t)
    {
        if (vector3s == null || vector3s.Length < 4 || float.IsNaN(t)) return Vector3.Zero;
        int last = vector3s.Length - 4;
        // Below 0 there is no segment (its index would be negative): the curve's start.
        float u = (vector3s.Length - 3) * Math.Max(t, 0f);
        int i = (int)Math.Min(MathF.Floor(u), last);
        float w = u - i;
        Vector3 a = vector3s[i], b = vector3s[i + 1], c = vector3s[i + 2], d = vector3s[i + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (w * w * w) + (2f * a - 5f * b + 4f * c - d) * (w * w) + (c - a) * w + 2f * b);
    }

    /// <summary>The curve's length as the sum of 20 chords per way point.</summary>
    public static float CalcLength(int pathCount, Vector3[]? vector3s)
    {
        if (vector3s == null || vector3s.Length < 4 || pathCount < 1) return 0f;
        int m = ChordsPerPoint * pathCount;
        Vector3 prev = Interp(vector3s, 0f);
        float sum = 0f;
        for (int k = 1; k <= m; k++)
        {
            Vector3 next = Interp(vector3s, (float)k / m);
            sum += Vector3.Distance(prev, next);
            prev = next;
        }
        return sum;
    }

    /// <summary>
    /// The way points with one mirrored point before the first and after the last; a closed loop (first equals last)
    /// wraps round instead so the curve runs smoothly through the seam. Fewer than two points are copied unpadded.
    /// </summary>
    public static Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        int n = path.Length;
        if (n < 2) return (Vector3[])path.Clone();
        var v = new Vector3[n + 2];
        Array.Copy(path, 0, v, 1, n);
        v[0] = v[1] + (v[1] - v[2]);
        v[n + 1] = v[n] + (v[n] - v[n - 1]);
        if (ApproximatelyEqual(v[1], v[n]))
        {
            v[0] = v[n - 1];
            v[n + 1] = v[2];
        }
        return v;
    }

    /// <summary>An editor preview aid; draws nothing at run time.</summary>
    public static void DrawPathHandles(Vector3[]? nodes, Color color)
    {
        if (nodes != null && nodes.Length >= 2) DrawPathHelper(nodes.Length, PathControlPointGenerator(nodes), color);
    }

    /// <summary>An editor preview aid; draws nothing at run time.</summary>
    public static void DrawPathHelper(int pathCount, Vector3[]? vector3s, Color color) { }

    // The engine's vector equality: closer than 1e-5.
    static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
