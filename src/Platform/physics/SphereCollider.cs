using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Center"/>; the largest axis scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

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

    internal override WorldShape BuildShape(in Matrix4x4 m)
    {
        WorldShape.AxesOf(m, out _, out _, out _, out var scale);
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(center, m), MathF.Abs(radius) * s);
    }
}
