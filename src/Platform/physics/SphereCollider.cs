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
        // the axes' lengths alone: the sphere needs no unit axes
        float sx = new Vector3(m.M11, m.M12, m.M13).Length(), sy = new Vector3(m.M21, m.M22, m.M23).Length(), sz = new Vector3(m.M31, m.M32, m.M33).Length();
        float s = MathF.Max(sx, MathF.Max(sy, sz));
        return WorldShape.Sphere(Vector3.Transform(center, m), MathF.Abs(radius) * s);
    }
}
