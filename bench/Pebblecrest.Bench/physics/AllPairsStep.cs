namespace Pebblecrest.Bench.physics;

/// <summary>
/// The yardstick of the physics step: every collider's shape read, every pair whose layers meet tested box against
/// box in a plain double loop (the colliders grouped by layer first, so pairs of layers that never meet cost
/// nothing), the overlapping pairs that qualify tested exactly, and the touching pairs turned into enter, stay and
/// exit events as the world does (sorted by the colliders' registration numbers). Lists allocated once.
/// </summary>
internal sealed class AllPairsStep
{
    const int Layers = 32;
    readonly List<Collider> colliders;
    // the boxes grouped by layer, flat; index[k] is the collider at place k
    readonly float[] x0, y0, z0, x1, y1, z1;
    readonly int[] index;
    readonly int[] start = new int[Layers + 1];
    readonly PairTracker<Collider> pairs = new();

    /// <summary>A yardstick over these registered colliders, in registration order.</summary>
    public AllPairsStep(List<Collider> colliders)
    {
        this.colliders = colliders;
        int n = colliders.Count;
        x0 = new float[n]; y0 = new float[n]; z0 = new float[n];
        x1 = new float[n]; y1 = new float[n]; z1 = new float[n];
        index = new int[n];
    }

    /// <summary>Touching pairs of the last step.</summary>
    public int Touching { get; private set; }

    /// <summary>Finds this step's touching pairs and their events; <paramref name="journal"/>, when given, gets each event.</summary>
    public void Step(List<(PairEventKind Kind, int A, int B)>? journal = null)
    {
        int n = colliders.Count;
        Array.Clear(start);
        for (int i = 0; i < n; i++) start[(colliders[i].SceneObject.Layer & 31) + 1]++;
        for (int l = 0; l < Layers; l++) start[l + 1] += start[l];
        Span<int> fill = stackalloc int[Layers];
        start.AsSpan(0, Layers).CopyTo(fill);
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.Sync();
            int k = fill[c.SceneObject.Layer & 31]++;
            ref readonly var shape = ref c.shape;
            x0[k] = shape.Min.X; y0[k] = shape.Min.Y; z0[k] = shape.Min.Z;
            x1[k] = shape.Max.X; y1[k] = shape.Max.Y; z1[k] = shape.Max.Z;
            index[k] = i;
        }
        for (int a = 0; a < Layers; a++)
            for (int b = a; b < Layers; b++)
                if (start[a + 1] > start[a] && start[b + 1] > start[b] && PhysicsWorld.Matrix.Collides(a, b)) Groups(a, b);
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
        pairs.Deliver(static (PairEventKind _, in TouchRecord<Collider> _) => { });
        pairs.EndStep();
    }

    // Every pair of the two layers' groups (of one group when they are the same layer).
    void Groups(int la, int lb)
    {
        int endA = start[la + 1], startB = start[lb], endB = start[lb + 1];
        // the boxes as six flat arrays, each inner loop over spans of the same length, so the loop has no bounds checks
        ReadOnlySpan<float> bx0 = x0.AsSpan(startB, endB - startB), by0 = y0.AsSpan(startB, endB - startB), bz0 = z0.AsSpan(startB, endB - startB);
        ReadOnlySpan<float> bx1 = x1.AsSpan(startB, endB - startB), by1 = y1.AsSpan(startB, endB - startB), bz1 = z1.AsSpan(startB, endB - startB);
        for (int i = start[la]; i < endA; i++)
        {
            float minX = x0[i], minY = y0[i], minZ = z0[i], maxX = x1[i], maxY = y1[i], maxZ = z1[i];
            for (int j = la == lb ? i - startB + 1 : 0; j < bx0.Length; j++)
            {
                // all six compares without branching between them: a branch per compare would mostly mispredict
                if (bx0[j] > maxX | bx1[j] < minX | by0[j] > maxY | by1[j] < minY | bz0[j] > maxZ | bz1[j] < minZ) continue;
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
