using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Physics;

/// <summary>
/// The pair search by sort and sweep, one kept order per layer: the boxes of each layer sorted by their low edge on
/// one axis (the one the boxes' centres spread most along); a layer that meets itself is swept alone, each box
/// against the boxes that start before it ends, and two layers that meet are swept against each other, so pairs of
/// layers that never meet (bullets among bullets) are never looked at. Boxes with a NaN coordinate meet every box,
/// as the box test says, and are tested against all (so are boxes reaching to both infinities on an axis).
/// Arrays are kept: a steady world allocates nothing.
/// </summary>
internal sealed class SweepPairs
{
    /// <summary>How much more another axis must spread the centres before the sweep turns to it.</summary>
    const float AxisSwitch = 2f;
    /// <summary>Searches between two readings of the centres' spread (the axis only changes the cost, not the pairs).</summary>
    const int SpreadEvery = 8;
    /// <summary>How many times the larger of two layers must outnumber the smaller before its start is found by halving.</summary>
    const int Lopsided = 16;

    int axis = 2;
    readonly SweepGroup[] groups = new SweepGroup[LayerCount];
    const int LayerCount = 32;
    // heldIn[s]: 1 + the layer whose order holds slot s, 0 for none
    byte[] heldIn = new byte[64];
    // slots the orders hold together
    int held;
    readonly List<int> odd = new();
    // searches made, for reading the centres' spread only every few
    int searches;
    // the pairs one search found, written for every test and kept by the test's outcome
    SlotPair[] found = new SlotPair[256];
    int foundCount;
    // the layers whose orders held any slot at the last search, by bit
    uint used;

    public SweepPairs()
    {
        for (int g = 0; g < LayerCount; g++) groups[g] = new SweepGroup();
    }

    /// <summary>Forgets the kept orders and axis, as for a new world.</summary>
    public void Clear()
    {
        axis = 2;
        held = 0;
        used = 0;
        searches = 0;
        Array.Clear(heldIn);
        foreach (var g in groups) g.Clear();
    }

    /// <summary>
    /// Appends every pair of live boxes among the first <paramref name="count"/> that overlap (touching counts) and
    /// whose layers (<paramref name="layers"/>, by slot) meet in <paramref name="matrix"/>, each once, lower slot
    /// first. Unless <paramref name="reshaped"/> says that the live slots, a slot's layer or whether a box has a NaN
    /// may have changed since the last search, the boxes are taken to have only moved, and only those of the layers
    /// in <paramref name="movedLayers"/> (by bit). Returns the box tests made.
    /// </summary>
    public long FindPairs(SlotBox[] boxes, byte[] layers, int count, LayerMatrix matrix, List<SlotPair> pairs, bool reshaped, uint movedLayers)
    {
        bool changed = Gather(boxes, layers, count, reshaped);
        foundCount = 0;
        long tests = 0;
        for (uint rest = reshaped || changed ? used : used & movedLayers; rest != 0; rest &= rest - 1)
        {
            int g = BitOperations.TrailingZeroCount(rest);
            groups[g].Sort(boxes, axis);
        }
        for (uint rest = used; rest != 0; rest &= rest - 1)
        {
            int g = BitOperations.TrailingZeroCount(rest);
            uint meets = (uint)matrix.MaskOf(g);
            if ((meets & (1u << g)) != 0) tests += Alone(groups[g]);
            // each other layer that meets this one, once, from the lower layer
            for (uint other = used & meets & ~((2u << g) - 1); other != 0; other &= other - 1)
            {
                var a = groups[g];
                var b = groups[BitOperations.TrailingZeroCount(other)];
                tests += a.Count <= b.Count ? Across(a, b) : Across(b, a);
            }
        }
        pairs.AddRange(found.AsSpan(0, foundCount));
        for (int k = 0; k < odd.Count; k++)
        {
            int s = odd[k];
            ref readonly var a = ref boxes[s];
            uint meets = (uint)matrix.MaskOf(layers[s]);
            for (int t = 0; t < count; t++)
            {
                ref readonly var b = ref boxes[t];
                // two odd boxes meet once, from the lower slot (the odd list is in slot order)
                if (t == s || !b.Live || (t < s && HasNaN(b)) || (meets & (1u << layers[t])) == 0) continue;
                tests++;
                if (SpatialGrid.Overlaps(a.Min, a.Max, b.Min, b.Max)) pairs.Add(s < t ? new SlotPair(s, t) : new SlotPair(t, s));
            }
        }
        return tests;
    }

