using System.Numerics;

/// <summary>
/// A fading ribbon behind a moving blade: every frame after all movement it samples the base and tip bones, keeps
/// the samples for their lifetime, smooths the last ones with a Catmull-Rom spline subdivided by the swept arc and
/// rebuilds a mesh of two vertices per smoothed sample, coloured, widened and mapped by each sample's age.
/// Samples are pooled and the mesh is refilled in place, so a steady swing allocates nothing.
/// </summary>
public partial class MeleeWeaponTrail : Component
{
    /// <summary>Subdivisions per unit of swept arc length.</summary>
    public static float divisionPerMeter = 10f;

    [SceneField] bool _emit = true;
    [SceneField] bool _use = true;
    [SceneField] float _emitTime;
    [SceneField] Material? _material;
    [SceneField] float _lifeTime = 1f;
    [SceneField] List<Color> _colors = new();
    [SceneField] List<float> _sizes = new();
    [SceneField] float _maxVertexDistance = 10f;
    float _maxVertexDistanceSqr;
    [SceneField] float _maxAngle = 0.8f;
    [SceneField] bool _autoDestruct;
    [SceneField] Transform? _base;
    [SceneField] Transform? _tip;

    /// <summary>Parent of the ribbon object; the component's own object when none.</summary>
    public Transform? trailParent;

    readonly List<Point> _points = new();
    readonly List<Point> _smoothedPoints = new();
    SceneObject? _trailObject;
    Mesh? _trailMesh;
    Vector3 _lastPosition;

    readonly Stack<Point> pool = new();
    // How many entries at the end of the smoothed list copy the last raw sample and follow it with the blade.
    int tailCopies;
    bool started;

    /// <summary>One sample of the blade: its birth in game time and the world positions of base and tip.</summary>
    public sealed class Point
    {
        /// <summary>Game time of birth.</summary>
        public float timeCreated;

        /// <summary>The base bone's world position.</summary>
        public Vector3 basePosition;

        /// <summary>The tip bone's world position.</summary>
        public Vector3 tipPosition;
    }

    /// <summary>New samples are being taken.</summary>
    public bool emit { get => _emit; set => _emit = value; }

    /// <summary>The component works at all.</summary>
    public bool use { get => _use; set => _use = value; }

    /// <summary>Seconds of emission left; 0 means unlimited.</summary>
    public float emitTime { get => _emitTime; set => _emitTime = value; }

    /// <summary>The ribbon's material.</summary>
    public Material? material { get => _material; set => _material = value; }

    /// <summary>Seconds a sample lives.</summary>
    public float lifeTime { get => _lifeTime; set => _lifeTime = value; }

    /// <summary>Colour over a sample's age, evenly spaced from birth to death.</summary>
    public List<Color> colors { get => _colors; set => _colors = value ?? new(); }

    /// <summary>Width over a sample's age, as a fraction of the blade length added beyond base and tip.</summary>
    public List<float> sizes { get => _sizes; set => _sizes = value ?? new(); }

    /// <summary>Distance the own object must move before a new sample is forced (its square is taken once, at start).</summary>
    public float maxVertexDistance { get => _maxVertexDistance; set => _maxVertexDistance = value; }

    /// <summary>Bend in degrees of the tip's path that forces a new sample.</summary>
    public float maxAngle { get => _maxAngle; set => _maxAngle = value; }

    /// <summary>Destroy the own object when emission has ended and the trail is empty.</summary>
    public bool autoDestruct { get => _autoDestruct; set => _autoDestruct = value; }

    /// <summary>The base bone.</summary>
    public Transform? boneBase { get => _base; set => _base = value; }

    /// <summary>The tip bone.</summary>
    public Transform? boneTip { get => _tip; set => _tip = value; }

    /// <summary>The raw samples in creation order.</summary>
    public IReadOnlyList<Point> points => _points;

    /// <summary>The smoothed samples, the mesh's source.</summary>
    public IReadOnlyList<Point> smoothedPoints => _smoothedPoints;

    /// <summary>The ribbon's object, none before start and while disabled.</summary>
    public SceneObject? trailObject => _trailObject;

    /// <summary>The ribbon's mesh.</summary>
    public Mesh? trailMesh => _trailMesh;

    protected override void Begin()
    {
        _lastPosition = Transform.Position;
        CreateTrailObject();
        _maxVertexDistanceSqr = _maxVertexDistance * _maxVertexDistance;
        started = true;
    }

    // Enabled again after a disable: a new ribbon from fresh samples, not from those taken before.
    protected override void OnEnabled()
    {
        if (!started) return;
        ReleaseAll();
        _lastPosition = Transform.Position;
        _trailMesh?.Clear();
        if (_trailObject == null) CreateTrailObject();
    }

