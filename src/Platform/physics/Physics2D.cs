using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// 2-D queries and the 2-D layer matrix, for the colliders in the XY plane. They never see 3-D colliders.
/// A ray that starts inside a collider does not hit it; several results come in registration order.
/// </summary>
public static class Physics2D
{
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsWorld2D.Matrix.Set(a, b, !ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !PhysicsWorld2D.Matrix.Collides(a, b);

    /// <summary>The nearest 2-D collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RayHit2D hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, bool hitTriggers = true)
        => PhysicsWorld2D.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>Every 2-D collider along the ray, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RayHit2D> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, bool hitTriggers = true)
        => PhysicsWorld2D.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, results);

    /// <summary>The first (earliest registered) 2-D collider containing the point, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.AllLayers, bool hitTriggers = true)
        => PhysicsWorld2D.OverlapPoint(point, layerMask, hitTriggers, null);

    /// <summary>Every 2-D collider containing the point, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = Physics.AllLayers, bool hitTriggers = true)
    {
        PhysicsWorld2D.OverlapPoint(point, layerMask, hitTriggers, results);
        return results.Count;
    }

    /// <summary>Every 2-D collider touching the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = Physics.AllLayers, bool hitTriggers = true)
        => PhysicsWorld2D.OverlapCircle(center, radius, layerMask, hitTriggers, results);
}
