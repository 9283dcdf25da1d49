using System.Numerics;

namespace Platform.Physics;

/// <summary>A collider as the slot list sees it: its place in the list, its registration number and its grid item.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
    int Serial { get; set; }
    /// <summary>Its item in the grid, -1 before its box was first read.</summary>
    int Proxy { get; set; }
    /// <summary>Waiting in the list of moved colliders.</summary>
    bool Queued { get; set; }
    /// <summary>Its grid item lags behind its box, waiting in the list the next query brings up to date.</summary>
    bool GridStale { get; set; }
    /// <summary>Brings the world shape up to date and gives its box.</summary>
    void SyncBounds(out Vector3 min, out Vector3 max);
}

/// <summary>
/// The registered colliders of a world in registration order, their boxes, and the two structures that find them:
/// the sweep for a step's pairs and the grid for queries (and for the pairs of crowds, where the sweep would test
/// too many). Leaving takes a collider out of the grid at once and leaves a hole in the order that
/// <see cref="Compact"/> closes. A collider that moved or changed shape waits in a list until its new box is read:
/// a step reads the boxes alone (<see cref="RefreshShapes"/>), so colliders that change cells every step (fast
/// bullets) move in the grid only when a query needs it; every query refreshes both first, so it sees colliders
/// where their objects are now.
/// </summary>
internal sealed class ColliderSlots<T> where T : ColliderBase, ISlotted
{
    T?[] items;
    int holes;
    int nextSerial;
    /// <summary>Sweep tests per collider above which a step's pairs come from the grid instead.</summary>
    const int SweepTests = 16;
    /// <summary>Steps the grid serves the pairs before the sweep is tried again.</summary>
    const int GridSteps = 32;

    readonly SpatialGrid grid = new();
    readonly SweepPairs sweep = new();
    SlotBox[] boxes;
    // each slot's layer as its last refresh read it
    byte[] layers;
    // the live slots, a slot's layer or whether a box is odd may have changed since the sweep last searched
    bool reshaped = true;
    // the layers of the boxes read since the sweep last searched, by bit
    uint movedLayers;
    bool gridPairs;
    int gridPairSteps;
    // steps since the grid last fitted its cells to the items
    int untidySteps;
    // the colliders waiting for their box to be read; an entry is a struct so storing one checks no array type
    Moved[] moved = new Moved[64];
    int movedCount;
    readonly List<T> stale = new();
    readonly List<int> found = new();
    // where each slot went when the holes closed
    int[] remap = new int[64];

    public ColliderSlots(int capacity)
    {
        items = new T?[capacity];
        boxes = new SlotBox[capacity];
        layers = new byte[capacity];
    }

    /// <summary>The slots, holes included, up to <see cref="Count"/>.</summary>
    public T?[] Items => items;

    public int Count { get; private set; }

    public int Live => Count - holes;

