using System.Numerics;

namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the 3-D colliders. A collider takes part in physics while it is enabled on an active object; its
/// world shape follows its object's placement (position, rotation, scale) at every physics step and query.
/// It belongs to the rigid body on its own object or the nearest parent that has one; without a body it is static.
/// </summary>
public abstract class Collider : ColliderBase
{
    internal WorldShape shape;
    internal RigidBody? body;
    /// <summary>Waiting in the world's list of colliders that find their body at the next step.</summary>
    internal bool bodyQueued;
    int bodyVersion = -1;
    // the object or one above it got another parent since the body was last found
    bool bodyStale;

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public RigidBody? Body
    {
        get
        {
            ResolveBody();
            return body;
        }
    }

    private protected sealed override void Join() => PhysicsWorld.Add(this);

    private protected sealed override void Leave() => PhysicsWorld.Remove(this);

    internal sealed override void Moved() => PhysicsWorld.Moved(this);

    private protected sealed override void Rebuild(in Matrix4x4 localToWorld) => BuildShape(localToWorld, ref shape);

    private protected sealed override void ShapeBox(out Vector3 min, out Vector3 max)
    {
        min = shape.Min;
        max = shape.Max;
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Builds the world shape into <paramref name="shape"/>; a shape that is built every step may write only its own fields.</summary>
    internal virtual void BuildShape(in Matrix4x4 localToWorld, ref WorldShape shape) => shape = BuildShape(localToWorld);

    internal sealed override void HierarchyChanged()
    {
        bodyStale = true;
        PhysicsWorld.Rebody(this);
    }

    /// <summary>Finds the body again when bodies came or went or the object or one above it got another parent.</summary>
    internal void ResolveBody()
    {
        if (bodyVersion == PhysicsWorld.BodyVersion && !bodyStale) return;
        bodyVersion = PhysicsWorld.BodyVersion;
        bodyStale = false;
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
