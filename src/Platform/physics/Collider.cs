using System.Numerics;

namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the 3-D colliders. A collider takes part in physics while it is enabled on an active object; its
/// world shape follows its object's placement (position, rotation, scale) at every physics step and query.
/// It belongs to the rigid body on its own object or the nearest parent that has one; without a body it is static.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    internal WorldShape shape;
    internal int slot = -1;
    internal int serial;
    int proxy = -1;
    bool queued;

    int ISlotted.Slot { get => slot; set => slot = value; }

    int ISlotted.Serial { get => serial; set => serial = value; }

    int ISlotted.Proxy { get => proxy; set => proxy = value; }

    bool ISlotted.Queued { get => queued; set => queued = value; }

    void ISlotted.SyncBounds(out Vector3 min, out Vector3 max)
    {
        Sync();
        min = shape.Min;
        max = shape.Max;
    }
    internal RigidBody? body;
    int bodyVersion = -1;
    Transform? bodyParent;
    Matrix4x4 syncedMatrix;
    bool shapeDirty = true;

    /// <summary>A trigger reports overlaps (trigger callbacks) and never pushes bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public RigidBody? Body
    {
        get
        {
            ResolveBody();
            return body;
        }
    }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>Whether the collider currently takes part in physics (enabled on an active, live object).</summary>
    internal bool IsRegistered => slot >= 0;

    protected sealed override void OnEnabled()
    {
        Transform.Watcher = PlacementWatch.Instance;
        PhysicsWorld.Add(this);
    }

    protected sealed override void OnDisabled() => PhysicsWorld.Remove(this);

    /// <summary>Marks the shape for a rebuild after a size, centre or axis change.</summary>
    private protected void ShapeChanged()
    {
        shapeDirty = true;
        PhysicsWorld.Moved(this);
    }

    /// <summary>Rebuilds the world shape when the placement or the shape's values changed.</summary>
    internal void Sync()
    {
        var m = Transform.LocalToWorld;
        if (!shapeDirty && m == syncedMatrix) return;
        syncedMatrix = m;
        shapeDirty = false;
        shape = BuildShape(m);
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Finds the body again when bodies came or went or the object moved to another parent.</summary>
    internal void ResolveBody()
    {
        var parent = Transform.Parent;
        if (bodyVersion == PhysicsWorld.BodyVersion && ReferenceEquals(parent, bodyParent)) return;
        bodyVersion = PhysicsWorld.BodyVersion;
        bodyParent = parent;
        body = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is RigidBody rb && rb.IsRegistered)
                {
                    body = rb;
                    return;
                }
            }
        }
    }
}