    protected override void OnDisabled()
    {
        if (_trailObject != null) SceneObject.Destroy(_trailObject);
        _trailObject = null;
    }

    void CreateTrailObject()
    {
        _trailMesh ??= new Mesh(SceneObject.Name + "TrailMesh");
        var o = StripMeshWriter.NewStripObject("Trail", trailParent != null ? trailParent : Transform, _trailMesh, _material);
        // The samples are world positions: the ribbon sits at the world's origin, whatever its parent.
        o.Transform.Position = Vector3.Zero;
        o.Transform.Rotation = Quaternion.Identity;
        _trailObject = o;
    }

    protected override void LateTick()
    {
        if (!_use) return;
        if (_emit && _emitTime != 0f)
        {
            _emitTime -= EngineTime.DeltaTime;
            if (_emitTime == 0f) _emitTime = -1f;
            if (_emitTime < 0f) _emit = false;
        }
        if (!_emit && _points.Count == 0 && _autoDestruct)
        {
            DestroyAll();
            return;
        }
        if (Camera.Main == null) return;
        if (_base == null || _tip == null)
        {
            if (_autoDestruct) DestroyAll();
            return;
        }
        float now = (float)EngineTime.Time;
        if (_emit)
        {
            if (WantsSample()) TakeSample(now);
            else FollowBlade();
        }
        if (RemoveOld(_points, now) && _points.Count == 0) _trailMesh?.Clear();
        if (RemoveOld(_smoothedPoints, now) && _smoothedPoints.Count == 0) _trailMesh?.Clear();
        tailCopies = Math.Min(tailCopies, _smoothedPoints.Count);
        if (_smoothedPoints.Count < 2) return;
        BuildMesh(now);
    }

    void DestroyAll()
    {
        if (_trailObject != null) SceneObject.Destroy(_trailObject);
        _trailObject = null;
        SceneObject.Destroy(SceneObject);
    }

    bool WantsSample()
    {
        int n = _points.Count;
        if (n < 3) return true;
        var a = _points[n - 2].tipPosition - _points[n - 3].tipPosition;
        var b = _points[n - 1].tipPosition - _points[n - 2].tipPosition;
        if (AngleDegrees(a, b) > _maxAngle) return true;
        return Vector3.DistanceSquared(_lastPosition, Transform.Position) > _maxVertexDistanceSqr;
    }

    void TakeSample(float now)
    {
        var p = Rent(now, _base!.Position, _tip!.Position);
        _points.Add(p);
        _lastPosition = Transform.Position;
        int copies = _points.Count == 1 ? 1 : GetSubdivisions(_points[^2], p) + 1;
        for (int i = 0; i < copies; i++) _smoothedPoints.Add(Rent(p.timeCreated, p.basePosition, p.tipPosition));
        tailCopies = copies;
        if (_points.Count > 3)
        {
            SplineOverTail(_points, _points.Count - 4, _smoothedPoints);
            tailCopies = 0;
        }
    }

    // The blade moved without a new sample: the ribbon's end (and the copies of the last sample) follow it.
    void FollowBlade()
    {
        if (_points.Count == 0) return;
        Vector3 b = _base!.Position, t = _tip!.Position;
        var last = _points[^1];
        last.basePosition = b;
        last.tipPosition = t;
        int n = _smoothedPoints.Count;
        for (int i = Math.Max(0, n - Math.Max(1, tailCopies)); i < n; i++)
        {
            _smoothedPoints[i].basePosition = b;
            _smoothedPoints[i].tipPosition = t;
        }
    }

    /// <summary>Removes from <paramref name="list"/> every sample older than the lifetime, after finding them all.</summary>
    public void RemoveOldPoints(List<Point> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        RemoveOld(list, (float)EngineTime.Time);
    }

    // Keeps the samples still alive, in order; gives whether any was removed. Removed ones go back to the pool.
    bool RemoveOld(List<Point> list, float now)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (now - p.timeCreated > _lifeTime) pool.Push(p);
            else list[kept++] = p;
        }
        if (kept == list.Count) return false;
        list.RemoveRange(kept, list.Count - kept);
        return true;
    }

    void ReleaseAll()
    {
        for (int i = 0; i < _points.Count; i++) pool.Push(_points[i]);
        for (int i = 0; i < _smoothedPoints.Count; i++) pool.Push(_smoothedPoints[i]);
        _points.Clear();
        _smoothedPoints.Clear();
        tailCopies = 0;
    }

    Point Rent(float time, Vector3 basePosition, Vector3 tipPosition)
    {
        var p = pool.Count > 0 ? pool.Pop() : new Point();
        p.timeCreated = time;
        p.basePosition = basePosition;
        p.tipPosition = tipPosition;
        return p;
    }

    // The angle between two directions in degrees; 0 when either has no length (a blade standing still).
    static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (!(la > 1e-12f) || !(lb > 1e-12f)) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
