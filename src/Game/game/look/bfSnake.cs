using System.Numerics;

/// <summary>
/// A ribbon whose head runs on an orbit around a bound object (an elliptic column or a sphere-like path), leaving a
/// Catmull-Rom-smoothed tail that fades along a colour gradient and shrinks away once the motion stops. It runs on
/// the engine's real-time clock, so it keeps moving while the game is paused. Nodes are pooled and the mesh is
/// refilled in place.
/// </summary>
[EditorMenu("Brackenfold/snake")]
public partial class bfSnake : Component
{
    /// <summary>Orbit shapes.</summary>
    public enum eSnakeType
    {
        /// <summary>An elliptic column around the centre.</summary>
        Column = 0,
        /// <summary>A sphere-like path around the centre.</summary>
        Sphere = 1,
    }

    /// <summary>Directions of the ribbon's width.</summary>
    public enum eShowType
    {
        /// <summary>(0, 1, 0).</summary>
        Up = 0,
        /// <summary>(1, 0, 0).</summary>
        Left = 1,
        /// <summary>(0, 0, 1).</summary>
        Forward = 2,
    }

    /// <summary>A node of the ribbon: a world position and its wall-clock stamp in milliseconds.</summary>
    public sealed class cNodeType
    {
        /// <summary>World position.</summary>
        public Vector3 pos;

        /// <summary>Milliseconds since 1 January 2015 08:00 local time; only differences count.</summary>
        public double dSec;
    }

    static readonly DateTime Epoch = new(2015, 1, 1, 8, 0, 0, DateTimeKind.Local);

    /// <summary>Subdivisions per unit of distance between nodes.</summary>
    public static float divisionPerMeter = 5f;

    [SceneField] Material? _material;
    [SceneField] SceneObject? _bindObj;
    [SceneField] bool _isLoop = true;
    [SceneField] float _life = 5f;
    [SceneField] int _segmentNum = 10;
    [SceneField] float _segmentInterval = 1f;

    /// <summary>Half the ribbon's width.</summary>
    public float half_width = 0.5f;

    /// <summary>Orbit shape; any other value keeps the head at the centre.</summary>
    public eSnakeType snakeType = eSnakeType.Column;

    /// <summary>Direction of the ribbon's width; any other value is (1, 1, 1).</summary>
    public eShowType showType = eShowType.Up;

    /// <summary>Orbit centre relative to the bound object.</summary>
    public Vector3 center;

    /// <summary>Orbit radius per axis.</summary>
    public Vector3 radius = Vector3.One;

    /// <summary>Orbit frequency factor per axis.</summary>
    public Vector3 velocityMultiplier = Vector3.One;

    /// <summary>Colour over a node's relative age (0 at the head, 1 at the tail).</summary>
    public Gradient color = new();

    SceneObject? _snakeObj;
    Mesh? _snakeMesh;

    /// <summary>The raw nodes, oldest first.</summary>
    public List<cNodeType> Nodes = new();

    DateTime _startTime;
    DateTime _lastTime;
    bool _bPlay;

    /// <summary>The smoothed nodes, the mesh's source; none until played.</summary>
    public List<cNodeType>? SmoothedNodes;

    readonly Stack<cNodeType> pool = new();
    bool started;

    /// <summary>The ribbon's material.</summary>
    public Material? material { get => _material; set => _material = value; }

    /// <summary>The object the orbit is centred on.</summary>
    public SceneObject? bindObj { get => _bindObj; set => _bindObj = value; }

    /// <summary>Keep moving until stopped; otherwise stop after <see cref="life"/> seconds.</summary>
    public bool isLoop { get => _isLoop; set => _isLoop = value; }

    /// <summary>Seconds of motion when not looping.</summary>
    public float life { get => _life; set => _life = value; }

    /// <summary>Bound of the node list: at most this + 2 nodes.</summary>
    public int segmentNum { get => _segmentNum; set => _segmentNum = value; }

    /// <summary>Least seconds between two nodes.</summary>
    public float segmentInterval { get => _segmentInterval; set => _segmentInterval = value; }

    /// <summary>Whether the motion runs.</summary>
    public bool isPlaying => _bPlay;

    /// <summary>The ribbon's object, made at start.</summary>
    public SceneObject? snakeObject => _snakeObj;

    /// <summary>The ribbon's mesh, made at start.</summary>
    public Mesh? snakeMesh => _snakeMesh;

    /// <summary>The wall clock: the engine's real time, which runs on while the game is paused and is stepped by a headless host.</summary>
    static DateTime Now => Epoch.AddSeconds(EngineTime.RealTimeSinceStartup);

