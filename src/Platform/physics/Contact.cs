using System.Numerics;

namespace Platform.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider other, Vector3 point, Vector3 normal, float depth, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        Depth = depth;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider whose side this is.</summary>
    public Collider Collider { get; }

    /// <summary>The collider it touches.</summary>
    public Collider Other { get; }

    /// <summary>The other collider's rigid body, or none when it is static.</summary>
    public RigidBody? OtherBody => Other.body;

    /// <summary>A point of the touching region (approximate where boxes are involved).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit vector from the other collider towards this one: the way this one is pushed out.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the two overlap along the normal.</summary>
    public float Depth { get; }

    /// <summary>This side's velocity minus the other's, when the contact was found.</summary>
    public Vector3 RelativeVelocity { get; }
}
