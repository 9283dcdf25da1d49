using System.Numerics;

/// <summary>
/// An animated frame around the rectangle of the box collider on its own object: a closed band with rounded
/// corners whose outer edge ripples along a wave curve travelling around the frame, coloured over the animation's
/// duration, its texture scrolling. It runs on the engine's real-time clock (on while the game is paused). The
/// node and vertex lists are reused, so a steady frame allocates nothing.
/// </summary>
[EditorMenu("Brackenfold/wave frame")]
public partial class bfWaveFrame : Component
{
    /// <summary>A node of the band, in the frame object's space: the point on the rectangle and the wave's offset outwards.</summary>
    public struct cNodeType
    {
        /// <summary>The point on the (rounded) rectangle.</summary>
        public Vector3 base_pos;

        /// <summary>The wave's offset from it.</summary>
        public Vector3 offset;
    }

    /// <summary>A rounded corner: its start and end angle, the radial length at each, and its angular length.</summary>
    public struct sRoundAngleNodeInfo
    {
        /// <summary>Start and end angle.</summary>
        public Vector2 angles;

        /// <summary>Radial length at the start and at the end.</summary>
        public Vector2 values;

        /// <summary>End − start.</summary>
        public float ang_len;
    }

    /// <summary>Frame nodes per unit of the box's side.</summary>
    public static float divisionPerMeter = 0.2f;

    /// <summary>The corner angles (from +y toward +x) and the full turn.</summary>
    static readonly List<float> _angleNode = [MathF.PI / 4f, 3f * MathF.PI / 4f, 5f * MathF.PI / 4f, 7f * MathF.PI / 4f, 2f * MathF.PI];

    [SceneField] Material? _material;
    [SceneField] int _renderQueue = 3050;
    [SceneField] Gradient _color = new();
    [SceneField] bool _isLoop = true;
    [SceneField] int _durationMS = 10000;
    [SceneField] float _amplitude = 0.5f;
    [SceneField] AnimationCurve _wave = new();
    [SceneField] float _border;
    [SceneField] float _UV_velocity;
    BoxCollider? _box;
    Vector3 _size;
    SceneObject? _frameObj;
    Mesh? _frameMesh;
    int _startTickCount;
    bool _bPlay = true;
    readonly List<sRoundAngleNodeInfo> _roundAngleNode = new(4);

    readonly List<cNodeType> nodes = new();

    /// <summary>Whether the frame is shown and animated.</summary>
    public bool isPlaying => _bPlay;

    /// <summary>The frame's object, made by the set-up.</summary>
    public SceneObject? frameObject => _frameObj;

    /// <summary>The frame's mesh, made by the set-up.</summary>
    public Mesh? frameMesh => _frameMesh;

    /// <summary>The band's nodes of the last frame step, the closing copy of the first included.</summary>
    public IReadOnlyList<cNodeType> frameNodes => nodes;

    /// <summary>The rounded corners of the last frame step.</summary>
    public IReadOnlyList<sRoundAngleNodeInfo> roundAngleNodes => _roundAngleNode;

    /// <summary>The wave profile over 0..1.</summary>
    public AnimationCurve wave { get => _wave; set => _wave = value ?? new(); }

    /// <summary>The colour over the animation's duration.</summary>
    public Gradient color { get => _color; set => _color = value ?? new(); }

    /// <summary>Scale of the wave's offset.</summary>
    public float amplitude { get => _amplitude; set => _amplitude = value; }

    /// <summary>Size of the rounded corners, in the box's units.</summary>
    public float border { get => _border; set => _border = value; }

    /// <summary>Milliseconds of one animation cycle.</summary>
    public int durationMS { get => _durationMS; set => _durationMS = value; }

    /// <summary>Restart after each duration; otherwise stop.</summary>
    public bool isLoop { get => _isLoop; set => _isLoop = value; }

    /// <summary>Texture scroll speed in texture widths per second.</summary>
    public float UV_velocity { get => _UV_velocity; set => _UV_velocity = value; }