    static double Stamp(DateTime time) => (time - Epoch).TotalMilliseconds;

    protected override void Begin()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        _snakeMesh = new Mesh(SceneObject.Name + "SnakeMesh");
        _snakeObj = StripMeshWriter.NewStripObject("Snake", Transform, _snakeMesh, _material);
        started = true;
    }

    // Enabled again after a disable: the ribbon starts afresh instead of bridging the gap from stale nodes.
    protected override void OnEnabled()
    {
        if (!started) return;
        ReleaseNodes();
        if (_bPlay) _startTime = _lastTime = Now;
    }

    protected override void OnDisabled() => _snakeMesh?.Clear();

    /// <summary>Toggles the motion: a running snake stops (its tail shrinks away), a stopped one starts with no nodes.</summary>
    public void Play()
    {
        if (_bPlay)
        {
            _bPlay = false;
            return;
        }
        _bPlay = true;
        _startTime = _lastTime = Now;
        ReleaseNodes();
    }

    protected override void LateTick()
    {
        Spawn();
        Render();
    }

    /// <summary>The node step of a frame: a new node on the orbit every interval while running, one node dropped a frame once stopped.</summary>
    public void Spawn()
    {
        var now = Now;
        if (!((now - _lastTime).TotalSeconds > _segmentInterval)) return;
        if (_bPlay)
        {
            _lastTime = now;
            float s = (float)(now - _startTime).TotalSeconds;
            var node = Rent(OrbitPosition(s), Stamp(now));
            // A bound below zero still keeps the new node: only an existing one is dropped.
            if (Nodes.Count > 0 && Nodes.Count > _segmentNum + 1)
            {
                pool.Push(Nodes[0]);
                Nodes.RemoveAt(0);
            }
            Nodes.Add(node);
            var smoothed = SmoothedNodes ??= new List<cNodeType>();
            int copies = Nodes.Count == 1 ? 1 : GetSubdivisions(Nodes[^2], node);
            for (int i = 0; i < copies; i++) smoothed.Add(Rent(node.pos, node.dSec));
            if (Nodes.Count > 3) SplineOverTail(Nodes, Nodes.Count - 4, smoothed);
            else smoothed[^1].pos = node.pos;
            RemoveOldObject(smoothed);
            if (!_isLoop && s > _life) _bPlay = false;
        }
        if (!_bPlay && Nodes.Count > 0)
        {
            pool.Push(Nodes[0]);
            Nodes.RemoveAt(0);
            if (SmoothedNodes != null) RemoveOldObject(SmoothedNodes);
        }
    }

    /// <summary>The head's world position <paramref name="seconds"/> after the start.</summary>
    public Vector3 OrbitPosition(float seconds)
    {
        float a = seconds * 6.2831855f;
        Vector3 p = Vector3.Zero;
        var m = velocityMultiplier;
        switch (snakeType)
        {
            case eSnakeType.Column:
                p = new Vector3(MathF.Sin(a * m.X) * radius.X, MathF.Sin(a * m.Y) * radius.Y, MathF.Cos(a * m.Z) * radius.Z);
                break;
            case eSnakeType.Sphere:
                float b = seconds * 2.1991148f;
                p = new Vector3(MathF.Sin(a * m.X) * MathF.Sin(b * m.X) * radius.X, MathF.Cos(b * m.Y) * radius.Y,
                    MathF.Sin(a * m.Z) * MathF.Cos(b * m.Z) * radius.Z);
                break;
        }
        var bound = _bindObj != null ? _bindObj.Transform.Position : Vector3.Zero;
        return p + bound + center;
    }

    /// <summary>Removes from <paramref name="list"/> every node older than the oldest raw node; nothing without raw nodes.</summary>
    public void RemoveOldObject(List<cNodeType> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (Nodes.Count == 0) return;
        double oldest = Nodes[0].dSec;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.dSec < oldest) pool.Push(n);
            else list[kept++] = n;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    void ReleaseNodes()
    {
        for (int i = 0; i < Nodes.Count; i++) pool.Push(Nodes[i]);
        Nodes.Clear();
        if (SmoothedNodes != null)
        {
            for (int i = 0; i < SmoothedNodes.Count; i++) pool.Push(SmoothedNodes[i]);
            SmoothedNodes.Clear();
        }
        else SmoothedNodes = new List<cNodeType>();
        _snakeMesh?.Clear();
    }

    cNodeType Rent(Vector3 pos, double stamp)
    {
        var n = pool.Count > 0 ? pool.Pop() : new cNodeType();
        n.pos = pos;
        n.dSec = stamp;
        return n;
    }
}
