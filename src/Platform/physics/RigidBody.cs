using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// A rigid body: makes the colliders on its object and below it move as one. A kinematic body is moved by
/// code and only detects contacts; a dynamic one is moved by the physics step (velocity, gravity, drag,
/// forces) and pushed out of what it touches. A dynamic body that stays slow for a while falls asleep and
/// stops moving until a force, an impulse, a new velocity, being moved by code, something moving into it or
/// the loss of a support wakes it. Bodies do not rotate.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f;
    Vector3 velocity;
    internal Vector3 force;
    internal int slot = -1;
    internal bool sleeping;
    internal float slowTime;
    internal Vector3 lastPosition;
    internal Vector3 measuredVelocity;

    /// <summary>Moved by code only: no gravity, forces or pushes.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>The mass, at least 0.0001.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Slows the body by this fraction of its speed per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>The velocity in units per second; a kinematic body's is measured from its motion at the last step.</summary>
    [SceneIgnore]
    public Vector3 Velocity
    {
        get => IsKinematic ? measuredVelocity : velocity;
        set
        {
            velocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    public bool IsSleeping => sleeping;

    /// <summary>Applies a force over the next physics step (velocity changes by force / mass × step time).</summary>
    public void AddForce(Vector3 force)
    {
        if (IsKinematic || force == Vector3.Zero) return;
        this.force += force;
        Wake();
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsKinematic || impulse == Vector3.Zero) return;
        velocity += impulse / mass;
        Wake();
    }

    /// <summary>Stops the body and puts it to sleep where it is.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = Vector3.Zero;
        force = Vector3.Zero;
        slowTime = 0;
        if (HasOwnerAlive) lastPosition = Transform.Position;
    }

    public void Wake()
    {
        sleeping = false;
        slowTime = 0;
    }

    internal bool IsRegistered => slot >= 0;

    /// <summary>Dynamic and awake: moved by the step.</summary>
    internal bool IsMoving => !IsKinematic && !sleeping;

    internal Vector3 RawVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    bool HasOwnerAlive => IsAlive && HasOwner;

    protected override void OnEnabled()
    {
        lastPosition = Transform.Position;
        measuredVelocity = Vector3.Zero;
        PhysicsWorld.AddBody(this);
    }

    protected override void OnDisabled() => PhysicsWorld.RemoveBody(this);
}
