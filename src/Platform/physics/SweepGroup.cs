using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

/// <summary>
/// The boxes of one layer in the sweep: their slots kept in the order of their low edges on the sweep axis from
/// search to search and sorted again by insertion, so boxes that keep their order (bullets flying together, still
/// obstacles) cost little to sort; a scrambled order is sorted afresh. After the sort the boxes' coordinates are
/// copied beside the order, one array per coordinate, so the pair loops read them in a row. Arrays are kept.
/// </summary>
internal sealed class SweepGroup
{
    /// <summary>Places moved per box in one sort before the order counts as scrambled.</summary>
    const int SortMoves = 64;
    /// <summary>Places a box walks back before a binary search finds its place.</summary>
    const int WalkBack = 8;
    /// <summary>Places beyond which a box is set aside and merged in after the pass.</summary>
    const int FarMove = 256;

    /// <summary>Slots held.</summary>
    public int Count;
    /// <summary>The held slots, in the order of <see cref="Lo"/>.</summary>
    public int[] Order = new int[16];
    /// <summary>Low and high edges on the sweep axis, in the kept order.</summary>
    public float[] Lo = new float[16], Hi = new float[16];
    /// <summary>Low and high edges on the other two axes, in the kept order.</summary>
    public float[] Lo1 = new float[16], Hi1 = new float[16], Lo2 = new float[16], Hi2 = new float[16];
    /// <summary>Reach[k]: the highest of the high edges on the sweep axis of the boxes 0..k (never falls).</summary>
    public float[] Reach = new float[16];
    // boxes of one sort set aside to be merged in
    float[] asideKey = new float[16];
    int[] asideOrder = new int[16];

    /// <summary>Holds no slot.</summary>
    public void Clear() => Count = 0;

    /// <summary>Holds one more slot, at the end of the order.</summary>
    public void Add(int slot)
    {
        if (Count == Order.Length) Grow();
        Order[Count++] = slot;
    }

    /// <summary>Puts the held slots in the order of their low edges on <paramref name="axis"/> and copies their boxes beside them.</summary>
    public void Sort(SlotBox[] boxes, int axis)
    {
        if (Count > 1) SortKeys(boxes, axis);
        else if (Count == 1) Lo[0] = Of(in boxes[Order[0]].Min, axis);
        Fill(boxes, axis);
    }

    /// <summary>
    /// Sorts by insertion: a box that moved a few places walks back, one that moved further is placed by a binary
    /// search and a block move; one that moved very far (a bullet that wrapped round) is set aside, and the boxes set
    /// aside are sorted and merged in at the end, so a few far movers cost one pass instead of a long block move each.
    /// A scrambled order, costing too many moves, is sorted afresh.
    /// </summary>
    void SortKeys(SlotBox[] boxes, int axis)
    {
        int n = Count;
        var key = Lo;
        var order = Order;
        // each edge read as its box comes: key[w..] is free while the boxes from w on wait
        key[0] = Of(in boxes[order[0]].Min, axis);
        long budget = (long)SortMoves * n;
        int w = 1, aside = 0;
        for (int i = 1; i < n; i++)
        {
            int s = order[i];
            float v = Of(in boxes[s].Min, axis);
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
            for (int k = n - rest; k < n; k++) key[k] = Of(in boxes[order[k]].Min, axis);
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

    // the other coordinates in the kept order, and the reach of the high edges so far
    void Fill(SlotBox[] boxes, int axis)
    {
        int a1 = axis == 0 ? 1 : 0, a2 = axis == 2 ? 1 : 2;
        int n = Count;
        var order = Order.AsSpan(0, n);
        var hi = Hi.AsSpan(0, n);
        var lo1 = Lo1.AsSpan(0, n);
        var hi1 = Hi1.AsSpan(0, n);
        var lo2 = Lo2.AsSpan(0, n);
        var hi2 = Hi2.AsSpan(0, n);
        var reach = Reach.AsSpan(0, n);
        float far = float.NegativeInfinity;
        for (int k = 0; k < order.Length; k++)
        {
            ref readonly var b = ref boxes[order[k]];
            float h = Of(in b.Max, axis);
            hi[k] = h;
            lo1[k] = Of(in b.Min, a1);
            hi1[k] = Of(in b.Max, a1);
            lo2[k] = Of(in b.Min, a2);
            hi2[k] = Of(in b.Max, a2);
            far = MathF.Max(far, h);
            reach[k] = far;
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

    /// <summary>One coordinate by number, without a branch.</summary>
    public static float Of(in Vector3 v, int axis) => Unsafe.Add(ref Unsafe.As<Vector3, float>(ref Unsafe.AsRef(in v)), axis);

    void Grow()
    {
        int size = Order.Length * 2;
        Array.Resize(ref Order, size);
        Lo = new float[size];
        Hi = new float[size];
        Lo1 = new float[size];
        Hi1 = new float[size];
        Lo2 = new float[size];
        Hi2 = new float[size];
        Reach = new float[size];
        asideKey = new float[size];
        asideOrder = new int[size];
    }
}
