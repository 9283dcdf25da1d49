using System.Numerics;

namespace Platform.Physics;

/// <summary>A collider as the slot list sees it: its place in the list and its registration number.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
    int Serial { get; set; }
}

/// <summary>
/// The registered colliders of a world in registration order, with their world boxes and the broad phase.
/// Leaving leaves a hole that <see cref="Compact"/> closes, keeping the order.
/// </summary>
internal sealed class ColliderSlots<T> where T : class, ISlotted
{
    T?[] items;
    Vector3[] mins;
    Vector3[] maxs;
    int[] remap;
    int holes;
    int nextSerial;

    public ColliderSlots(int capacity)
    {
        items = new T?[capacity];
        mins = new Vector3[capacity];
        maxs = new Vector3[capacity];
        remap = new int[capacity];
    }

    public readonly SweepAndPrune BroadPhase = new();

    /// <summary>The slots, holes included, up to <see cref="Count"/>.</summary>
    public T?[] Items => items;

    public Vector3[] Mins => mins;

    public Vector3[] Maxs => maxs;

    public int Count { get; private set; }

    public int Live => Count - holes;

    public void Add(T c)
    {
        if (c.Slot >= 0) return;
        if (Count == items.Length)
        {
            int n = items.Length * 2;
            Array.Resize(ref items, n);
            Array.Resize(ref mins, n);
            Array.Resize(ref maxs, n);
            Array.Resize(ref remap, n);
        }
        c.Slot = Count;
        c.Serial = ++nextSerial;
        items[Count] = c;
        BroadPhase.Add(Count);
        Count++;
    }

    public void Remove(T c)
    {
        if (c.Slot < 0) return;
        items[c.Slot] = null;
        c.Slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            if (c is null)
            {
                remap[r] = -1;
                continue;
            }
            remap[r] = w;
            c.Slot = w;
            items[w++] = c;
        }
        Array.Clear(items, w, Count - w);
        BroadPhase.Remap(remap);
        Count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
            if (items[i] is { } c) c.Slot = -1;
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
        nextSerial = 0;
        BroadPhase.Clear();
    }
}
