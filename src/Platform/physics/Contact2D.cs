using System.Numerics;

namespace Platform.Physics;

/// <summary>A contact between two solid 2-D colliders, as seen from one of them.</summary>
public readonly struct Contact2D
{
    public Contact2D(Collider2D collider, Collider2D other, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider whose side this is.</summary>
    public Collider2D Collider { get; }

    public Collider2D Other { get; }

    /// <summary>A point where the two meet (a crossing of their outlines, or a point inside both).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit vector from the other collider towards this one (approximate between two polygons).</summary>
    public Vector2 Normal { get; }
}
