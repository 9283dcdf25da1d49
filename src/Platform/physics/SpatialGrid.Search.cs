using System.Numerics;

namespace Platform.Physics;

internal sealed partial class SpatialGrid
{
    int[] scratch = new int[64];

    /// <summary>
    /// Appends every pair of items whose boxes overlap (touching counts), each once, lower slot first: the items
    /// of each cell are tested against each other, a pair only in the first cell the two share; the large items
    /// against every item. Returns the box tests made.
    /// </summary>
    public long FindPairs(List<SlotPair> pairs)
    {
        long tests = 0;
        for (int ci = 0; ci < cells.Length; ci++)
        {
            ref var c = ref cells[ci];
            if (c.Count < 2) continue;
            int n = 0;
            if (scratch.Length < c.Count) scratch = new int[Math.Max(c.Count, scratch.Length * 2)];
            for (int e = c.Head; e >= 0; e = entries[e].Next) scratch[n++] = entries[e].Item;
            for (int a = 0; a < n; a++)
            {
                ref var ia = ref items[scratch[a]];
                for (int b = a + 1; b < n; b++)
                {
                    ref var ib = ref items[scratch[b]];
                    // the lowest cell of both ranges' overlap owns the pair
                    if (Key(ia.X0 > ib.X0 ? ia.X0 : ib.X0, ia.Y0 > ib.Y0 ? ia.Y0 : ib.Y0, ia.Z0 > ib.Z0 ? ia.Z0 : ib.Z0) != c.Key) continue;
                    tests++;
                    if (Overlaps(ia.Min, ia.Max, ib.Min, ib.Max)) Add(pairs, ia.Slot, ib.Slot);
                }
            }
        }
        for (int k = 0; k < large.Count; k++)
        {
            int id = large[k];
            ref var il = ref items[id];
            for (int j = 0; j < itemTop; j++)
            {
                ref var other = ref items[j];
                // two large items meet once, from the earlier one in the list
                if (j == id || !other.Live || (other.LargeIndex >= 0 && other.LargeIndex < k)) continue;
                tests++;
                if (Overlaps(il.Min, il.Max, other.Min, other.Max)) Add(pairs, il.Slot, other.Slot);
            }
        }
        return tests;
    }

    static void Add(List<SlotPair> pairs, int a, int b) => pairs.Add(a < b ? new SlotPair(a, b) : new SlotPair(b, a));

    /// <summary>Whether two boxes overlap or touch.</summary>
    public static bool Overlaps(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax)
        => !(bmin.X > amax.X || bmax.X < amin.X || bmin.Y > amax.Y || bmax.Y < amin.Y || bmin.Z > amax.Z || bmax.Z < amin.Z);

