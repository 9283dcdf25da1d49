using System.Numerics;

namespace Platform.Physics;

/// <summary>A 2-D circle collider of <see cref="Radius"/> around <see cref="Center"/>; the larger XY scale scales the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    Vector2 center;
    float radius = 0.5f;

    public Vector2 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void BuildShape(in Matrix4x4 m, ref Shape2D s)
        => s.SetCircle(Shape2D.Place(center, m), MathF.Abs(radius) * Shape2D.PlaneScale(m));
}