    public void Add(T c)
    {
        if (c.Slot >= 0) return;
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref boxes, items.Length);
            Array.Resize(ref layers, items.Length);
        }
        c.Slot = Count;
        boxes[Count] = default;
        layers[Count] = (byte)(c.layerSeen & 31);
        reshaped = true;
        c.Serial = ++nextSerial;
        c.Proxy = -1;
        items[Count] = c;
        Count++;
        MarkMoved(c);
    }

    public void Remove(T c)
    {
        if (c.Slot < 0) return;
        if (c.Proxy >= 0) grid.Remove(c.Proxy);
        c.Proxy = -1;
        items[c.Slot] = null;
        boxes[c.Slot] = default;
        c.Slot = -1;
        holes++;
        reshaped = true;
    }

    /// <summary>Notes that a registered collider's box may have changed.</summary>
    public void MarkMoved(T c)
    {
        // the base's own members, as through the interface each would be a dispatched call
        ColliderBase b = c;
        if (b.slot < 0 || b.queued) return;
        b.queued = true;
        if (movedCount == moved.Length) Array.Resize(ref moved, movedCount * 2);
        moved[movedCount++] = new Moved(c);
    }

    /// <summary>Reads the new boxes of the colliders that moved and moves them in the grid.</summary>
    public void Refresh()
    {
        RefreshShapes();
        for (int i = 0; i < stale.Count; i++)
        {
            var c = stale[i];
            c.GridStale = false;
            if (c.Slot < 0) continue;
            ref readonly var box = ref boxes[c.Slot];
            if (c.Proxy < 0) c.Proxy = grid.Insert(c.Slot, box.Min, box.Max);
            else grid.Move(c.Proxy, box.Min, box.Max);
        }
        stale.Clear();
        if (untidySteps == 0) return;
        grid.Tidy(untidySteps);
        untidySteps = 0;
    }

    /// <summary>The edge of the grid's cells as the colliders now are.</summary>
    public float CellSize
    {
        get
        {
            Refresh();
            return grid.CellSize;
        }
    }

    /// <summary>Reads the new boxes of the colliders that moved; their grid items wait for the next query.</summary>
    public void RefreshShapes()
    {
        // the base's own members: through the interface each would be a dispatched call
        for (int i = 0; i < movedCount; i++)
        {
            ColliderBase c = moved[i].Item;
            c.queued = false;
            if (c.slot < 0) continue;
            ref var box = ref boxes[c.slot];
            c.SyncBounds(out box.Min, out box.Max);
            bool odd = SweepPairs.HasNaN(box);
            byte layer = (byte)(c.layerSeen & 31);
            ref byte held = ref layers[c.slot];
            if (!box.Live || odd != box.Odd || layer != held) reshaped = true;
            box.Live = true;
            box.Odd = odd;
            held = layer;
            movedLayers |= 1u << layer;
            if (c.gridStale) continue;
            c.gridStale = true;
            stale.Add(moved[i].Item);
        }
        Array.Clear(moved, 0, movedCount);
        movedCount = 0;
    }

    /// <summary>
    /// Appends every pair of registered colliders whose boxes overlap and whose layers meet in <paramref name="matrix"/>,
    /// lower slot first, from the boxes the last refresh read; returns the box tests made. The sweep serves, unless it
    /// tested too many boxes for the colliders there are: then the grid does for a while.
    /// </summary>
    public long FindPairs(List<SlotPair> pairs, LayerMatrix matrix)
    {
        untidySteps++;
        if (gridPairs)
        {
            Refresh();
            if (++gridPairSteps >= GridSteps) gridPairs = false;
            int from = pairs.Count;
            long gridTests = grid.FindPairs(pairs);
            KeepMeeting(pairs, from, matrix);
            return gridTests;
        }
        long tests = sweep.FindPairs(boxes, layers, Count, matrix, pairs, reshaped, movedLayers);
        reshaped = false;
        movedLayers = 0;
        if (tests > (long)SweepTests * Live + 256)
        {
            gridPairs = true;
            gridPairSteps = 0;
        }
        return tests;
    }

    // drops the pairs from index from on whose layers do not meet
    void KeepMeeting(List<SlotPair> pairs, int from, LayerMatrix matrix)
    {
        int w = from;
        for (int k = from; k < pairs.Count; k++)
        {
            var p = pairs[k];
            if (matrix.Collides(layers[p.A], layers[p.B])) pairs[w++] = p;
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }

    /// <summary>The slots of the colliders whose boxes overlap min..max, in registration order (a reused list).</summary>
    public List<int> Overlapping(Vector3 min, Vector3 max)
    {
        found.Clear();
        grid.Query(min, max, found);
        found.Sort();
        return found;
    }

    /// <summary>The slots of the colliders a ray or swept sphere may meet, in registration order (a reused list).</summary>
    public List<int> AlongRay(Vector3 origin, Vector3 direction, float maxDistance, float radius)
    {
        found.Clear();
        var gather = new SlotGather(found);
        grid.CastRay(origin, direction, maxDistance, radius, ref gather);
        found.Sort();
        return found;
    }

    /// <summary>
    /// The nearest hit of a ray or swept sphere that <paramref name="probe"/> admits; on equal distances the earlier
    /// registered collider. The direction is a unit vector.
    /// </summary>
    public bool CastNearest<TProbe, THit>(Vector3 origin, Vector3 direction, float maxDistance, float radius, TProbe probe, out THit hit)
        where TProbe : struct, ISlotProbe<THit>
    {
        Refresh();
        var nearest = new NearestCast<TProbe, THit>(probe);
        grid.CastRay(origin, direction, maxDistance, radius, ref nearest);
        hit = nearest.Hit;
        return nearest.Best.Slot >= 0;
    }

    /// <summary>Every hit of a ray or swept sphere that <paramref name="probe"/> admits, in registration order, appended to <paramref name="results"/>.</summary>
    public int CastAll<TProbe, THit>(Vector3 origin, Vector3 direction, float maxDistance, float radius, TProbe probe, List<THit> results)
        where TProbe : struct, ISlotProbe<THit>
    {
        Refresh();
        return Collect(AlongRay(origin, direction, maxDistance, radius), probe, results);
    }

    /// <summary>Every collider in the box min..max that <paramref name="probe"/> admits, in registration order, appended to <paramref name="results"/>.</summary>
    public int OverlapAll<TProbe>(Vector3 min, Vector3 max, TProbe probe, List<T> results) where TProbe : struct, ISlotProbe<T>
    {
        Refresh();
        return Collect(Overlapping(min, max), probe, results);
    }

    static int Collect<TProbe, TResult>(List<int> slots, TProbe probe, List<TResult> results) where TProbe : struct, ISlotProbe<TResult>
    {
        for (int k = 0; k < slots.Count; k++)
            if (probe.TryHit(slots[k], out _, out var result)) results.Add(result);
        return results.Count;
    }

    public void Compact()
    {
        if (holes == 0) return;
        if (remap.Length < Count) remap = new int[items.Length];
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            remap[r] = c is null ? -1 : w;
            if (c is null) continue;
            c.Slot = w;
            if (c.Proxy >= 0) grid.SetSlot(c.Proxy, w);
            boxes[w] = boxes[r];
            layers[w] = layers[r];
            items[w++] = c;
        }
        Array.Clear(items, w, Count - w);
        Array.Clear(boxes, w, Count - w);
        sweep.Renumber(remap, Count);
        Count = w;
        holes = 0;
        reshaped = true;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            if (items[i] is not { } c) continue;
            c.Slot = -1;
            c.Proxy = -1;
        }
        for (int i = 0; i < movedCount; i++) moved[i].Item.Queued = false;
        for (int i = 0; i < stale.Count; i++) stale[i].GridStale = false;
        Array.Clear(items, 0, Count);
        Array.Clear(boxes, 0, Count);
        stale.Clear();
        gridPairs = false;
        gridPairSteps = 0;
        untidySteps = 0;
        sweep.Clear();
        reshaped = true;
        Count = 0;
        holes = 0;
        nextSerial = 0;
        Array.Clear(moved, 0, movedCount);
        movedCount = 0;
        found.Clear();
        grid.Clear();
    }

    readonly struct Moved(T item)
    {
        public readonly T Item = item;
    }
}