    /// <summary>
    /// Appends the slot of every item whose box overlaps min..max (touching counts), each once, in no order; large
    /// items whose box is not finite always.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, List<int> slots)
    {
        int s = NextStamp();
        for (int k = 0; k < large.Count; k++)
        {
            ref var it = ref items[large[k]];
            if (Overlaps(it.Min, it.Max, min, max) || !IsFinite(it.Min) || !IsFinite(it.Max)) slots.Add(it.Slot);
        }
        if (gridItems == 0) return;
        var lo = Vector3.Max(min, boundsMin);
        var hi = Vector3.Min(max, boundsMax);
        if (lo.X > hi.X || lo.Y > hi.Y || lo.Z > hi.Z) return;
        Range(lo, hi, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (!IsFinite(min) || !IsFinite(max) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > liveCells)
        {
            // a query over more cells than are listed: looking at every item is cheaper
            for (int i = 0; i < itemTop; i++)
            {
                ref var it = ref items[i];
                if (it.Live && it.LargeIndex < 0 && Overlaps(it.Min, it.Max, min, max)) slots.Add(it.Slot);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int ci = Find(x, y, z);
                    if (ci < 0) continue;
                    for (int e = cells[ci].Head; e >= 0; e = entries[e].Next)
                    {
                        ref var it = ref items[entries[e].Item];
                        if (it.Stamp == s) continue;
                        it.Stamp = s;
                        if (Overlaps(it.Min, it.Max, min, max)) slots.Add(it.Slot);
                    }
                }
    }

    /// <summary>
    /// Hands the visitor every item whose box, grown by <paramref name="radius"/>, the ray o + d·t (d of unit
    /// length) may meet for t in 0..<paramref name="maxDistance"/>, each once: first the large items, then the
    /// cells in slices across the ray's main axis, in the order the ray crosses them, until the visitor's
    /// reach ends before the next slice. Every item the exact cast can hit is handed over.
    /// </summary>
    public void CastRay<TV>(Vector3 o, Vector3 d, float maxDistance, float radius, ref TV visitor) where TV : struct, ICandidateVisitor
    {
        float reach = maxDistance;
        for (int k = 0; k < large.Count; k++)
            if (!visitor.Visit(items[large[k]].Slot, ref reach)) return;
        if (gridItems == 0) return;
        int s = NextStamp();
        // Room for rounding between a coordinate and its cell, at the size of the numbers involved.
        var scale = Vector3.Max(Vector3.Abs(boundsMin), Vector3.Max(Vector3.Abs(boundsMax), Vector3.Abs(o)));
        float eps = cell * 1e-3f + MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * 4e-6f;
        float pad = radius + eps;
        var grow = new Vector3(radius);
        var slabs = new RaySlabs(o, d);
        // the part of the ray that passes the box around the listed items
        float t0 = 0f, t1 = reach;
        if (!Clip(o.X, d.X, boundsMin.X - pad, boundsMax.X + pad, ref t0, ref t1)
            || !Clip(o.Y, d.Y, boundsMin.Y - pad, boundsMax.Y + pad, ref t0, ref t1)
            || !Clip(o.Z, d.Z, boundsMin.Z - pad, boundsMax.Z + pad, ref t0, ref t1)) return;
        var ad = Vector3.Abs(d);
        int m = ad.X >= ad.Y && ad.X >= ad.Z ? 0 : ad.Y >= ad.Z ? 1 : 2;
        int a1 = m == 0 ? 1 : 0, a2 = m == 2 ? 1 : 2;
        float om = Of(o, m), dm = Of(d, m);
        float o1 = Of(o, a1), d1 = Of(d, a1), o2 = Of(o, a2), d2 = Of(d, a2);
        // a coordinate that does not change along the ray has no rounding to allow for
        float pad1 = d1 == 0f ? radius : pad, pad2 = d2 == 0f ? radius : pad;
        float ms = om + dm * t0, me = om + dm * t1;
        int i0 = Index(MathF.Min(ms, me) - pad), i1 = Index(MathF.Max(ms, me) + pad);
        int step = dm > 0f ? 1 : -1;
        int i = dm > 0f ? i0 : i1, last = dm > 0f ? i1 : i0;
        long budget = 4L * liveItems + 64;
        while (true)
        {
            // where the ray's point is within the padded slab of slice i (the outermost slices reach to infinity)
            float lo = i <= -MaxIndex ? float.NegativeInfinity : i * cell - pad;
            float hi = i >= MaxIndex ? float.PositiveInfinity : (i + 1) * cell + pad;
            float ta = (lo - om) / dm, tb = (hi - om) / dm;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta < t0) ta = t0;
            if (tb > t1) tb = t1;
            if (ta > reach) return; // nothing in this or a later slice can come nearer than what was found
            if (ta <= tb)
            {
                float pa = o1 + d1 * ta, pb = o1 + d1 * tb, qa = o2 + d2 * ta, qb = o2 + d2 * tb;
                int j0 = Index(MathF.Min(pa, pb) - pad1), j1 = Index(MathF.Max(pa, pb) + pad1);
                int k0 = Index(MathF.Min(qa, qb) - pad2), k1 = Index(MathF.Max(qa, qb) + pad2);
                budget -= (long)(j1 - j0 + 1) * (k1 - k0 + 1);
                if (budget < 0)
                {
                    VisitRest(s, ref visitor, ref reach); // a ray across too many cells: every item is cheaper
                    return;
                }
                for (int j = j0; j <= j1; j++)
                    for (int k = k0; k <= k1; k++)
                    {
                        int ci = m == 0 ? Find(i, j, k) : m == 1 ? Find(j, i, k) : Find(j, k, i);
                        if (ci < 0) continue;
                        for (int e = cells[ci].Head; e >= 0; e = entries[e].Next)
                        {
                            ref var it = ref items[entries[e].Item];
                            if (it.Stamp == s) continue;
                            it.Stamp = s;
                            // the box test the exact cast starts with, on the same numbers
                            if (!slabs.Hits(it.Min - grow, it.Max + grow, reach)) continue;
                            if (!visitor.Visit(it.Slot, ref reach)) return;
                        }
                    }
            }
            if (i == last) return;
            i += step;
        }
    }

    void VisitRest<TV>(int s, ref TV visitor, ref float reach) where TV : struct, ICandidateVisitor
    {
        for (int i = 0; i < itemTop; i++)
        {
            ref var it = ref items[i];
            if (!it.Live || it.LargeIndex >= 0 || it.Stamp == s) continue;
            it.Stamp = s;
            if (!visitor.Visit(it.Slot, ref reach)) return;
        }
    }

    /// <summary>Narrows t0..t1 to where o + d·t lies within lo..hi on one axis; false when nothing is left.</summary>
    static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (d == 0f) return !(o < lo || o > hi);
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return !(t0 > t1);
    }

    static float Of(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            for (int i = 0; i < itemTop; i++) items[i].Stamp = 0;
            stamp = 1;
        }
        return stamp;
    }
}
