using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The query structure, and the broad phase of crowds (where a sweep would test too many pairs): a uniform grid of cubic cells kept in a hash table, so the world has no
/// edges. Each item (a collider's slot) is listed in every cell its box touches; an item that moves changes cells
/// only when its box crosses a cell border, and then only the cells it left and entered. Items that would
/// cover too many cells (floors, long walls) and items whose box is not finite are kept in a short list
/// instead, which every search tries. The cell size follows the typical item size (three times the median),
/// with room before it changes. Cells, entries and items live in pooled arrays: a steady world allocates nothing.
/// The pair search and the queries are in SpatialGrid.Search.cs.
/// </summary>
internal sealed partial class SpatialGrid
{
    /// <summary>Cells an item may touch before it goes to the list of large items.</summary>
    const int LargeCells = 64;
    /// <summary>Cell coordinates are clamped to ±this (21 bits each in a key); the outermost cells hold everything beyond.</summary>
    const int MaxIndex = (1 << 20) - 1;
    const float MinCell = 1f / 16f, MaxCell = 4096f;
    /// <summary>The cell size until the first step has looked at the items.</summary>
    const float DefaultCell = 2f;
    /// <summary>Cell edge per median item size: larger cells mean fewer cell changes for fast items, more tests per cell.</summary>
    const float CellPerSize = 3f;

    struct Item
    {
        public Vector3 Min, Max;
        public int Slot;
        public int X0, Y0, Z0, X1, Y1, Z1;
        public int Stamp;
        /// <summary>Its place in the large list, or -1 while it is in cells.</summary>
        public int LargeIndex;
        public bool Live;
    }

    /// <summary>A slot of the cell table; key 0 marks a free slot.</summary>
    struct Cell
    {
        public long Key;
        public int Head;
        public int Count;
    }

    struct Entry
    {
        public int Item;
        public int Next;
    }

    float cell = DefaultCell, inv = 1f / DefaultCell;
    /// <summary>The cell size was fitted to the items at least once.</summary>
    bool fitted;
    int sinceFit;
    int fittedItems;
    Item[] items = new Item[64];
    int itemTop;
    int freeItem = -1;
    int liveItems;
    Cell[] cells = new Cell[256];
    int liveCells;
    Entry[] entries = new Entry[256];
    int entryTop;
    int freeEntry = -1;
    readonly List<int> large = new();
    Vector3 boundsMin, boundsMax;
    int gridItems;
    int stamp;
    readonly int[] histogram = new int[96];

    /// <summary>The edge of a cell, in units.</summary>
    public float CellSize => cell;

    /// <summary>Adds an item with the box min..max; returns its handle.</summary>
    public int Insert(int slot, Vector3 min, Vector3 max)
    {
        int id;
        if (freeItem >= 0)
        {
            id = freeItem;
            freeItem = items[id].Slot;
        }
        else
        {
            if (itemTop == items.Length) Array.Resize(ref items, items.Length * 2);
            id = itemTop++;
        }
        ref var it = ref items[id];
        it.Slot = slot;
        it.Live = true;
        it.Stamp = stamp;
        it.LargeIndex = -1;
        liveItems++;
        Enter(id, min, max);
        return id;
    }

