using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>What a 2-D ray hit.</summary>
public struct RayHit2D
{
    public Vector2 Point;

    /// <summary>The outline's outward unit normal at the point.</summary>
    public Vector2 Normal;

    public float Distance;

    public Collider2D? Collider;

    public readonly Transform? Transform => Collider?.Transform;
}
