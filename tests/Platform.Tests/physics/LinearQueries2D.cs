/*
 * Answers 2-D ray, point, circle and box-pair questions by testing the colliders in a list one
 * after another, with no spatial index, so the results can serve as a reference. Registered builds
 * that list, sorted by serial, and the other methods keep the order they are given. The three
 * queries filter with Admits, then call Sync before reading a collider's shape, then run the exact
 * test.
 */
using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Physics;

/// <summary>The 2-D queries and pair count as a walk over every registered 2-D collider in registration order.</summary>
static class LinearQueries2D
{
    public static List<Collider2D> Registered(IEnumerable<Collider2D> all)
        => all.Where(c => c.IsRegistered).OrderBy(c => c.serial).ToList();

    static bool Admits(Collider2D c, int mask, bool triggers) => (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Every hit in registration order, as "name@distance"; the nearest is the first of the smallest.</summary>
    public static List<(Collider2D Collider, float Distance)> Hits(List<Collider2D> colliders, Vector2 o, Vector2 d, float maxDistance,
        int mask = Physics.AllLayers, bool triggers = true)
    {
        var hits = new List<(Collider2D, float)>();
        float l2 = d.LengthSquared();
        // Written as a negated comparison so that a NaN maxDistance is refused along with a
        // negative one; zero is allowed. A direction shorter than about 1e-6 gives no hits, as it
        // can't be normalised.
        if (l2 < 1e-12f || !(maxDistance >= 0f)) return hits;
        d /= MathF.Sqrt(l2);
        foreach (var c in colliders)
        {
            if (!Admits(c, mask, triggers)) continue;
            c.Sync();
            if (!Shapes2D.RayHitsBounds(o, d, c.shape.Min, c.shape.Max, maxDistance)) continue;
            // Cast takes no limit, so its distance is checked here: a ray can meet the box within
            // maxDistance and the outline only beyond it.
            if (Shapes2D.Cast(c.shape, o, d, out float t, out _) && t <= maxDistance) hits.Add((c, t));
        }
        return hits;
    }

    public static List<Collider2D> AtPoint(List<Collider2D> colliders, Vector2 p, int mask = Physics.AllLayers, bool triggers = true)
    {
        var found = new List<Collider2D>();
        foreach (var c in colliders)
        {
            if (!Admits(c, mask, triggers)) continue;
            c.Sync();
            if (Shapes2D.Contains(c.shape, p)) found.Add(c);
        }
        return found;
    }

    public static List<Collider2D> InCircle(List<Collider2D> colliders, Vector2 center, float radius, int mask = Physics.AllLayers, bool triggers = true)
    {
        var probe = new Shape2D();
        // A negative radius becomes zero, so the probe shrinks to a point.
        probe.SetCircle(center, MathF.Max(radius, 0f));
        var found = new List<Collider2D>();
        foreach (var c in colliders)
        {
            if (!Admits(c, mask, triggers)) continue;
            c.Sync();
            var s = c.shape;
            // Strict comparisons keep boxes that only share an edge, leaving the verdict to Test.
            if (s.Min.X > probe.Max.X || s.Max.X < probe.Min.X || s.Min.Y > probe.Max.Y || s.Max.Y < probe.Min.Y) continue;
            if (Shapes2D.Test(probe, s, out _, out _)) found.Add(c);
        }
        return found;
    }

    /// <summary>Pairs of registered 2-D colliders on layers that meet whose boxes overlap or touch.</summary>
    public static int BoxPairs(List<Collider2D> colliders)
    {
        int n = 0;
        // Syncing everything first lets the pair loop read shapes without repeating it for each
        // pair.
        foreach (var c in colliders) c.Sync();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Shape2D a = colliders[i].shape, b = colliders[j].shape;
                if (!PhysicsWorld2D.Matrix.Collides(colliders[i].SceneObject.Layer, colliders[j].SceneObject.Layer)) continue;
                if (!(b.Min.X > a.Max.X || b.Max.X < a.Min.X || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y)) n++;
            }
        return n;
    }
}
