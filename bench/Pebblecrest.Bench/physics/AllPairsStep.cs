namespace Pebblecrest.Bench.physics;

/// <summary>
/// The yardstick of the physics step: every collider's shape read, every pair's layers and then boxes tested in a
/// plain double loop, the overlapping pairs that qualify tested exactly, and the touching pairs turned into enter, stay and
/// exit events as the world does (sorted by the colliders' registration numbers). Lists allocated once.
/// </summary>
internal sealed class AllPairsStep
{
    readonly List<Collider> colliders;
    readonly float[] x0, y0, z0, x1, y1, z1;
    // each collider's layer bit and the mask of the layers it meets
    readonly int[] bit, meets;
    readonly PairTracker<Collider> pairs = new();

    /// <summary>A yardstick over these registered colliders, in registration order.</summary>
    public AllPairsStep(List<Collider> colliders)
    {
        this.colliders = colliders;
        int n = colliders.Count;
        x0 = new float[n]; y0 = new float[n]; z0 = new float[n];
        x1 = new float[n]; y1 = new float[n]; z1 = new float[n];
        bit = new int[n];
        meets = new int[n];
    }

    /// <summary>Touching pairs of the last step.</summary>
    public int Touching { get; private set; }

    /// <summary>Finds this step's touching pairs and their events; <paramref name="journal"/>, when given, gets each event.</summary>
    public void Step(List<(PairEventKind Kind, int A, int B)>? journal = null)
    {
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.Sync();
            ref readonly var shape = ref c.shape;
            x0[i] = shape.Min.X; y0[i] = shape.Min.Y; z0[i] = shape.Min.Z;
            x1[i] = shape.Max.X; y1[i] = shape.Max.Y; z1[i] = shape.Max.Z;
            bit[i] = 1 << (c.SceneObject.Layer & 31);
            meets[i] = PhysicsWorld.Matrix.MaskOf(c.SceneObject.Layer);
        }
        // the boxes as six flat arrays, each inner loop over spans of the same length, so the loop has no bounds checks
        ReadOnlySpan<float> ax0 = x0.AsSpan(0, n), ay0 = y0.AsSpan(0, n), az0 = z0.AsSpan(0, n);
        ReadOnlySpan<float> ax1 = x1.AsSpan(0, n), ay1 = y1.AsSpan(0, n), az1 = z1.AsSpan(0, n);
        ReadOnlySpan<int> layer = bit.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            int mask = meets[i];
            float minX = ax0[i], minY = ay0[i], minZ = az0[i], maxX = ax1[i], maxY = ay1[i], maxZ = az1[i];
            for (int j = i + 1; j < ax0.Length; j++)
            {
                // the layer first: the cheapest test that rejects
                if ((mask & layer[j]) == 0) continue;
                // all six compares without branching between them: a branch per compare would mostly mispredict
                if (ax0[j] > maxX | ax1[j] < minX | ay0[j] > maxY | ay1[j] < minY | az0[j] > maxZ | az1[j] < minZ) continue;
                Meet(colliders[i], colliders[j]);
            }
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
        pairs.Deliver(static (PairEventKind _, in TouchRecord<Collider> _) => { });
        pairs.EndStep();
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