    /// <summary>The frame's material.</summary>
    public Material? material { get => _material; set => _material = value; }

    protected override void Begin() => SetUp();

    /// <summary>Toggles showing and animating; turning on starts a new cycle.</summary>
    public void Play()
    {
        _bPlay = !_bPlay;
        if (_bPlay) _startTickCount = GetTickCount();
    }

    /// <summary>The millisecond tick count: the engine's real time, which a headless host steps.</summary>
    public static int GetTickCount() => (int)(EngineTime.RealTimeSinceStartup * 1000.0);

    // Makes the frame object once; does nothing while it exists.
    void SetUp()
    {
        if (_frameObj != null) return;
        _frameMesh ??= new Mesh(SceneObject.Name + "FrameMesh");
        var o = StripMeshWriter.NewStripObject("bfWaveFrame", Transform, _frameMesh, _material);
        o.Layer = SceneObject.Layer;
        o.Add<SetRenderQueue>().renderQueue = _renderQueue;
        _frameObj = o;
    }

    protected override void LateTick()
    {
        if (!_bPlay)
        {
            _frameObj?.SetActive(false);
            return;
        }
        _frameObj?.SetActive(true);
        SetUp();
        _box = Get<BoxCollider>();
        if (_box == null)
        {
            // Nothing to frame: no band rather than one around a stale rectangle.
            if (_frameMesh != null && _frameMesh.VertexCount > 0) _frameMesh.Clear();
            return;
        }
        _size = _box.Size * 0.5f;
        RefreshCorners();

        int tick = GetTickCount();
        int elapsed = tick - _startTickCount;
        if (!_isLoop && elapsed > _durationMS) _bPlay = false;
        if (_isLoop && _durationMS > 0 && elapsed > _durationMS)
        {
            // Whole durations at once, so a long stall costs no loop.
            int cycles = (elapsed - 1) / _durationMS;
            _startTickCount += cycles * _durationMS;
            elapsed -= cycles * _durationMS;
        }
        float phase = _durationMS > 0 ? elapsed / (float)_durationMS : 0f;
        Walk(phase);
        BuildMesh(tick);
    }

    // The nodes around the frame from alpha 0 (straight up) clockwise, the first appended again to close the band.
    void Walk(float phase)
    {
        nodes.Clear();
        float alpha = 0f;
        for (int i = 0; i < _angleNode.Count; i++)
        {
            bool halfSide = i == 0 || i == 4;
            int n = halfSide ? (int)(GetDivisionNum(0) * 0.5f) : GetDivisionNum(i);
            if (n <= 0) break;
            float step = (halfSide ? MathF.PI / 4f : MathF.PI / 2f) / n;
            while (alpha < _angleNode[i])
            {
                var dir = GetDir(alpha);
                float t = phase + alpha / (2f * MathF.PI);
                while (t > 1f) t -= 1f;
                nodes.Add(new cNodeType { base_pos = GetBasePosition(alpha, dir), offset = GetOffset(t, dir) });
                alpha += step;
            }
        }
        if (nodes.Count > 0) nodes.Add(nodes[0]);
    }

    void BuildMesh(int tick)
    {
        var mesh = _frameMesh;
        if (mesh == null) return;
        if (nodes.Count == 0)
        {
            if (mesh.VertexCount > 0) mesh.Clear();
            return;
        }
        var c = _color.Evaluate(_durationMS > 0 ? (tick - _startTickCount) / (float)_durationMS : 0f);
        float u0 = _UV_velocity * tick * 0.001f;
        int last = Math.Max(1, nodes.Count - 1);
        strip.Clear();
        for (int k = 0; k < nodes.Count; k++)
        {
            var node = nodes[k];
            strip.AddPair(node.base_pos, node.base_pos + node.offset, c, u0 + k / (float)last);
        }
        strip.WriteTo(mesh);
    }

    readonly StripMeshWriter strip = new();
}
