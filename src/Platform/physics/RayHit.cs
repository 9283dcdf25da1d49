using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>What a ray, line or sphere cast hit.</summary>
public struct RayHit
{
    /// <summary>The point on the collider's surface.</summary>
    public Vector3 Point;

    /// <summary>The surface's outward unit normal at the point.</summary>
    public Vector3 Normal;

    /// <summary>How far the cast travelled from its origin.</summary>
    public float Distance;

    public Collider? Collider;

    /// <summary>The hit collider's rigid body, or none.</summary>
    public readonly RigidBody? Body => Collider?.Body;

    public readonly Transform? Transform => Collider?.Transform;
}
