using System.Numerics;

namespace Platform.Physics;

using Platform.Input;
using Platform.Scene;

/// <summary>
/// The 2-D physics world: 2-D colliders in registration order, their broad phase, touching pairs and step.
/// It has no bodies, so nothing is pushed: every overlapping pair on layers that meet (2-D matrix), on two
/// different objects, gives trigger events when either collider is a trigger and contact events otherwise.
/// Leaving, delivery and ordering follow the 3-D world's rules.
/// </summary>
internal static class PhysicsWorld2D
{
    static readonly ColliderSlots<Collider2D> colliders = new(16);
    static Collider2D?[] slots => colliders.Items;
    static int count => colliders.Count;
    static readonly List<SlotPair> candidates = new();
    static readonly PairTracker<Collider2D> pairs = new();


    public static readonly LayerMatrix Matrix = new();

    /// <summary>Pairs on layers that meet whose boxes overlapped in the last step's broad phase.</summary>
    public static int LastCandidatePairs;

    /// <summary>Box tests the broad phase made in the last step.</summary>
    public static long LastBoxTests;

    /// <summary>The edge of the grid's cells now (they follow the colliders' typical size).</summary>
    public static float CellSize => colliders.CellSize;

    public static void Add(Collider2D c) => colliders.Add(c);

    public static void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>A registered collider's placement or shape changed: its box is read again before the next step or query.</summary>
    public static void Moved(Collider2D c) => colliders.MarkMoved(c);

    public static void Step()
    {
        colliders.Compact();
        if (count == 0 && pairs.Previous.Length == 0) return;
        colliders.RefreshShapes();
        candidates.Clear();
        LastBoxTests = colliders.FindPairs(candidates, Matrix);
        LastCandidatePairs = candidates.Count;
        for (int k = 0; k < candidates.Count; k++)
        {
            var pair = candidates[k];
            var a = slots[pair.A]!;
            var b = slots[pair.B]!;
            var oa = a.SceneObject;
            var ob = b.SceneObject;
            if (ReferenceEquals(oa, ob) || !Matrix.Collides(oa.Layer, ob.Layer)) continue;
            if (!Shapes2D.Test(a.shape, b.shape, out var normal, out var point)) continue;
            pairs.Add(new TouchRecord<Collider2D>
            {
                Key = TouchRecord<Collider2D>.KeyOf(a.serial, b.serial), A = a, B = b, IsTrigger = a.IsTrigger || b.IsTrigger,
                Normal = new Vector3(normal, 0f), Point = new Vector3(point, 0f),
            });
        }
        pairs.Diff();
        pairs.Deliver(Deliver);
        pairs.EndStep();
    }

    static void Deliver(PairEventKind kind, in TouchRecord<Collider2D> r)
    {
        if (r.IsTrigger)
        {
            Trigger(r.A.SceneObject, kind, r.B);
            Trigger(r.B.SceneObject, kind, r.A);
            return;
        }
        var n = new Vector2(r.Normal.X, r.Normal.Y);
        var p = new Vector2(r.Point.X, r.Point.Y);
        Contact(r.A.SceneObject, kind, new Contact2D(r.A, r.B, p, n));
        Contact(r.B.SceneObject, kind, new Contact2D(r.B, r.A, p, -n));
    }