    /// <summary>Follows an item's new box, changing only the cells it left and entered.</summary>
    public void Move(int id, Vector3 min, Vector3 max)
    {
        ref var it = ref items[id];
        if (it.LargeIndex >= 0 || !IsFinite(min) || !IsFinite(max))
        {
            Leave(id);
            Enter(id, min, max);
            return;
        }
        Range(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (x0 == it.X0 && y0 == it.Y0 && z0 == it.Z0 && x1 == it.X1 && y1 == it.Y1 && z1 == it.Z1)
        {
            it.Min = min;
            it.Max = max;
            Grow(min, max);
            return;
        }
        if (IsLarge(x0, y0, z0, x1, y1, z1))
        {
            Leave(id);
            Enter(id, min, max);
            return;
        }
        int ox0 = it.X0, oy0 = it.Y0, oz0 = it.Z0, ox1 = it.X1, oy1 = it.Y1, oz1 = it.Z1;
        for (int x = ox0; x <= ox1; x++)
            for (int y = oy0; y <= oy1; y++)
                for (int z = oz0; z <= oz1; z++)
                    if (x < x0 || x > x1 || y < y0 || y > y1 || z < z0 || z > z1) RemoveFromCell(x, y, z, id);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (x < ox0 || x > ox1 || y < oy0 || y > oy1 || z < oz0 || z > oz1) AddToCell(x, y, z, id);
        ref var moved = ref items[id];
        moved.Min = min;
        moved.Max = max;
        moved.X0 = x0; moved.Y0 = y0; moved.Z0 = z0;
        moved.X1 = x1; moved.Y1 = y1; moved.Z1 = z1;
        Grow(min, max);
    }

    /// <summary>Takes an item out for good; its handle may be given to a new one.</summary>
    public void Remove(int id)
    {
        Leave(id);
        ref var it = ref items[id];
        it.Live = false;
        it.Slot = freeItem;
        freeItem = id;
        liveItems--;
    }

    /// <summary>Renames the slot of an item (after the owner renumbered its slots).</summary>
    public void SetSlot(int id, int slot) => items[id].Slot = slot;

    /// <summary>Forgets every item; the arrays keep their size.</summary>
    public void Clear()
    {
        Array.Clear(cells);
        liveCells = 0;
        itemTop = 0;
        freeItem = -1;
        liveItems = 0;
        entryTop = 0;
        freeEntry = -1;
        large.Clear();
        gridItems = 0;
        boundsMin = boundsMax = default;
        cell = DefaultCell;
        inv = 1f / DefaultCell;
        fitted = false;
    }

    /// <summary>
    /// After steps (<paramref name="steps"/> of them since the last call): fits the cell size to the items (three
    /// times the median size; changed only when it is off by more than a factor of two, and then every item is
    /// listed again) and shrinks the box around the items.
    /// </summary>
    public void Tidy(int steps = 1)
    {
        if (liveItems == 0) return;
        sinceFit += steps;
        // sizes drift slowly: look at them every few steps, and at once when the number of items changed a lot
        if (!fitted || sinceFit >= 16 || liveItems > fittedItems * 2 || liveItems * 2 < fittedItems)
        {
            float wanted = MedianSize() * CellPerSize;
            wanted = wanted < MinCell ? MinCell : wanted > MaxCell ? MaxCell : wanted;
            if (!fitted || wanted > cell * 2f || wanted < cell * 0.5f) Rebuild(wanted);
            fitted = true;
            sinceFit = 0;
            fittedItems = liveItems;
        }
        bool first = true;
        for (int i = 0; i < itemTop; i++)
        {
            ref var it = ref items[i];
            if (!it.Live || it.LargeIndex >= 0) continue;
            if (first)
            {
                boundsMin = it.Min;
                boundsMax = it.Max;
                first = false;
            }
            else
            {
                boundsMin = Vector3.Min(boundsMin, it.Min);
                boundsMax = Vector3.Max(boundsMax, it.Max);
            }
        }
    }

    /// <summary>The median of the items' largest box edges, to a quarter of an octave, from a histogram.</summary>
    float MedianSize()
    {
        Array.Clear(histogram);
        int n = 0;
        for (int i = 0; i < itemTop; i++)
        {
            ref var it = ref items[i];
            if (!it.Live) continue;
            var e = it.Max - it.Min;
            float size = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
            if (!float.IsFinite(size)) continue;
            // quarter-octave bins from 1/4096 up, read off the exponent and the top two mantissa bits
            int bin = size <= 0f ? 0 : (BitConverter.SingleToInt32Bits(size) >> 21) - (127 - 12) * 4;
            histogram[bin < 0 ? 0 : bin >= histogram.Length ? histogram.Length - 1 : bin]++;
            n++;
        }
        if (n == 0) return cell * 0.5f;
        int half = (n + 1) / 2, seen = 0;
        for (int b = 0; b < histogram.Length; b++)
        {
            seen += histogram[b];
            if (seen >= half) return MathF.Pow(2f, (b + 0.5f) / 4f - 12f);
        }
        return cell * 0.5f;
    }

    void Rebuild(float newCell)
    {
        cell = newCell;
        inv = 1f / newCell;
        Array.Clear(cells);
        liveCells = 0;
        entryTop = 0;
        freeEntry = -1;
        large.Clear();
        gridItems = 0;
        for (int i = 0; i < itemTop; i++)
        {
            ref var it = ref items[i];
            if (!it.Live) continue;
            it.LargeIndex = -1;
            Enter(i, it.Min, it.Max);
        }
    }

    /// <summary>Lists a new or re-entering item in its cells or the large list.</summary>
    void Enter(int id, Vector3 min, Vector3 max)
    {
        ref var it = ref items[id];
        it.Min = min;
        it.Max = max;
        if (!IsFinite(min) || !IsFinite(max))
        {
            it.LargeIndex = large.Count;
            large.Add(id);
            return;
        }
        Range(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (IsLarge(x0, y0, z0, x1, y1, z1))
        {
            it.LargeIndex = large.Count;
            large.Add(id);
            return;
        }
        it.LargeIndex = -1;
        it.X0 = x0; it.Y0 = y0; it.Z0 = z0;
        it.X1 = x1; it.Y1 = y1; it.Z1 = z1;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    AddToCell(x, y, z, id);
        if (gridItems == 0)
        {
            boundsMin = min;
            boundsMax = max;
        }
        gridItems++;
        Grow(min, max);
    }

    /// <summary>Takes an item out of its cells or the large list.</summary>
    void Leave(int id)
    {
        ref var it = ref items[id];
        if (it.LargeIndex >= 0)
        {
            int last = large[^1];
            large[it.LargeIndex] = last;
            items[last].LargeIndex = it.LargeIndex;
            large.RemoveAt(large.Count - 1);
            it.LargeIndex = -1;
            return;
        }
        for (int x = it.X0; x <= it.X1; x++)
            for (int y = it.Y0; y <= it.Y1; y++)
                for (int z = it.Z0; z <= it.Z1; z++)
                    RemoveFromCell(x, y, z, id);
        gridItems--;
    }

    void Grow(Vector3 min, Vector3 max)
    {
        boundsMin = Vector3.Min(boundsMin, min);
        boundsMax = Vector3.Max(boundsMax, max);
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool IsLarge(int x0, int y0, int z0, int x1, int y1, int z1)
        => (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > LargeCells;

    /// <summary>The cell coordinate of a world coordinate: every search and every listing uses this one rounding.</summary>
    int Index(float v)
    {
        float f = MathF.Floor(v * inv);
        return f <= -MaxIndex ? -MaxIndex : f >= MaxIndex ? MaxIndex : (int)f;
    }

    void Range(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Index(min.X); y0 = Index(min.Y); z0 = Index(min.Z);
        x1 = Index(max.X); y1 = Index(max.Y); z1 = Index(max.Z);
    }

    // ---- the cell table: open addressing with linear probing; a cell that empties leaves the table at once ----

    static long Key(int x, int y, int z)
        => ((long)(x + MaxIndex + 1) << 42) | ((long)(y + MaxIndex + 1) << 21) | (long)(z + MaxIndex + 1);

    int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15ul >> 40) & (cells.Length - 1);

    /// <summary>The table index of the cell, or -1 when no item is listed there.</summary>
    int Find(int x, int y, int z)
    {
        long key = Key(x, y, z);
        int mask = cells.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = cells[i].Key;
            if (k == key) return i;
            if (k == 0) return -1;
        }
    }

    int FindOrAdd(int x, int y, int z)
    {
        if ((liveCells + 1) * 2 > cells.Length) Grow();
        long key = Key(x, y, z);
        int mask = cells.Length - 1;
        int i = Home(key);
        for (; ; i = (i + 1) & mask)
        {
            long k = cells[i].Key;
            if (k == key) return i;
            if (k == 0) break;
        }
        cells[i] = new Cell { Key = key, Head = -1 };
        liveCells++;
        return i;
    }

    /// <summary>Frees table slot <paramref name="hole"/>, moving back the cells after it that probed past it.</summary>
    void Delete(int hole)
    {
        int mask = cells.Length - 1;
        for (int j = (hole + 1) & mask; cells[j].Key != 0; j = (j + 1) & mask)
        {
            int home = Home(cells[j].Key);
            // the cell at j may move into the hole when its home does not lie cyclically in (hole, j]
            if (((j - home) & mask) < ((j - hole) & mask)) continue;
            cells[hole] = cells[j];
            hole = j;
        }
        cells[hole] = default;
        liveCells--;
    }

    void Grow()
    {
        var old = cells;
        cells = new Cell[old.Length * 2];
        int mask = cells.Length - 1;
        for (int k = 0; k < old.Length; k++)
        {
            if (old[k].Key == 0) continue;
            int i = Home(old[k].Key);
            while (cells[i].Key != 0) i = (i + 1) & mask;
            cells[i] = old[k];
        }
    }

    void AddToCell(int x, int y, int z, int id)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = entries[e].Next;
        }
        else
        {
            if (entryTop == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            e = entryTop++;
        }
        int ci = FindOrAdd(x, y, z);
        ref var c = ref cells[ci];
        entries[e].Item = id;
        entries[e].Next = c.Head;
        c.Head = e;
        c.Count++;
    }

    void RemoveFromCell(int x, int y, int z, int id)
    {
        int ci = Find(x, y, z);
        if (ci < 0) return;
        ref var c = ref cells[ci];
        int prev = -1;
        for (int e = c.Head; e >= 0; prev = e, e = entries[e].Next)
        {
            if (entries[e].Item != id) continue;
            if (prev < 0) c.Head = entries[e].Next;
            else entries[prev].Next = entries[e].Next;
            entries[e].Next = freeEntry;
            freeEntry = e;
            if (--c.Count == 0) Delete(ci);
            return;
        }
    }
}
