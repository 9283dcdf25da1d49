using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Physics;

/// <summary>
/// The queries and the pair count as a walk over every registered collider in registration order, with the
/// same exact tests the world uses: what the broad phase must give back, hit for hit.
/// </summary>
static class LinearQueries
{
    /// <summary>The registered colliders among <paramref name="all"/>, in registration order.</summary>
    public static List<Collider> Registered(IEnumerable<Collider> all)
        => all.Where(c => c.IsRegistered).OrderBy(c => c.serial).ToList();

    static bool Prepare(ref Vector3 direction, float maxDistance)
    {
        float l2 = direction.LengthSquared();
        if (l2 < 1e-12f || !(maxDistance >= 0f)) return false;
        direction /= MathF.Sqrt(l2);
        return true;
    }

    static bool Admits(Collider c, int mask, bool triggers) => (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    static bool Cast(Collider c, Vector3 o, Vector3 d, float radius, float maxDistance, int mask, bool triggers, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        if (!Admits(c, mask, triggers)) return false;
        c.Sync();
        var grow = new Vector3(radius);
        if (!ShapeCasts.RayHitsBounds(o, d, c.shape.Min - grow, c.shape.Max + grow, maxDistance)) return false;
        return ShapeCasts.Cast(c.shape, o, d, radius, out t, out n) && t <= maxDistance;
    }

    /// <summary>The first of the nearest hits, as (collider, distance, normal), or none.</summary>
    public static (Collider? Collider, float Distance, Vector3 Normal) Nearest(List<Collider> colliders, Vector3 o, Vector3 d,
        float radius, float maxDistance, int mask = Physics.AllLayers, bool triggers = true)
    {
        (Collider?, float, Vector3) best = (null, float.PositiveInfinity, default);
        if (!Prepare(ref d, maxDistance)) return best;
        foreach (var c in colliders)
            if (Cast(c, o, d, radius, maxDistance, mask, triggers, out float t, out var n) && t < best.Item2) best = (c, t, n);
        return best;
    }

    /// <summary>Every hit in registration order, as "name@distance".</summary>
    public static List<string> All(List<Collider> colliders, Vector3 o, Vector3 d, float radius, float maxDistance,
        int mask = Physics.AllLayers, bool triggers = true)
    {
        var hits = new List<string>();
        if (!Prepare(ref d, maxDistance)) return hits;
        foreach (var c in colliders)
            if (Cast(c, o, d, radius, maxDistance, mask, triggers, out float t, out _)) hits.Add(c.Name + "@" + t);
        return hits;
    }

    /// <summary>Every collider touching the sphere, in registration order.</summary>
    public static List<Collider> Overlap(List<Collider> colliders, Vector3 center, float radius, int mask = Physics.AllLayers, bool triggers = true)
    {
        var probe = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        var found = new List<Collider>();
        foreach (var c in colliders)
        {
            if (!Admits(c, mask, triggers)) continue;
            c.Sync();
            var s = c.shape;
            if (s.Min.X > probe.Max.X || s.Max.X < probe.Min.X || s.Min.Y > probe.Max.Y || s.Max.Y < probe.Min.Y
                || s.Min.Z > probe.Max.Z || s.Max.Z < probe.Min.Z) continue;
            if (ShapeContacts.Test(probe, s, out _, out _, out _)) found.Add(c);
        }
        return found;
    }

    /// <summary>Pairs of registered colliders on layers that meet whose boxes overlap or touch.</summary>
    public static int BoxPairs(List<Collider> colliders)
    {
        int n = 0;
        foreach (var c in colliders) c.Sync();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                WorldShape a = colliders[i].shape, b = colliders[j].shape;
                if (!PhysicsWorld.Matrix.Collides(colliders[i].SceneObject.Layer, colliders[j].SceneObject.Layer)) continue;
                if (!(b.Min.X > a.Max.X || b.Max.X < a.Min.X || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y || b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z)) n++;
            }
        return n;
    }

    /// <summary>Pairs with a trigger in them, on different objects, whose shapes touch (for worlds without bodies and with every layer meeting).</summary>
    public static int TouchingPairs(List<Collider> colliders)
    {
        int n = 0;
        foreach (var c in colliders) c.Sync();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider a = colliders[i], b = colliders[j];
                if (ReferenceEquals(a.SceneObject, b.SceneObject) || !(a.IsTrigger || b.IsTrigger)) continue;
                if (ShapeContacts.Test(a.shape, b.shape, out _, out _, out _)) n++;
            }
        return n;
    }
}
