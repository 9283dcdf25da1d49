using System.Numerics;

namespace Platform.Tween;

using Platform.Scene;

/// <summary>Turns a transform from its rotation at the start to face a point, optionally about the vertical axis only.</summary>
public sealed class TurnTween : Tween
{
    readonly Transform transform;
    Quaternion from;
    Quaternion to;

    internal TurnTween(Transform transform, Vector3 point, bool verticalAxisOnly, float duration) : base(transform.SceneObject, duration)
    {
        this.transform = transform;
        Point = point;
        VerticalAxisOnly = verticalAxisOnly;
    }

    /// <summary>The point to face.</summary>
    public Vector3 Point { get; }

    /// <summary>True to turn about the world's vertical axis only (the pitch stays as it was).</summary>
    public bool VerticalAxisOnly { get; }

    protected override void Start()
    {
        from = transform.Rotation;
        var direction = Point - transform.Position;
        if (VerticalAxisOnly) direction.Y = 0f;
        if (direction.LengthSquared() < 1e-12f)
        {
            to = from;
            return;
        }
        var look = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        if (VerticalAxisOnly)
        {
            // Keep the pitch and roll the object had: only the heading changes.
            var forward = Vector3.Transform(Vector3.UnitZ, from);
            forward.Y = 0f;
            if (forward.LengthSquared() > 1e-12f)
            {
                var heading = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
                look = look * Quaternion.Inverse(heading) * from;
                look = Quaternion.Normalize(look);
            }
        }
        to = look;
    }

    protected override void Apply(float eased, int pass, bool backward) => transform.Rotation = Quaternion.Slerp(from, to, eased);
}
