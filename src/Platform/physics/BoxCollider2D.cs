/*
 * Gives the 2-D world a rectangle as a four-point, single-path polygon, rebuilt on the base's next
 * Sync after a setter or the object's placement changes.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A 2-D box collider: a rectangle of <see cref="Size"/> around <see cref="Center"/> in the object's XY plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 center;
    Vector2 size = Vector2.One;

    public Vector2 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildShape(in Matrix4x4 m, ref Shape2D s)
    {
        // Must precede the writes below, as it allocates missing or too short arrays.
        Reserve(ref s, 4, 1);
        // Abs lets a negative size give the same rectangle: (-2, 4) yields half extents (1, 2).
        var h = Vector2.Abs(size) * 0.5f;
        s.Points[0] = Shape2D.Place(center + new Vector2(-h.X, -h.Y), m);
        s.Points[1] = Shape2D.Place(center + new Vector2(h.X, -h.Y), m);
        s.Points[2] = Shape2D.Place(center + new Vector2(h.X, h.Y), m);
        s.Points[3] = Shape2D.Place(center + new Vector2(-h.X, h.Y), m);
        s.PathEnds[0] = 4;
        s.Center = Shape2D.Place(center, m);
        s.SetPolygonBounds();
    }
}
