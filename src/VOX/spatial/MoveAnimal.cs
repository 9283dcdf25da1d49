using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Events;
using Platform.Scene;

namespace VOX;

/// <summary>
/// An ambient creature: walks the <see cref="MapPoint"/> path of its own scene object back and forth or in a loop,
/// alternating walks and rests of random lengths with random looping poses, and answers a press on its collider
/// with a pose and a sound, after which it disappears or goes back to its routine. Runs on scaled game time.
/// </summary>
public partial class MoveAnimal : Component, IPointerPressedHandler
{
    /// <summary>A press pose: a clip name and the sound played with it (may be absent).</summary>
    public struct DownPose
    {
        public string pose;
        public AudioClip? sound;
    }

    /// <summary>How the creature turns while walking.</summary>
    public enum LookAt
    {
        /// <summary>The rotation is left alone.</summary>
        None = 0,
        /// <summary>Faces the next position.</summary>
        LookTarget = 1,
        /// <summary>Faces the next position, keeping only the turn about the vertical axis.</summary>
        LookY = 2,
    }

    /// <summary>What follows a press.</summary>
    public enum DownOver
    {
        /// <summary>Rest, then resume the routine.</summary>
        None = 0,
        /// <summary>Remove the creature <see cref="downTime"/> seconds after the press.</summary>
        Destroy = 1,
    }

    /// <summary>Walk to the end and back; otherwise start over from the first point.</summary>
    public bool isPingPong = true;

    /// <summary>The range of a rest's duration in seconds.</summary>
    public Vector2 sleepTime = new(1f, 3f);

    /// <summary>Pose names for resting.</summary>
    public string[] sleepPose = [];

    /// <summary>The range of a walk's duration in seconds.</summary>
    public Vector2 moveTime = new(3f, 5f);

    /// <summary>Pose names for walking.</summary>
    public string[] movePose = [];

    /// <summary>Distance per second along the path.</summary>
    public float moveSpeed = 2f;

    /// <summary>Start at a random distance along the path.</summary>
    public bool isRandomPos = true;

    public LookAt lookAtType = LookAt.LookY;

    /// <summary>Seconds used after a press.</summary>
    public float downTime;

    public DownPose[] downPose = [];

    public DownOver downOver = DownOver.Destroy;

    readonly PathMove3D _points = new();
    Transform? _trans;
    float _timeNext;
    float _moveLength;
    bool _isMove;
    bool _isAllowDown = true;

    /// <summary>Whether the creature is walking (otherwise resting or posing).</summary>
    public bool isMove => _isMove;

    /// <summary>Whether a press is accepted now.</summary>
    public bool isAllowDown => _isAllowDown;

    /// <summary>The distance travelled so far (unbounded; wrapped onto the path when used).</summary>
    public float moveLength => _moveLength;

    /// <summary>The length of the walked path.</summary>
    public float pathLength => _points.total;

    protected override void OnEnabled()
    {
        _trans = Transform;
        // Re-enabling takes the way points afresh instead of appending them again.
        _points.Clear();
        _poseLeft = -1f;
        _isAllowDown = true;
        var map = SceneObject.Get<MapPoint>();
        var points = map?.GetPoints();
        if (points == null || points.Length == 0)
        {
            Util.LogError("MoveAnimal [{0}] needs a MapPoint with at least one point on its object", Name);
            _isMove = false;
            _timeNext = float.MaxValue;
            return;
        }
        for (int i = 0; i < points.Length; i++) _points.Add(points[i].pos);
        _points.Ready();
        _moveLength = isRandomPos && _points.total > 0f ? Maths.Rand(0f, _points.total) : 0f;
        Move();
    }

    protected override void Tick()
    {
        float dt = ScaledRunTime.TIME.deltaTime;
        if (_isMove && !_points.isEmpty) Walk(dt);
        StepPose(dt);
        _timeNext -= dt;
        if (_timeNext > 0f) return;
        if (_isMove) Sleep();
        else Move();
    }

    void Walk(float dt)
    {
        _moveLength += dt * moveSpeed;
        Vector3 p = _points.Lerp(PathDistance(_moveLength));
        var trans = _trans ?? Transform;
        if (lookAtType != LookAt.None)
        {
            trans.LookAt(p);
            if (lookAtType == LookAt.LookY) trans.EulerAnglesWorld = new Vector3(0f, trans.EulerAnglesWorld.Y, 0f);
        }
        trans.Position = p;
    }

    /// <summary>The travelled distance <paramref name="length"/> folded onto the path; 0 on a path without length.</summary>
    public float PathDistance(float length)
    {
        float total = _points.total;
        if (!(total > 0f)) return 0f;
        if (!isPingPong) return Maths.Repeat(length, total);
        return total - MathF.Abs(Maths.Repeat(length, total * 2f) - total);
    }

    void Move()
    {
        _isMove = true;
        _timeNext = Maths.Rand(moveTime.X, moveTime.Y);
        if (movePose.Length > 0) PlayPose(movePose[Maths.Rand(0, movePose.Length)], true);
    }

    void Sleep()
    {
        _isMove = false;
        _timeNext = Maths.Rand(sleepTime.X, sleepTime.Y);
        if (sleepPose.Length > 0) PlayPose(sleepPose[Maths.Rand(0, sleepPose.Length)], true);
    }

    /// <summary>Cross-fades to the clip <paramref name="name"/> over 0.1 s, looping or once; nothing without such a clip.</summary>
    void PlayPose(string? name, bool isLoop)
    {
        var state = PoseState(name);
        if (state == null) return;
        state.WrapMode = isLoop ? WrapMode.Loop : WrapMode.Once;
        SceneObject.Get<Animation>()!.CrossFade(state.Name, 0.1f);
    }

    AnimationState? PoseState(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return SceneObject.Get<Animation>()?[name];
    }
}
