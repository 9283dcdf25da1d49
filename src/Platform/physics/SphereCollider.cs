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
        var shape = default(WorldShape);
        BuildShape(m, ref shape);
        return shape;
    }

    // in place, and only the sphere's fields: the shape of a fast bullet is built every step
    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
        // the longest axis alone: the sphere needs no unit axes, and the root of the largest square is the largest
        // root; unturned and unscaled (most moving things), it is 1 without a root
        float s = x == Vector3.UnitX && y == Vector3.UnitY && z == Vector3.UnitZ ? 1f
            : MathF.Sqrt(MathF.Max(x.LengthSquared(), MathF.Max(y.LengthSquared(), z.LengthSquared())));
        var c = Vector3.Transform(center, m);
        float r = MathF.Abs(radius) * s;
        var half = new Vector3(r);
        shape.Kind = ShapeKind.Sphere;
        shape.Center = c;
        shape.Radius = r;
        shape.Min = c - half;
        shape.Max = c + half;
    }
}