    /// <summary>
    /// Lists the NaN boxes apart, picks the axis (every few searches) and makes sure each layer's kept order holds
    /// exactly that layer's other live slots (mended when they changed), and notes the layers that hold any. Boxes
    /// that only moved keep all of that, so it is looked at only when told or when the axis is due. Returns whether
    /// the orders were mended or the axis changed, so that every order is sorted again.
    /// </summary>
    bool Gather(SlotBox[] boxes, byte[] layers, int count, bool reshaped)
    {
        bool spreadTurn = searches++ % SpreadEvery == 0 || held == 0;
        if (!reshaped && !spreadTurn) return false;
        odd.Clear();
        if (heldIn.Length < count) Array.Resize(ref heldIn, Math.Max(count, heldIn.Length * 2));
        int n = 0;
        bool missing = false;
        used = 0;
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
            int layer = layers[s];
            used |= 1u << layer;
            missing |= heldIn[s] != layer + 1;
            if (!spreadTurn) continue;
            var c = (b.Min + b.Max) * 0.5f;
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || !float.IsFinite(c.Z)) continue;
            sx += c.X; sy += c.Y; sz += c.Z;
            qx += c.X * c.X; qy += c.Y * c.Y; qz += c.Z * c.Z;
            spread++;
        }
        // every slot wanted now is held in its layer's order, and as many are held as wanted: the same sets
        bool same = n == held && !missing;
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
            // each order keeps the slots still wanted in it, in their kept order, and takes the new ones in at its end
            for (int gi = 0; gi < LayerCount; gi++)
            {
                var g = groups[gi];
                int w = 0;
                for (int k = 0; k < g.Count; k++)
                {
                    int s = g.Order[k];
                    if (s < count && boxes[s].Live && !HasNaN(boxes[s]) && layers[s] == gi) g.Order[w++] = s;
                    else heldIn[s] = 0;
                }
                g.Count = w;
            }
            for (int s = 0; s < count; s++)
            {
                if (!boxes[s].Live || HasNaN(boxes[s]) || heldIn[s] == layers[s] + 1) continue;
                groups[layers[s]].Add(s);
                heldIn[s] = (byte)(layers[s] + 1);
            }
        }
        held = n;
        return !same;
    }

    /// <summary>
    /// The slot list closed its holes: slot r is now <paramref name="remap"/>[r] (-1 for one that left), for r below
    /// <paramref name="oldCount"/>. The kept orders follow their boxes, so they stay sorted.
    /// </summary>
    public void Renumber(int[] remap, int oldCount)
    {
        Array.Clear(heldIn);
        held = 0;
        for (int gi = 0; gi < LayerCount; gi++)
        {
            var g = groups[gi];
            int w = 0;
            for (int k = 0; k < g.Count; k++)
            {
                int s = g.Order[k];
                int t = s < oldCount ? remap[s] : -1;
                if (t < 0) continue;
                g.Order[w++] = t;
                heldIn[t] = (byte)(gi + 1);
            }
            g.Count = w;
            held += w;
        }
    }

    /// <summary>Each box of a layer against the later boxes of the layer that start before it ends; the other two axes decide.</summary>
    long Alone(SweepGroup g)
    {
        int n = g.Count;
        if (n < 2) return 0;
        long tests = 0;
        ReadOnlySpan<float> lo = g.Lo.AsSpan(0, n);
        ref float hi = ref MemoryMarshal.GetArrayDataReference(g.Hi);
        ref float lo1 = ref MemoryMarshal.GetArrayDataReference(g.Lo1);
        ref float hi1 = ref MemoryMarshal.GetArrayDataReference(g.Hi1);
        ref float lo2 = ref MemoryMarshal.GetArrayDataReference(g.Lo2);
        ref float hi2 = ref MemoryMarshal.GetArrayDataReference(g.Hi2);
        ref int order = ref MemoryMarshal.GetArrayDataReference(g.Order);
        for (int i = 0; i < lo.Length; i++)
        {
            float end = Unsafe.Add(ref hi, i);
            int j = i + 1;
            if (!(j < lo.Length && lo[j] <= end)) continue;
            int s = Unsafe.Add(ref order, i);
            float min1 = Unsafe.Add(ref lo1, i), max1 = Unsafe.Add(ref hi1, i), min2 = Unsafe.Add(ref lo2, i), max2 = Unsafe.Add(ref hi2, i);
            for (; j < lo.Length && lo[j] <= end; j++)
            {
                // four compares without branching between them, and the pair written whatever they say and kept
                // only if they say it overlaps: most candidates fail one of them at random, so a branch would mispredict
                bool apart = Unsafe.Add(ref lo1, j) > max1 | Unsafe.Add(ref hi1, j) < min1 | Unsafe.Add(ref lo2, j) > max2 | Unsafe.Add(ref hi2, j) < min2;
                Keep(s, Unsafe.Add(ref order, j), apart);
            }
            tests += j - i - 1;
        }
        return tests;
    }

    /// <summary>
    /// Each box of the smaller layer <paramref name="a"/> against the boxes of <paramref name="b"/> from the first
    /// whose reach gets to its low edge (every earlier one ends before it starts) to the last that starts before it
    /// ends; the high edge on the axis and the other two axes decide.
    /// </summary>
    long Across(SweepGroup a, SweepGroup b)
    {
        int na = a.Count, nb = b.Count;
        long tests = 0;
        ReadOnlySpan<float> blo = b.Lo.AsSpan(0, nb);
        ReadOnlySpan<float> reach = b.Reach.AsSpan(0, nb);
        ref float bhi = ref MemoryMarshal.GetArrayDataReference(b.Hi);
        ref float blo1 = ref MemoryMarshal.GetArrayDataReference(b.Lo1);
        ref float bhi1 = ref MemoryMarshal.GetArrayDataReference(b.Hi1);
        ref float blo2 = ref MemoryMarshal.GetArrayDataReference(b.Lo2);
        ref float bhi2 = ref MemoryMarshal.GetArrayDataReference(b.Hi2);
        ref int border = ref MemoryMarshal.GetArrayDataReference(b.Order);
        bool halve = (long)na * Lopsided < nb;
        int p = 0;
        for (int i = 0; i < na; i++)
        {
            float start = a.Lo[i], end = a.Hi[i];
            // the reach never falls and the low edges of a rise: the first box that may meet only moves on
            if (halve) p = FirstReaching(reach, p, start);
            else while (p < reach.Length && reach[p] < start) p++;
            int j = p;
            if (!(j < blo.Length && blo[j] <= end)) continue;
            int s = a.Order[i];
            float min1 = a.Lo1[i], max1 = a.Hi1[i], min2 = a.Lo2[i], max2 = a.Hi2[i];
            for (; j < blo.Length && blo[j] <= end; j++)
            {
                bool apart = Unsafe.Add(ref bhi, j) < start | Unsafe.Add(ref blo1, j) > max1 | Unsafe.Add(ref bhi1, j) < min1
                    | Unsafe.Add(ref blo2, j) > max2 | Unsafe.Add(ref bhi2, j) < min2;
                Keep(s, Unsafe.Add(ref border, j), apart);
            }
            tests += j - p;
        }
        return tests;
    }

    /// <summary>The first index from <paramref name="from"/> on whose reach is not below <paramref name="v"/>, by halving.</summary>
    static int FirstReaching(ReadOnlySpan<float> reach, int from, float v)
    {
        int lo = from, hi = reach.Length;
        while (lo < hi)
        {
            int m = (lo + hi) >>> 1;
            if (reach[m] < v) lo = m + 1;
            else hi = m;
        }
        return lo;
    }

    // writes the pair of two slots whatever the test said and keeps it when they are not apart
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Keep(int s, int t, bool apart)
    {
        if (foundCount == found.Length) Array.Resize(ref found, foundCount * 2);
        found[foundCount] = new SlotPair(Math.Min(s, t), Math.Max(s, t));
        foundCount += Unsafe.As<bool, byte>(ref apart) ^ 1;
    }

    // NaN in any coordinate makes the sum NaN; so do opposite infinities, and such a box is tested against all too,
    // which is always right, only slower
    internal static bool HasNaN(in SlotBox b)
    {
        var v = b.Min + b.Max;
        return float.IsNaN(v.X + v.Y + v.Z);
    }
}
