using System.Collections;

namespace VOX;

/// <summary>
/// A slot table handing out integer ids, with the allocated slots on one ring and the free ones on another
/// (slot 0 and the last slot are the rings' sentinels) and an allocation counter per slot (odd while
/// allocated). It grows by 16 slots when no id is free. One thread only.
/// </summary>
public class IdTable<T> : IEnumerable<T>
{
    /// <summary>One slot: its data, its ring links and its allocation counter.</summary>
    public struct Slot
    {
        /// <summary>The value stored for the id.</summary>
        public T data;
        /// <summary>The next slot of the slot's ring.</summary>
        public int next;
        /// <summary>The previous slot of the slot's ring.</summary>
        public int prev;
        /// <summary>The allocation counter: odd while allocated.</summary>
        public int magic;
    }

    const int StartSlots = 16;
    const int Growth = 16;

    Slot[] list = new Slot[StartSlots];
    int size;

    /// <summary>An empty table of 16 slots (ids 1 to 14).</summary>
    public IdTable() => Clear();

    /// <summary>The number of allocated ids.</summary>
    public int Count => size;

    /// <summary>Whether <paramref name="id"/> names an allocated slot.</summary>
    public bool IsAllocated(int id) => id > 0 && id < list.Length - 1 && (list[id].magic & 1) == 1;

    /// <summary>A free id (the table grows when none is left), now allocated with empty data.</summary>
    public int Allocate()
    {
        int free = list.Length - 1;
        if (list[free].next == free)
        {
            Reserve(list.Length + Growth);
            free = list.Length - 1;
        }
        int id = list[free].next;
        Unlink(id);
        // The first id stays last in the used ring; later ones line up before it in allocation order.
        int last = list[0].prev;
        if (last == 0) LinkBetween(id, 0, 0);
        else LinkBetween(id, list[last].prev, last);
        list[id].magic++;
        size++;
        return id;
    }

    /// <summary>A free id, now allocated and holding <paramref name="value"/>.</summary>
    public int Allocate(T value)
    {
        int id = Allocate();
        list[id].data = value;
        return id;
    }

    /// <summary>Frees <paramref name="id"/> behind the ids already waiting for reuse; false when it is not allocated.</summary>
    public bool Deallocate(int id)
    {
        if (!IsAllocated(id)) return false;
        Unlink(id);
        int sentinel = list.Length - 1;
        LinkBetween(id, list[sentinel].prev, sentinel);
        list[id].data = default!;
        list[id].magic++;
        size--;
        return true;
    }

    /// <summary>Frees every id: the free ring runs 1, 2, ... in order and the counters restart at 0.</summary>
    public void Clear()
    {
        int n = list.Length;
        for (int i = 1; i < n; i++) list[i] = new Slot { next = i + 1, prev = i - 1 };
        list[0] = new Slot { next = 0, prev = 0 };
        list[n - 1].next = 1;
        list[1].prev = n - 1;
        size = 0;
    }

    /// <summary>
    /// Grows the table to <paramref name="size"/> slots (nothing when below 2 or not larger). Ids already waiting
    /// stay first in the free ring; then the new ids follow, highest first.
    /// </summary>
    public void Reserve(int size)
    {
        if (size < 2 || list.Length >= size) return;
        var old = list;
        int oldSentinel = old.Length - 1;
        int sentinel = size - 1;
        list = new Slot[size];
        Array.Copy(old, list, old.Length);
        int tail = sentinel;
        for (int w = old[oldSentinel].next; w != oldSentinel; w = old[w].next) tail = Append(tail, w);
        for (int i = sentinel - 1; i >= oldSentinel; i--) tail = Append(tail, i);
        list[tail].next = sentinel;
        list[sentinel].prev = tail;
    }

    /// <summary>The data of an allocated id, or empty; a set stores only into an allocated id.</summary>
    public T this[int id]
    {
        get => GetAt(id);
        set => SetAt(id, value);
    }

    /// <summary>The data of an allocated id, or empty.</summary>
    public T GetAt(int id) => IsAllocated(id) ? list[id].data : default!;

    /// <summary>Stores into an allocated id; false (nothing stored) otherwise.</summary>
    public bool SetAt(int id, T value)
    {
        if (!IsAllocated(id)) return false;
        list[id].data = value;
        return true;
    }

    /// <summary>Walks the allocated ids' data in used-ring order, seeing changes made on the way.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int Append(int tail, int id)
    {
        list[tail].next = id;
        list[id].prev = tail;
        return id;
    }

    void Unlink(int id)
    {
        int prev = list[id].prev, next = list[id].next;
        list[prev].next = next;
        list[next].prev = prev;
    }

    void LinkBetween(int id, int prev, int next)
    {
        list[id].prev = prev;
        list[id].next = next;
        list[prev].next = id;
        list[next].prev = id;
    }

    /// <summary>Walks the used ring; stops at its sentinel or at the first slot no longer allocated. Cannot be reset.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly IdTable<T> table;
        int next;
        T current;

        internal Enumerator(IdTable<T> table)
        {
            this.table = table;
            next = table.list[0].next;
            current = default!;
        }

        /// <summary>The data reached by the last step.</summary>
        public readonly T Current => current;

        readonly object? IEnumerator.Current => current;

        /// <summary>Steps to the next allocated id; false at the end of the ring.</summary>
        public bool MoveNext()
        {
            int id = next;
            var slots = table.list;
            if (id <= 0 || id >= slots.Length || !table.IsAllocated(id))
            {
                current = default!;
                return false;
            }
            current = slots[id].data;
            next = slots[id].next;
            return true;
        }

        /// <summary>Not supported: an error.</summary>
        public void Reset() => throw new NotSupportedException("an IdTable walk cannot be reset");

        /// <summary>Nothing to release.</summary>
        public readonly void Dispose() { }
    }
}
