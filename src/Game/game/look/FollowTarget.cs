using System.Numerics;

/// <summary>
/// Follows a target's position (with an offset, world or turned by the target) and orientation (looking at it,
/// upright or not, or copying its rotation) every frame; without a target it can follow the main camera.
/// </summary>
public class FollowTarget : Component
{
    /// <summary>How the position follows.</summary>
    public enum PosType
    {
        /// <summary>Position not followed.</summary>
        None = 0,
        /// <summary>Target position + offset.</summary>
        World = 1,
        /// <summary>Target position + offset turned by the target's rotation.</summary>
        Relative = 2,
    }

    /// <summary>How the orientation follows.</summary>
    public enum AngleType
    {
        None = 0,
        /// <summary>Look at the target.</summary>
        Billboard = 1,
        /// <summary>Look at the target at the own height (turn about the vertical only).</summary>
        Billboard_Y = 2,
        /// <summary>Copy the target's rotation.</summary>
        TargetRotation = 3,
    }

    /// <summary>The object to follow.</summary>
    public Transform? target;

    public PosType posType = PosType.World;

    /// <summary>The offset.</summary>
    public Vector3 offsetPos;

    /// <summary>Smoothing speed; 0 or less places the object at once.</summary>
    public float speedMove;

    public AngleType angleType = AngleType.None;

    /// <summary>Without a target, follow the main camera.</summary>
    public bool isCameraTarget = true;

    Transform _trans = null!;
    Transform? _target;

    protected override void WakeUp()
    {
        _trans = Transform;
        _target = target;
    }

    protected override void Tick() => Follow();

    /// <summary>Moves toward <paramref name="pos"/> by frame time × <see cref="speedMove"/> with <see cref="speedMove"/> above 0, else places the object there.</summary>
    public void SetPos(Vector3 pos)
    {
        if (speedMove > 0f) _trans.Position = Vector3.Lerp(_trans.Position, pos, Math.Clamp(EngineTime.DeltaTime * speedMove, 0f, 1f));
        else _trans.Position = pos;
    }

    /// <summary>One follow step without smoothing; <see cref="speedMove"/> is kept.</summary>
    public void Reset()
    {
        float keep = speedMove;
        speedMove = 0f;
        try
        {
            Follow();
        }
        finally
        {
            speedMove = keep;
        }
    }

    void Follow()
    {
        _trans ??= Transform;
        if (_target == null || !_target.SceneObject)
        {
            if (!isCameraTarget) return;
            var main = Camera.Main;
            if (main == null) return;
            _target = main.Transform;
        }
        var t = _target;
        switch (posType)
        {
            case PosType.World:
                SetPos(t.Position + offsetPos);
                break;
            case PosType.Relative:
                SetPos(t.Position + Vector3.Transform(offsetPos, t.Rotation));
                break;
        }
        switch (angleType)
        {
            case AngleType.Billboard:
                _trans.LookAt(t.Position);
                break;
            case AngleType.Billboard_Y:
                var p = t.Position;
                _trans.LookAt(new Vector3(p.X, _trans.Position.Y, p.Z));
                break;
            case AngleType.TargetRotation:
                _trans.Rotation = t.Rotation;
                break;
        }
    }
}
