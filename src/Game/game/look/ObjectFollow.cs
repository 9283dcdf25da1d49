using System.Numerics;

/// <summary>
/// Every frame after all movement: follows a target's position (with an offset, at a capped speed when
/// <see cref="positionSpeed"/> is above 0) and takes its rotation; callbacks may decide either instead.
/// </summary>
public class ObjectFollow : Component
{
    /// <summary>Whether the position follows.</summary>
    public bool isPosition = true;

    /// <summary>Added to the target's position.</summary>
    public Vector3 positionOffset;

    /// <summary>Units per second toward the followed point; 0 or less: placed there at once.</summary>
    public float positionSpeed;

    /// <summary>When set, decides the position alone.</summary>
    [SceneIgnore]
    public Action<ObjectFollow>? positionFunc;

    /// <summary>Whether the rotation follows.</summary>
    public bool isRotate = true;

    /// <summary>When set, the rotation taken from the target's transform.</summary>
    [SceneIgnore]
    public Func<Transform, Quaternion>? rotateFunc;

    /// <summary>The followed transform.</summary>
    public Transform? target;

    Transform _trans = null!;

    protected override void WakeUp() => _trans = Transform;

    protected override void LateTick()
    {
        var t = target;
        bool hasTarget = t != null && t.SceneObject;
        if (isPosition)
        {
            if (positionFunc != null) positionFunc(this);
            else if (hasTarget)
            {
                var goal = t!.Position + positionOffset;
                _trans.Position = positionSpeed > 0f ? MoveTowards(_trans.Position, goal, positionSpeed * EngineTime.DeltaTime) : goal;
            }
        }
        if (isRotate && hasTarget) _trans.Rotation = rotateFunc != null ? rotateFunc(t!) : t!.Rotation;
    }

    /// <summary>The point <paramref name="step"/> closer to <paramref name="goal"/>, not past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 goal, float step)
    {
        var d = goal - from;
        float length = d.Length();
        return length <= step || length == 0f ? goal : from + d / length * step;
    }
}
