using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>A pair of proxy slots whose boxes overlap; <see cref="A"/> is the lower slot.</summary>
internal readonly struct SlotPair
{
    public readonly int A;
    public readonly int B;

    public SlotPair(int a, int b)
    {
        A = a;
        B = b;
    }
}

/// <summary>
/// Broad phase: proxies kept sorted by the low end of their box on one axis (the axis along which the
/// proxies spread most), then swept so only neighbours on that axis are tested on the other two. The order
/// survives between steps, so a step re-sorts nearly sorted data in close to linear time.
/// </summary>
internal sealed class SweepAndPrune
{
    int[] order = new int[64];
    float[] keys = new float[64];
    // This step's boxes in sorted order, one array per bound: the sweep reads plain floats.
    float[] ends = new float[64];
    float[] min1 = new float[64], max1 = new float[64], min2 = new float[64], max2 = new float[64];
    int count;
    int axis = 2;

    public int Count => count;

    public long BoxTests;

    /// <summary>The axis the proxies are sorted on (0 x, 1 y, 2 z).</summary>
    public int Axis => axis;

    public void Add(int slot)
    {
        if (count == order.Length)
        {
            int n = order.Length * 2;
            Array.Resize(ref order, n);
            Array.Resize(ref keys, n);
            Array.Resize(ref ends, n);
            Array.Resize(ref min1, n);
            Array.Resize(ref max1, n);
            Array.Resize(ref min2, n);
            Array.Resize(ref max2, n);
        }
        order[count++] = slot;
    }

    /// <summary>Renames slots after the owner closed holes: <paramref name="newSlot"/>[old] is the new slot, -1 for a removed one.</summary>
    public void Remap(int[] newSlot)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            int s = newSlot[order[r]];
            if (s < 0) continue;
            order[w++] = s;
        }
        count = w;
    }

    public void Clear()
    {
        count = 0;
        axis = 2;
    }

    /// <summary>Re-sorts by the boxes of this step (indexed by slot) and appends every overlapping pair to <paramref name="pairs"/>.</summary>
    public void FindPairs(Vector3[] slotMins, Vector3[] slotMaxs, List<SlotPair> pairs)
    {
        ChooseAxis(slotMins, slotMaxs);
        int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
        for (int i = 0; i < count; i++) keys[i] = Component(slotMins[order[i]], axis);
        Sort();
        for (int i = 0; i < count; i++)
        {
            int s = order[i];
            var lo = slotMins[s];
            var hi = slotMaxs[s];
            ends[i] = Component(hi, axis);
            min1[i] = Component(lo, a1);
            max1[i] = Component(hi, a1);
            min2[i] = Component(lo, a2);
            max2[i] = Component(hi, a2);
        }
        for (int i = 0; i < count; i++)
        {
            float end = ends[i];
            float lo1 = min1[i], hi1 = max1[i], lo2 = min2[i], hi2 = max2[i];
            for (int j = i + 1; j < count && keys[j] <= end; j++)
            {
                BoxTests++;
                if (min1[j] > hi1 || max1[j] < lo1 || min2[j] > hi2 || max2[j] < lo2) continue;
                int sa = order[i], sb = order[j];
                pairs.Add(sa < sb ? new SlotPair(sa, sb) : new SlotPair(sb, sa));
            }
        }
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    void ChooseAxis(Vector3[] slotMins, Vector3[] slotMaxs)
    {
        if (count < 2) return;
        Vector3 sum = default, sumSq = default;
        for (int i = 0; i < count; i++)
        {
            int s = order[i];
            var c = (slotMins[s] + slotMaxs[s]) * 0.5f;
            sum += c;
            sumSq += c * c;
        }
        var mean = sum / count;
        var variance = sumSq / count - mean * mean;
        int best = axis;
        for (int a = 0; a < 3; a++)
            if (Component(variance, a) > Component(variance, best) * 1.5f) best = a; // hysteresis: switching axes costs a full sort
        axis = best;
    }

    void Sort()
    {
        // Insertion sort for the usual nearly sorted case; a full sort once it turns out not to be.
        long budget = 8L * count + 64;
        for (int i = 1; i < count; i++)
        {
            float k = keys[i];
            int s = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = k;
                    order[j + 1] = s;
                    FullSort();
                    return;
                }
            }
            keys[j + 1] = k;
            order[j + 1] = s;
        }
    }

    void FullSort()
    {
        // Ties keep no particular order in Array.Sort, so break them by slot to stay deterministic.
        Array.Sort(keys, order, 0, count);
        int start = 0;
        for (int i = 1; i <= count; i++)
        {
            if (i < count && keys[i] == keys[start]) continue;
            if (i - start > 1) Array.Sort(order, start, i - start);
            start = i;
        }
    }
}
