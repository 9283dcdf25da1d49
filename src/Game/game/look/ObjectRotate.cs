using System.Numerics;

/// <summary>Turns its own transform by <see cref="angleSpeed"/> degrees about <see cref="axis"/> in its own space every frame (per frame, not per second).</summary>
public class ObjectRotate : Component
{
    /// <summary>The axis in the object's own space.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per frame.</summary>
    public float angleSpeed = 1f;

    Transform _transform = null!;

    protected override void WakeUp() => _transform = Transform;

    protected override void Tick()
    {
        if (axis == Vector3.Zero || angleSpeed == 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleSpeed * (MathF.PI / 180f));
        _transform.LocalRotation = Quaternion.Normalize(_transform.LocalRotation * turn);
    }
}
