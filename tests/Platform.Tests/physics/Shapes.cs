/*
 * Makes scene objects for the physics tests and the tools to observe them. Box, Sphere and Capsule
 * go through Place and then set their own dimensions, so a scene should be complete before the
 * host steps.
 */
using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Physics;
using Platform.Scene;

/// <summary>Builds small physics scenes: objects with one collider each.</summary>
public static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var c = Place<BoxCollider>(name, position, trigger, layer);
        c.Size = size;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var c = Place<SphereCollider>(name, position, trigger, layer);
        c.Radius = radius;
        return c;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis)
    {
        var c = Place<CapsuleCollider>(name, position, trigger: false, layer: 0);
        c.Radius = radius;
        c.Height = height;
        c.Direction = axis;
        return c;
    }

    /// <summary>
    /// Layer and position are set before the collider is added, so it joins an object that already
    /// stands in its place.
    /// </summary>
    static T Place<T>(string name, Vector3 position, bool trigger, int layer) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.Add<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Adds a new probe on every call, even if the object has one, and returns it so that a test
    /// can attach handlers such as OnEnter.
    /// </summary>
    public static PhysicsProbe Probe(Component c) => c.SceneObject.Add<PhysicsProbe>();

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but got " + actual);
}
