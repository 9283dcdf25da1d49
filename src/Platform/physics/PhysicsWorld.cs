using System.Numerics;

namespace Platform.Physics;

using Platform.Input;
using Platform.Scene;

/// <summary>
/// The 3-D physics world: the registered colliders and bodies (in registration order), the broad phase, the
/// touching pairs and the step. One step, in this order:
/// <list type="number">
/// <item>close the holes left by colliders and bodies that left (order kept);</item>
/// <item>bodies: a kinematic body's velocity is measured from how code moved it; a sleeping body that code
/// moved wakes; awake dynamic bodies take gravity, forces and drag and move by the step's scaled delta;</item>
/// <item>every collider whose placement or shape changed (its transform says so) reads its world shape again
/// (its grid item follows when a query needs the grid); the sort-and-sweep lists the pairs on layers that meet whose
/// boxes overlap (the grid does for crowds); the narrow phase keeps the pairs that qualify and touch;</item>
/// <item>the touching pairs are compared with the last step's: enter, stay and exit events in pair order;</item>
/// <item>dynamic bodies are pushed out of what they touch and lose the velocity into it (not at time scale 0);</item>
/// <item>slow bodies count towards sleep; then every event is delivered, in pair order (by the colliders'
/// registration numbers), each to the earlier registered collider's side first.</item>
/// </list>
/// Pair rules: colliders on the same object or the same body never meet; the layer matrix must let their
/// layers meet. A pair with a trigger in it gives trigger events whether or not any body is involved (objects
/// moved by code need none, so static triggers and colliders meet too: keep them apart by layers); two solid
/// colliders give contact events only when at least one has a body.
/// A collider that is disabled, deactivated or destroyed leaves at once; its pairs end at the next step, whose
/// exit events reach the other side (and this side's handlers if they are still live).
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Penetration left in resting contacts, so they stay touching from step to step.</summary>
    public const float Slop = 0.002f;
    public const float Friction = 0.4f;
    public const float SleepSpeed = 0.05f;
    /// <summary>Seconds a body must stay below <see cref="SleepSpeed"/> to fall asleep.</summary>
    public const float SleepDelay = 0.5f;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static readonly ColliderSlots<Collider> colliders = new(64);
    static Collider?[] slots => colliders.Items;
    static int count => colliders.Count;
    static readonly List<SlotPair> candidates = new(PairTracker<Collider>.ScratchCapacity);
    static readonly PairTracker<Collider> pairs = new();
    static readonly List<RigidBody?> bodies = new();
    static int bodyHoles;
    // the body version every registered collider last found its body at
    static int resolvedBodyVersion = -1;
    // colliders that joined or got another parent (or one above them did) since the last step
    static readonly List<Collider> rebody = new();


    public static readonly LayerMatrix Matrix = new();

    public static Vector3 Gravity = DefaultGravity;

    /// <summary>Bumped whenever a body joins or leaves, so colliders look for their body again.</summary>
    public static int BodyVersion;

    /// <summary>Pairs on layers that meet whose boxes overlapped in the last step's broad phase.</summary>
    public static int LastCandidatePairs;

    /// <summary>Box tests the broad phase made in the last step.</summary>
    public static long LastBoxTests;

    /// <summary>Pairs that qualified and touched in the last step.</summary>
    public static int LastTouchingPairs;

    public static int ColliderCount => colliders.Live;

    /// <summary>The edge of the grid's cells now (they follow the colliders' typical size).</summary>
    public static float CellSize => colliders.CellSize;

    // ---- registration ----

    public static void Add(Collider c)
    {
        colliders.Add(c);
        Rebody(c); // finds its body at the next step
    }

    /// <summary>A registered collider finds its body again at the next step.</summary>
    public static void Rebody(Collider c)
    {
        if (c.bodyQueued || c.slot < 0) return;
        c.bodyQueued = true;
        rebody.Add(c);
    }

    public static void Remove(Collider c) => colliders.Remove(c);

    /// <summary>A registered collider's placement or shape changed: its box is read again before the next step or query.</summary>
    public static void Moved(Collider c) => colliders.MarkMoved(c);

    public static void AddBody(RigidBody b)
    {
        if (b.slot >= 0) return;
        b.slot = bodies.Count;
        bodies.Add(b);
        BodyVersion++;
    }

    public static void RemoveBody(RigidBody b)
    {
        if (b.slot < 0) return;
        bodies[b.slot] = null;
        b.slot = -1;
        bodyHoles++;
        BodyVersion++;
    }

    static void Compact()
    {
        colliders.Compact();
        if (bodyHoles > 0)
        {
            int w = 0;
            for (int r = 0; r < bodies.Count; r++)
            {
                var b = bodies[r];
                if (b is null) continue;
                b.slot = w;
                bodies[w++] = b;
            }
            bodies.RemoveRange(w, bodies.Count - w);
            bodyHoles = 0;
        }
    }

    // ---- the step ----

    public static void Step(float dt)
    {
        Compact();
        MoveBodies(dt);
        ResolveBodies();
        colliders.RefreshShapes();
        candidates.Clear();
        LastBoxTests = colliders.FindPairs(candidates, Matrix);
        LastCandidatePairs = candidates.Count;
        for (int k = 0; k < candidates.Count; k++)
        {
            var pair = candidates[k];
            var a = slots[pair.A]!;
            var b = slots[pair.B]!;
            if (!Qualifies(a, b, out bool trigger)) continue;
            if (!ShapeContacts.Test(a.shape, b.shape, out var normal, out float depth, out var point)) continue;
            pairs.Add(new TouchRecord<Collider>
            {
                Key = TouchRecord<Collider>.KeyOf(a.serial, b.serial), A = a, B = b, IsTrigger = trigger,
                Normal = normal, Point = point, Depth = depth, RelativeVelocity = VelocityOf(a.body) - VelocityOf(b.body),
            });
        }
        LastTouchingPairs = pairs.CurrentCount;
        pairs.Diff();
        WakeOnEvents();
        if (dt > 0f) Solve();
        SettleBodies(dt);
        Deliver();
        pairs.EndStep();
    }

    /// <summary>
    /// Every collider finds its body again when bodies came or went since the last step; otherwise only those that
    /// joined or got another parent (or one above them did) since (moving alone never changes a body).
    /// </summary>
    static void ResolveBodies()
    {
        if (resolvedBodyVersion != BodyVersion)
        {
            for (int i = 0; i < count; i++) slots[i]!.ResolveBody();
            resolvedBodyVersion = BodyVersion;
            for (int i = 0; i < rebody.Count; i++) rebody[i].bodyQueued = false;
            rebody.Clear();
            return;
        }
        for (int i = 0; i < rebody.Count; i++)
        {
            var c = rebody[i];
            c.bodyQueued = false;
            if (c.slot >= 0) c.ResolveBody();
        }
        rebody.Clear();
    }

    /// <summary>Whether two colliders may meet (not one object or body, layers that collide, a trigger or a body in it).</summary>
    internal static bool Qualifies(Collider a, Collider b, out bool trigger)
    {
        trigger = false;
        var oa = a.SceneObject;
        var ob = b.SceneObject;
        if (ReferenceEquals(oa, ob)) return false;
        var ba = a.body;
        var bb = b.body;
        if (ba is not null && ReferenceEquals(ba, bb)) return false;
        if (!Matrix.Collides(oa.Layer, ob.Layer)) return false;
        trigger = a.IsTrigger || b.IsTrigger;
        return trigger || ba is not null || bb is not null;
    }

    internal static Vector3 VelocityOf(RigidBody? b)
        => b is null || b.sleeping ? Vector3.Zero : b.IsKinematic ? b.measuredVelocity : b.RawVelocity;

    static void MoveBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i]!;
            var t = b.Transform;
            var pos = t.Position;
            if (b.IsKinematic)
            {
                b.measuredVelocity = dt > 0f ? (pos - b.lastPosition) / dt : Vector3.Zero;
                continue;
            }
            if (b.sleeping && pos != b.lastPosition) b.Wake();
            if (b.sleeping || dt <= 0f) continue;
            var v = b.RawVelocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.force * (dt / b.Mass);
            b.force = Vector3.Zero;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            b.RawVelocity = v;
            if (v != Vector3.Zero) t.Position = pos + v * dt;
        }
    }

    /// <summary>A sleeping body wakes when something moving starts touching it or when a solid contact of it ends.</summary>
    static void WakeOnEvents()
    {
        if (bodies.Count == 0) return;
        var events = pairs.Events;
        var cur = pairs.Current;
        var prev = pairs.Previous;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Kind == PairEventKind.Stay) continue;
            ref var r = ref ev.Kind == PairEventKind.Exit ? ref prev[ev.Index] : ref cur[ev.Index];
            if (r.IsTrigger) continue;
            var ba = r.A.body;
            var bb = r.B.body;
            if (ev.Kind == PairEventKind.Exit)
            {
                if (ba is not null && ba.sleeping) ba.Wake();
                if (bb is not null && bb.sleeping) bb.Wake();
                continue;
            }
            if (ba is not null && ba.sleeping && IsPushing(bb)) ba.Wake();
            if (bb is not null && bb.sleeping && IsPushing(ba)) bb.Wake();
        }
    }

    static bool IsPushing(RigidBody? b) => b is not null && (b.IsKinematic || !b.sleeping);

    /// <summary>Pushes dynamic bodies out of solid contacts and cancels their velocity into them, with some friction.</summary>
    static void Solve()
    {
        var cur = pairs.Current;
        for (int k = 0; k < cur.Length; k++)
        {
            ref var r = ref cur[k];
            if (r.IsTrigger) continue;
            var ba = r.A.body;
            var bb = r.B.body;
            if (ba is not null && ba.sleeping && bb is not null && bb.IsMoving) ba.Wake();
            if (bb is not null && bb.sleeping && ba is not null && ba.IsMoving) bb.Wake();
            bool da = ba is not null && ba.IsMoving;
            bool db = bb is not null && bb.IsMoving;
            if (!da && !db) continue;
            float ia = da ? 1f / ba!.Mass : 0f;
            float ib = db ? 1f / bb!.Mass : 0f;
            float sum = ia + ib;
            var n = r.Normal;
            float push = r.Depth - Slop;
            if (push > 0f)
            {
                if (da) ba!.Transform.Position += n * (push * ia / sum);
                if (db) bb!.Transform.Position -= n * (push * ib / sum);
            }
            var rel = VelocityOf(ba) - VelocityOf(bb);
            float vn = Vector3.Dot(rel, n);
            if (vn >= 0f) continue;
            float j = -vn / sum;
            var impulse = n * j;
            var tangent = rel - n * vn;
            float tl = tangent.Length();
            if (tl > 1e-6f) impulse -= tangent * (MathF.Min(tl / sum, Friction * j) / tl);
            if (da) ba!.RawVelocity += impulse * ia;
            if (db) bb!.RawVelocity -= impulse * ib;
        }
    }

    static void SettleBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i]!;
            if (b.IsMoving && dt > 0f)
            {
                if (b.RawVelocity.LengthSquared() < SleepSpeed * SleepSpeed)
                {
                    b.slowTime += dt;
                    if (b.slowTime >= SleepDelay) b.Sleep();
                }
                else b.slowTime = 0f;
            }
            b.lastPosition = b.Transform.Position;
        }
    }

    static void Deliver() => pairs.Deliver(DeliverEvent);

    /// <summary>One event of a touching pair to both sides, the record's first collider first.</summary>
    internal static void DeliverEvent(PairEventKind kind, in TouchRecord<Collider> r)
    {
        if (r.IsTrigger)
        {
            ContactDispatch.Trigger(kind, r.A, r.B);
            ContactDispatch.Trigger(kind, r.B, r.A);
            return;
        }
        ContactDispatch.Contact(kind, new Contact(r.A, r.B, r.Point, r.Normal, r.Depth, r.RelativeVelocity));
        ContactDispatch.Contact(kind, new Contact(r.B, r.A, r.Point, -r.Normal, r.Depth, -r.RelativeVelocity));
    }

    // ---- queries ----

    /// <summary>The nearest hit of a ray (radius 0) or swept sphere; on equal distances the earlier registered collider.</summary>
    public static bool CastNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, bool hitTriggers, out RayHit hit)
    {
        hit = default;
        if (!CastInput.Usable(direction.LengthSquared(), maxDistance, out float length)) return false;
        direction /= length;
        var probe = new CastProbe(origin, direction, radius, maxDistance, layerMask, hitTriggers);
        return colliders.CastNearest(origin, direction, maxDistance, radius, probe, out hit);
    }

    /// <summary>Every hit of a ray or swept sphere, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public static int CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, bool hitTriggers, List<RayHit> results)
    {
        results.Clear();
        if (!CastInput.Usable(direction.LengthSquared(), maxDistance, out float length)) return 0;
        direction /= length;
        var probe = new CastProbe(origin, direction, radius, maxDistance, layerMask, hitTriggers);
        return colliders.CastAll(origin, direction, maxDistance, radius, probe, results);
    }

    /// <summary>Every collider touching the sphere, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        var probe = new OverlapProbe(WorldShape.Sphere(center, MathF.Max(radius, 0f)), layerMask, hitTriggers);
        return colliders.OverlapAll(probe.Shape.Min, probe.Shape.Max, probe, results);
    }

    /// <summary>A ray or swept sphere tested against one collider; the shape is current, as the query refreshed every collider that moved.</summary>
    readonly struct CastProbe(Vector3 o, Vector3 d, float radius, float maxDistance, int layerMask, bool hitTriggers) : ISlotProbe<RayHit>
    {
        public bool TryHit(int slot, out float t, out RayHit hit)
        {
            var c = slots[slot]!;
            t = 0;
            hit = default;
            if (!c.Admits(layerMask, hitTriggers)) return false;
            var grow = new Vector3(radius);
            if (!ShapeCasts.RayHitsBounds(o, d, c.shape.Min - grow, c.shape.Max + grow, maxDistance)) return false;
            if (!ShapeCasts.Cast(c.shape, o, d, radius, out t, out var n) || !(t <= maxDistance)) return false;
            hit = new RayHit { Collider = c, Distance = t, Normal = n, Point = o + d * t - n * radius };
            return true;
        }
    }

    /// <summary>A probe shape tested against one collider: its box first, then the exact test.</summary>
    readonly struct OverlapProbe(WorldShape probe, int layerMask, bool hitTriggers) : ISlotProbe<Collider>
    {
        public WorldShape Shape => probe;

        public bool TryHit(int slot, out float distance, out Collider collider)
        {
            distance = 0f;
            collider = slots[slot]!;
            if (!collider.Admits(layerMask, hitTriggers)) return false;
            ref readonly var s = ref collider.shape;
            if (s.Min.X > probe.Max.X || s.Max.X < probe.Min.X || s.Min.Y > probe.Max.Y || s.Max.Y < probe.Min.Y
                || s.Min.Z > probe.Max.Z || s.Max.Z < probe.Min.Z) return false;
            return ShapeContacts.Test(probe, s, out _, out _, out _);
        }
    }

    // ---- reset ----

    public static void Reset()
    {
        colliders.Clear();
        candidates.Clear();
        pairs.Clear();
        foreach (var b in bodies)
            if (b is not null) b.slot = -1;
        bodies.Clear();
        bodyHoles = 0;
        BodyVersion++;
        resolvedBodyVersion = -1;
        for (int i = 0; i < rebody.Count; i++) rebody[i].bodyQueued = false;
        rebody.Clear();
        Matrix.Reset();
        Gravity = DefaultGravity;
        LastCandidatePairs = 0;
        LastTouchingPairs = 0;
    }
}
