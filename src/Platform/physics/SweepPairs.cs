using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

/// <summary>
/// The pair search by sort and sweep: the boxes sorted by their low edge on one axis (the one the boxes' centres
/// spread most along), each box tested against the boxes that start before it ends on that axis. The order is kept
/// from search to search and sorted again by insertion, so boxes that keep their order (bullets flying together,
/// still obstacles) cost little to sort; a scrambled order is sorted afresh. Boxes with a NaN coordinate meet every
/// box, as the box test says, and are tested against all (so are boxes reaching to both infinities on an axis).
/// Arrays are kept: a steady world allocates nothing.
/// </summary>
internal sealed class SweepPairs
{
    /// <summary>Places moved per box in one sort before the order counts as scrambled.</summary>
    const int SortMoves = 64;
    /// <summary>Places a box walks back before a binary search finds its place.</summary>
    const int WalkBack = 8;
    /// <summary>Places beyond which a box is set aside and merged in after the pass.</summary>
    const int FarMove = 256;
    /// <summary>How much more another axis must spread the centres before the sweep turns to it.</summary>
    const float AxisSwitch = 2f;
    /// <summary>Searches between two readings of the centres' spread (the axis only changes the cost, not the pairs).</summary>
    const int SpreadEvery = 8;

    int axis = 2;
    int[] order = new int[64];
    int sorted;
    // the low edges on the sweep axis, in the kept order; the other coordinates are read from the boxes themselves
    float[] key = new float[64];
    // boxes of one sort set aside to be merged in
    float[] asideKey = new float[64];
    int[] asideOrder = new int[64];
    readonly List<int> odd = new();
    // held[s]: slot s is in the kept order
    bool[] held = new bool[64];
    // searches made, for reading the centres' spread only every few
    int searches;
    // the pairs one sweep found, written for every test and kept by the test's outcome
    SlotPair[] found = new SlotPair[256];

    /// <summary>Forgets the kept order and axis, as for a new world.</summary>
    public void Clear()
    {
        axis = 2;
        sorted = 0;
        searches = 0;
        Array.Clear(held);
    }

    /// <summary>
    /// Appends every pair of live boxes among the first <paramref name="count"/> that overlap (touching counts),
    /// each once, lower slot first. Returns the box tests made.
    /// </summary>
    public long FindPairs(SlotBox[] boxes, int count, List<SlotPair> pairs)
    {
        int n = Gather(boxes, count);
        if (n > 1) Sort(boxes, n);
        long tests = Sweep(boxes, n, pairs);
        for (int k = 0; k < odd.Count; k++)
        {
            int s = odd[k];
            ref readonly var a = ref boxes[s];
            for (int t = 0; t < count; t++)
            {
                ref readonly var b = ref boxes[t];
                // two odd boxes meet once, from the lower slot (the odd list is in slot order)
                if (t == s || !b.Live || (t < s && HasNaN(b))) continue;
                tests++;
                if (SpatialGrid.Overlaps(a.Min, a.Max, b.Min, b.Max)) pairs.Add(s < t ? new SlotPair(s, t) : new SlotPair(t, s));
            }
        }
        return tests;
    }

