namespace VOX;

/// <summary>
/// A polyline of way points with a table of segment lengths: the point reached after travelling a distance along it,
/// back from its end or over a fraction of its whole length. Bound subclasses set how two points are interpolated
/// and how far apart they are. The table is rebuilt only by <see cref="Ready"/>.
/// </summary>
public class PathLerp<T>
{
    /// <summary>The point at fraction <paramref name="time"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public delegate T LerpHandler(T from, T to, float time);

    /// <summary>The length of the segment between two points.</summary>
    public delegate float DistanceHandler(T from, T to);

    /// <summary>Orders two distance-table entries by their cumulative length.</summary>
    public sealed class DisComparer : IComparer<Pair<float, float>>
    {
        /// <summary>The order of the two entries' cumulative lengths.</summary>
        public int Compare(Pair<float, float> x, Pair<float, float> y) => x.second.CompareTo(y.second);
    }

    protected readonly List<T> _path = new();

    /// <summary>Per segment: its length (first) and the length from point 0 to its end (second).</summary>
    protected readonly List<Pair<float, float>> _forward = new();

    protected float _total;
    protected LerpHandler? _lerpHandle;
    protected DistanceHandler? _distanceHandle;

    /// <summary>The whole length as of the last <see cref="Ready"/>.</summary>
    public float total => _total;

    /// <summary>The point list itself (not a copy).</summary>
    public List<T> path => _path;

    public bool isEmpty => _path.Count == 0;

    /// <summary>Appends one point; the distance table is not rebuilt.</summary>
    public void Add(T v) => _path.Add(v);

    /// <summary>Appends all given points (the list is not cleared first), then rebuilds the distance table.</summary>
    public void SetArray(IReadOnlyList<T>? v)
    {
        if (v != null)
            for (int i = 0; i < v.Count; i++) _path.Add(v[i]);
        Ready();
    }

    /// <summary>Reverses the point list in place; the distance table is not rebuilt.</summary>
    public void Reverse() => _path.Reverse();

    /// <summary>Empties the points and the distance table.</summary>
    public void Clear()
    {
        _path.Clear();
        _forward.Clear();
        _total = 0f;
    }

    /// <summary>Rebuilds the distance table from the points.</summary>
    public void Ready()
    {
        _forward.Clear();
        _total = 0f;
        if (_distanceHandle == null)
        {
            if (_path.Count > 1) Util.LogError("PathLerp has no distance function");
            return;
        }
        for (int i = 1; i < _path.Count; i++)
        {
            float d = _distanceHandle(_path[i - 1], _path[i]);
            _total += d;
            _forward.Add(new Pair<float, float>(d, _total));
        }
    }

    /// <summary>The point at travelled distance <paramref name="len"/>; the last point beyond the end, the default value on an empty path.</summary>
    public T Lerp(float len)
    {
        int i = FindSegment(len);
        if (i < 0) return EndPoint();
        return Interpolate(i, len);
    }

    /// <summary>The start of the segment in which <paramref name="len"/> falls, the point at len and the end of that segment.</summary>
    public Tuple<T, T, T> LerpDetail(float len)
    {
        int i = FindSegment(len);
        if (i >= 0) return new Tuple<T, T, T>(_path[i], Interpolate(i, len), _path[i + 1]);
        return EndDetail();
    }

    /// <summary>The point at distance <paramref name="len"/> measured back from the last point.</summary>
    public T LerpReverse(float len) => Lerp(_total - len);

    /// <summary>As <see cref="LerpDetail"/> measured back from the last point: v1 the segment end left behind, v3 the one ahead.</summary>
    public Tuple<T, T, T> LerpReverseDetail(float len)
    {
        var d = LerpDetail(_total - len);
        return new Tuple<T, T, T>(d.v3, d.v2, d.v1);
    }

    /// <summary>The point at fraction <paramref name="rate"/> of the whole length.</summary>
    public T LerpRate(float rate) => Lerp(_total * rate);

    /// <summary>As <see cref="LerpDetail"/> at fraction <paramref name="rate"/> of the whole length.</summary>
    public Tuple<T, T, T> LerpRateDetail(float rate) => LerpDetail(_total * rate);

    /// <summary>The end triple: the last segment's start, then the last point twice (one point three times; defaults when empty).</summary>
    protected Tuple<T, T, T> EndDetail()
    {
        int n = _path.Count;
        if (n == 0) return default;
        var last = _path[n - 1];
        return new Tuple<T, T, T>(n > 1 ? _path[n - 2] : last, last, last);
    }

    // The first segment whose cumulative length reaches len, or -1 past the end; segments beyond the points are skipped.
    int FindSegment(float len)
    {
        int count = Math.Min(_forward.Count, _path.Count - 1);
        for (int i = 0; i < count; i++)
            if (_forward[i].second >= len) return i;
        return -1;
    }

    T Interpolate(int i, float len)
    {
        var seg = _forward[i];
        // A zero-length segment is its end point: its fraction would be 0 / 0.
        float t = seg.first > 0f ? 1f - (seg.second - len) / seg.first : 1f;
        return _lerpHandle != null ? _lerpHandle(_path[i], _path[i + 1], t) : _path[i + 1];
    }

    T EndPoint()
    {
        int n = _path.Count;
        if (n == 0) return default!;
        // The point whose index is the table's size: the last point after Ready.
        return _path[Math.Min(_forward.Count, n - 1)];
    }
}
