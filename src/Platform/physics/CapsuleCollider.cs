using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> long in all along
/// <see cref="Direction"/>, of <see cref="Radius"/>. The scale along the axis scales the height, the larger of
/// the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>The full height, end caps included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 m)
    {
        WorldShape.AxesOf(m, out var x, out var y, out var z, out var scale);
        Vector3 axis;
        float along, across;
        switch (direction)
        {
            case CapsuleAxis.X: axis = x; along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleAxis.Z: axis = z; along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: axis = y; along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        var c = Vector3.Transform(center, m);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
