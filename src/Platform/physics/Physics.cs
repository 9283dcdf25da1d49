using System.Numerics;

namespace Platform.Physics;

using Platform.Core;

/// <summary>
/// 3-D physics settings and queries. Queries see colliders where their objects are at the moment of the call;
/// they take a layer mask and whether triggers count. A cast that starts inside a collider does not hit it.
/// Several hits come in registration order of the colliders, not by distance.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Raised after each physics step, once both worlds have stepped and sent their callbacks.</summary>
    public static event Action? Stepped
    {
        add => stepped += value;
        remove => stepped -= value;
    }

    static Action? stepped;

    internal static void RaiseStepped() => stepped?.Invoke();

    internal static void ResetStepped() => stepped = null;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (or meet again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsWorld.Matrix.Set(a, b, !ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !PhysicsWorld.Matrix.Collides(a, b);

    /// <summary>The mask of layers that colliders on <paramref name="layer"/> meet.</summary>
    public static int CollisionMaskOf(int layer) => PhysicsWorld.Matrix.MaskOf(layer);

    // ---- rays and lines ----

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.CastNearest(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.CastNearest(origin, direction, 0f, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>Every collider along the ray, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.CastAll(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, results);

    /// <summary>Every collider along the ray, in a new array.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var list = new List<RayHit>();
        PhysicsWorld.CastAll(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, list);
        return list.ToArray();
    }

    /// <summary>The first collider on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var d = end - start;
        return PhysicsWorld.CastNearest(start, d, 0f, d.Length(), layerMask, hitTriggers, out hit);
    }

    /// <summary>Whether any collider lies on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, bool hitTriggers = true)
        => Linecast(start, end, out _, layerMask, hitTriggers);

    // ---- spheres ----

    /// <summary>The first collider that a sphere of <paramref name="radius"/> meets when swept along the ray.</summary>
    public static bool SphereCast(Ray ray, float radius, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.CastNearest(ray.Origin, ray.Direction, MathF.Max(radius, 0f), maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>Every collider the swept sphere meets, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int SphereCastAll(Ray ray, float radius, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.CastAll(ray.Origin, ray.Direction, MathF.Max(radius, 0f), maxDistance, layerMask, hitTriggers, results);

    public static RayHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
    {
        var list = new List<RayHit>();
        PhysicsWorld.CastAll(ray.Origin, ray.Direction, MathF.Max(radius, 0f), maxDistance, layerMask, hitTriggers, list);
        return list.ToArray();
    }

    /// <summary>Every collider touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true)
        => PhysicsWorld.OverlapSphere(center, radius, layerMask, hitTriggers, results);
}