    /// <summary>
    /// Lists the NaN boxes apart, picks the axis (every few searches) and makes sure the kept order holds exactly the
    /// other live slots (it was built afresh when they changed). Returns how many it holds.
    /// </summary>
    int Gather(SlotBox[] boxes, int count)
    {
        odd.Clear();
        if (held.Length < count) Array.Resize(ref held, Math.Max(count, held.Length * 2));
        bool spreadTurn = searches++ % SpreadEvery == 0 || sorted == 0;
        int n = 0;
        bool missing = false;
        double sx = 0, sy = 0, sz = 0, qx = 0, qy = 0, qz = 0;
        int spread = 0;
        for (int s = 0; s < count; s++)
        {
            ref readonly var b = ref boxes[s];
            if (!b.Live) continue;
            if (HasNaN(b))
            {
                odd.Add(s);
                continue;
            }
            n++;
            missing |= !held[s];
            if (!spreadTurn) continue;
            var c = (b.Min + b.Max) * 0.5f;
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || !float.IsFinite(c.Z)) continue;
            sx += c.X; sy += c.Y; sz += c.Z;
            qx += c.X * c.X; qy += c.Y * c.Y; qz += c.Z * c.Z;
            spread++;
        }
        if (order.Length < n) Grow(n);
        // every slot wanted now is held, and as many are held as wanted: the same set
        bool same = n == sorted && !missing;
        if (spread > 1)
        {
            double vx = qx / spread - sx * sx / spread / spread, vy = qy / spread - sy * sy / spread / spread, vz = qz / spread - sz * sz / spread / spread;
            double now = axis == 0 ? vx : axis == 1 ? vy : vz;
            int best = vx >= vy && vx >= vz ? 0 : vy >= vz ? 1 : 2;
            double top = best == 0 ? vx : best == 1 ? vy : vz;
            if (best != axis && top > now * AxisSwitch)
            {
                axis = best;
                same = false;
            }
        }
        if (!same)
        {
            for (int k = 0; k < sorted; k++) held[order[k]] = false;
            int w = 0;
            for (int s = 0; s < count; s++)
            {
                if (!boxes[s].Live || HasNaN(boxes[s])) continue;
                order[w++] = s;
                held[s] = true;
            }
        }
        sorted = n;
        return n;
    }

    /// <summary>
    /// Sorts the kept order by the low edges on the axis, by insertion: a box that moved a few places walks back, one
    /// that moved further is placed by a binary search and a block move; one that moved very far (a bullet that
    /// wrapped round) is set aside, and the boxes set aside are sorted and merged in at the end, so a few far movers
    /// cost one pass instead of a long block move each. A scrambled order, costing too many moves, is sorted afresh.
    /// </summary>
    void Sort(SlotBox[] boxes, int n)
    {
        for (int k = 0; k < n; k++) key[k] = Edge(boxes[order[k]], axis);
        long budget = (long)SortMoves * n;
        int w = 1, aside = 0;
        for (int i = 1; i < n; i++)
        {
            float v = key[i];
            int s = order[i];
            if (!(key[w - 1] > v))
            {
                key[w] = v;
                order[w++] = s;
                continue;
            }
            int j = w - 1;
            while (j > 0 && j > w - WalkBack && key[j - 1] > v) j--;
            if (j > 0 && key[j - 1] > v)
            {
                if (w > FarMove && key[w - FarMove] > v)
                {
                    asideKey[aside] = v;
                    asideOrder[aside++] = s;
                    budget -= FarMove;
                    if (budget < 0) break;
                    continue;
                }
                j = UpperBound(key, j - 1, v);
            }
            // key[j] is the first edge above v: shift j..w-1 up by one
            key.AsSpan(j, w - j).CopyTo(key.AsSpan(j + 1));
            order.AsSpan(j, w - j).CopyTo(order.AsSpan(j + 1));
            key[j] = v;
            order[j] = s;
            w++;
            budget -= w - j;
            if (budget < 0) break;
        }
        if (budget < 0)
        {
            // scrambled: the kept part, what was set aside and what was not reached yet, sorted afresh
            int rest = n - w - aside;
            key.AsSpan(n - rest, rest).CopyTo(key.AsSpan(w + aside));
            order.AsSpan(n - rest, rest).CopyTo(order.AsSpan(w + aside));
            asideKey.AsSpan(0, aside).CopyTo(key.AsSpan(w));
            asideOrder.AsSpan(0, aside).CopyTo(order.AsSpan(w));
            Array.Sort(key, order, 0, n);
            return;
        }
        if (aside == 0) return;
        Array.Sort(asideKey, asideOrder, 0, aside);
        // merge from the top down: the kept part is key[0..w), the rest goes above it
        int a = w - 1, b = aside - 1;
        for (int t = n - 1; b >= 0; t--)
        {
            if (a >= 0 && key[a] > asideKey[b])
            {
                key[t] = key[a];
                order[t] = order[a--];
            }
            else
            {
                key[t] = asideKey[b];
                order[t] = asideOrder[b--];
            }
        }
    }

    /// <summary>The first index in 0..<paramref name="end"/> whose key is above <paramref name="v"/> (keys sorted there).</summary>
    static int UpperBound(float[] key, int end, float v)
    {
        int a = 0, b = end;
        while (a < b)
        {
            int m = (a + b) >>> 1;
            if (key[m] > v) b = m;
            else a = m + 1;
        }
        return a;
    }

    /// <summary>Each box against those that start before it ends on the axis; the other two axes decide.</summary>
    long Sweep(SlotBox[] boxes, int n, List<SlotPair> pairs)
    {
        if (n < 2) return 0;
        int a1 = axis == 0 ? 1 : 0, a2 = axis == 2 ? 1 : 2;
        long tests = 0;
        int m = 0;
        ReadOnlySpan<float> lo0 = key.AsSpan(0, n);
        ReadOnlySpan<int> slots = order.AsSpan(0, n);
        for (int i = 0; i < lo0.Length; i++)
        {
            int s = slots[i];
            ref readonly var a = ref boxes[s];
            float end = Of(in a.Max, axis);
            int j = i + 1;
            if (!(j < lo0.Length && lo0[j] <= end)) continue;
            float min1 = Of(in a.Min, a1), max1 = Of(in a.Max, a1), min2 = Of(in a.Min, a2), max2 = Of(in a.Max, a2);
            for (; j < lo0.Length && lo0[j] <= end; j++)
            {
                if (m == found.Length) Array.Resize(ref found, m * 2);
                int t = slots[j];
                ref readonly var b = ref boxes[t];
                // four compares without branching between them, and the pair written whatever they say and kept
                // only if they say it overlaps: most candidates fail one of them at random, so a branch would mispredict
                bool apart = Of(in b.Min, a1) > max1 | Of(in b.Max, a1) < min1 | Of(in b.Min, a2) > max2 | Of(in b.Max, a2) < min2;
                found[m] = new SlotPair(Math.Min(s, t), Math.Max(s, t));
                m += Unsafe.As<bool, byte>(ref apart) ^ 1;
            }
            tests += j - i - 1;
        }
        pairs.AddRange(found.AsSpan(0, m));
        return tests;
    }

    // one coordinate by number, without a branch
    static float Of(in Vector3 v, int axis) => Unsafe.Add(ref Unsafe.As<Vector3, float>(ref Unsafe.AsRef(in v)), axis);

    static float Edge(in SlotBox b, int axis) => Of(in b.Min, axis);

    // NaN in any coordinate makes the sum NaN; so do opposite infinities, and such a box is tested against all too,
    // which is always right, only slower
    static bool HasNaN(in SlotBox b)
    {
        var v = b.Min + b.Max;
        return float.IsNaN(v.X + v.Y + v.Z);
    }

    void Grow(int n)
    {
        int size = Math.Max(n, order.Length * 2);
        Array.Resize(ref order, size);
        key = new float[size];
        asideKey = new float[size];
        asideOrder = new int[size];
    }
}
