using System.Runtime.Intrinsics;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// The yardstick of the physics step, a plain all-pairs loop: every collider's world box read afresh into one flat
/// array, every pair tested box against box with the six compares at once and one branch, the overlapping pairs
/// that qualify tested exactly, and the touching pairs turned into enter, stay and exit events and delivered to both
/// sides' objects as the world does (in the colliders' registration order). Grouped by layer, the flat array is
/// ordered by layer and only the groups whose layers meet are tested against each other. Arrays allocated once.
/// </summary>
internal sealed class AllPairsStep
{
    const int Layers = 32;
    readonly List<Collider> colliders;
    readonly bool byLayer;
    // each box as its low corner and its high corner, the fourth lane unused; index[k] is the collider at place k
    readonly Vector128<float>[] lo, hi;
    readonly int[] index;
    readonly int[] start = new int[Layers + 1];
    readonly PairTracker<Collider> pairs = new();

    /// <summary>A yardstick over these registered colliders, in registration order; every pair, or the pairs of layers that meet.</summary>
    public AllPairsStep(List<Collider> colliders, bool byLayer)
    {
        this.colliders = colliders;
        this.byLayer = byLayer;
        int n = colliders.Count;
        lo = new Vector128<float>[n];
        hi = new Vector128<float>[n];
        index = new int[n];
    }

    /// <summary>Touching pairs of the last step.</summary>
    public int Touching { get; private set; }

    /// <summary>Finds this step's touching pairs and delivers their events; <paramref name="journal"/>, when given, gets each event too.</summary>
    public void Step(List<(PairEventKind Kind, int A, int B)>? journal = null)
    {
        int n = colliders.Count;
        Array.Clear(start);
        if (byLayer)
            for (int i = 0; i < n; i++) start[(colliders[i].SceneObject.Layer & 31) + 1]++;
        else start[1] = n;
        for (int l = 0; l < Layers; l++) start[l + 1] += start[l];
        Span<int> fill = stackalloc int[Layers];
        start.AsSpan(0, Layers).CopyTo(fill);
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.Sync();
            int k = fill[byLayer ? c.SceneObject.Layer & 31 : 0]++;
            ref readonly var shape = ref c.shape;
            lo[k] = Vector128.Create(shape.Min.X, shape.Min.Y, shape.Min.Z, 0f);
            hi[k] = Vector128.Create(shape.Max.X, shape.Max.Y, shape.Max.Z, 0f);
            index[k] = i;
        }
        if (!byLayer) Groups(0, 0);
        else
        {
            for (int a = 0; a < Layers; a++)
                for (int b = a; b < Layers; b++)
                    if (start[a + 1] > start[a] && start[b + 1] > start[b] && PhysicsWorld.Matrix.Collides(a, b)) Groups(a, b);
        }
        Touching = pairs.CurrentCount;
        pairs.Diff();
        if (journal != null)
        {
            var events = pairs.Events;
            for (int k = 0; k < events.Count; k++)
            {
                var ev = events[k];
                ref var r = ref ev.Kind == PairEventKind.Exit ? ref pairs.Previous[ev.Index] : ref pairs.Current[ev.Index];
                journal.Add((ev.Kind, r.A.serial, r.B.serial));
            }
        }
        pairs.Deliver(PhysicsWorld.DeliverEvent);
        pairs.EndStep();
    }

    // Every pair of the two groups (of one group when they are the same).
    void Groups(int ga, int gb)
    {
        int startB = start[gb], endB = start[gb + 1];
        // spans of one length, so the inner loop has no bounds checks
        ReadOnlySpan<Vector128<float>> los = lo.AsSpan(startB, endB - startB), his = hi.AsSpan(startB, endB - startB);
        for (int i = start[ga]; i < start[ga + 1]; i++)
        {
            var min = lo[i];
            var max = hi[i];
            for (int j = ga == gb ? i - startB + 1 : 0; j < los.Length; j++)
            {
                // a branch per compare would mostly mispredict; a NaN compares false and so overlaps, as the world's
                // box test says
                var apart = Vector128.GreaterThan(los[j], max) | Vector128.LessThan(his[j], min);
                if (apart != Vector128<float>.Zero) continue;
                int p = index[i], q = index[startB + j];
                if (p < q) Meet(colliders[p], colliders[q]);
                else Meet(colliders[q], colliders[p]);
            }
        }
    }

    // A pair whose boxes overlap: the world's rules and exact test.
    void Meet(Collider a, Collider b)
    {
        if (!PhysicsWorld.Qualifies(a, b, out bool trigger)) return;
        if (!ShapeContacts.Test(a.shape, b.shape, out var normal, out float depth, out var point)) return;
        pairs.Add(new TouchRecord<Collider>
        {
            Key = TouchRecord<Collider>.KeyOf(a.serial, b.serial), A = a, B = b, IsTrigger = trigger,
            Normal = normal, Point = point, Depth = depth,
            RelativeVelocity = PhysicsWorld.VelocityOf(a.body) - PhysicsWorld.VelocityOf(b.body),
        });
    }
}