    static void Trigger(SceneObject o, PairEventKind kind, Collider2D other)
    {
        if (!ContactDispatch.Collect(o)) return;
        var list = ContactDispatch.Scratch;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.liveEnabled || c is not ITriggerHandler2D h) continue;
            try
            {
                switch (kind)
                {
                    case PairEventKind.Enter: h.OnTriggerEnter2D(other); break;
                    case PairEventKind.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                ContactDispatch.Report(c, kind == PairEventKind.Enter ? "OnTriggerEnter2D" : kind == PairEventKind.Stay ? "OnTriggerStay2D" : "OnTriggerExit2D", e);
            }
        }
        list.Clear();
    }

    static void Contact(SceneObject o, PairEventKind kind, in Contact2D contact)
    {
        if (!ContactDispatch.Collect(o)) return;
        var list = ContactDispatch.Scratch;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.liveEnabled || c is not IContactHandler2D h) continue;
            try
            {
                switch (kind)
                {
                    case PairEventKind.Enter: h.OnContactEnter2D(contact); break;
                    case PairEventKind.Stay: h.OnContactStay2D(contact); break;
                    default: h.OnContactExit2D(contact); break;
                }
            }
            catch (Exception e)
            {
                ContactDispatch.Report(c, kind == PairEventKind.Enter ? "OnContactEnter2D" : kind == PairEventKind.Stay ? "OnContactStay2D" : "OnContactExit2D", e);
            }
        }
        list.Clear();
    }

    // ---- queries ----

    /// <summary>The nearest hit of a ray; on equal distances the earlier registered collider.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHit2D hit)
    {
        hit = default;
        if (!CastInput.Usable(direction.LengthSquared(), maxDistance, out float length)) return false;
        direction /= length;
        var probe = new CastProbe(origin, direction, maxDistance, layerMask, hitTriggers);
        return colliders.CastNearest(new Vector3(origin, 0f), new Vector3(direction, 0f), maxDistance, 0f, probe, out hit);
    }

    public static int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool hitTriggers, List<RayHit2D> results)
    {
        results.Clear();
        if (!CastInput.Usable(direction.LengthSquared(), maxDistance, out float length)) return 0;
        direction /= length;
        var probe = new CastProbe(origin, direction, maxDistance, layerMask, hitTriggers);
        return colliders.CastAll(new Vector3(origin, 0f), new Vector3(direction, 0f), maxDistance, 0f, probe, results);
    }

    /// <summary>Colliders containing the point, in registration order; stops after the first when <paramref name="results"/> is none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask, bool hitTriggers, List<Collider2D>? results)
    {
        results?.Clear();
        colliders.Refresh();
        var p = new Vector3(point, 0f);
        var found = colliders.Overlapping(p, p);
        Collider2D? first = null;
        for (int k = 0; k < found.Count; k++)
        {
            var c = slots[found[k]]!;
            if (!c.Admits(layerMask, hitTriggers)) continue;
            if (!Shapes2D.Contains(c.shape, point)) continue;
            first ??= c;
            if (results is null) break;
            results.Add(c);
        }
        return first;
    }

    public static int OverlapCircle(Vector2 center, float radius, int layerMask, bool hitTriggers, List<Collider2D> results)
    {
        results.Clear();
        var circle = new Shape2D();
        circle.SetCircle(center, MathF.Max(radius, 0f));
        var probe = new OverlapProbe(circle, layerMask, hitTriggers);
        return colliders.OverlapAll(new Vector3(circle.Min, 0f), new Vector3(circle.Max, 0f), probe, results);
    }

    /// <summary>A ray tested against one collider; the shape is current, as the query refreshed every collider that moved.</summary>
    readonly struct CastProbe(Vector2 o, Vector2 d, float maxDistance, int layerMask, bool hitTriggers) : ISlotProbe<RayHit2D>
    {
        public bool TryHit(int slot, out float t, out RayHit2D hit)
        {
            var c = slots[slot]!;
            t = 0;
            hit = default;
            if (!c.Admits(layerMask, hitTriggers)) return false;
            if (!Shapes2D.RayHitsBounds(o, d, c.shape.Min, c.shape.Max, maxDistance)) return false;
            if (!Shapes2D.Cast(c.shape, o, d, out t, out var n) || !(t <= maxDistance)) return false;
            hit = new RayHit2D { Collider = c, Distance = t, Normal = n, Point = o + d * t };
            return true;
        }
    }

    /// <summary>A probe outline tested against one collider: its box first, then the exact test.</summary>
    readonly struct OverlapProbe(Shape2D probe, int layerMask, bool hitTriggers) : ISlotProbe<Collider2D>
    {
        public bool TryHit(int slot, out float distance, out Collider2D collider)
        {
            distance = 0f;
            collider = slots[slot]!;
            if (!collider.Admits(layerMask, hitTriggers)) return false;
            ref readonly var s = ref collider.shape;
            if (s.Min.X > probe.Max.X || s.Max.X < probe.Min.X || s.Min.Y > probe.Max.Y || s.Max.Y < probe.Min.Y) return false;
            return Shapes2D.Test(probe, s, out _, out _);
        }
    }

    public static void Reset()
    {
        colliders.Clear();
        candidates.Clear();
        pairs.Clear();
        Matrix.Reset();
        LastCandidatePairs = 0;
    }
}
