using System.Collections;

namespace VOX;

/// <summary>
/// A double-ended queue in a ring buffer with the full list interface: adding and removing at either end is
/// constant time, inserting and removing inside moves the shorter side. Grows by half its count when full
/// (range operations in <c>Deque.Ranges.cs</c>). One thread only.
/// </summary>
public partial class Deque<T> : IList<T>, IReadOnlyList<T>
{
    /// <summary>The capacity of a deque made without one.</summary>
    public const int defaultCapacity = 16;

    const string EmptyMessage = "Deque empty.";
    const string IndexMessage = "The supplied index is greater than the Count";

    T[] buffer;
    int startOffset;

    /// <summary>An empty deque of capacity 16.</summary>
    public Deque() : this(defaultCapacity) { }

    /// <summary>An empty deque of the given capacity; a negative one is an argument error.</summary>
    public Deque(int capacity)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity), "capacity is less than 0.");
        buffer = new T[capacity];
    }

    /// <summary>A deque holding the elements of <paramref name="collection"/> in order, exactly as large.</summary>
    public Deque(IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var source = Listed(collection);
        buffer = new T[source.Count];
        InsertRange(0, source, 0, source.Count);
    }

    /// <summary>The number of elements.</summary>
    public int Count { get; private set; }

    /// <summary>Always false.</summary>
    public bool IsReadOnly => false;

    /// <summary>
    /// The buffer's length. Setting it keeps the elements in order from index 0; a negative value or one below
    /// <see cref="Count"/> is an error.
    /// </summary>
    public int Capacity
    {
        get => buffer.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "Capacity is less than 0.");
            if (value < Count) throw new InvalidOperationException("Capacity cannot be set to a value less than Count");
            if (value == buffer.Length) return;
            var grown = new T[value];
            CopyInOrder(grown, 0);
            buffer = grown;
            startOffset = 0;
        }
    }

    /// <summary>Whether there is no element.</summary>
    public bool IsEmpty() => Count == 0;

    /// <summary>Whether the count has reached the capacity.</summary>
    public bool IsFull() => Count == buffer.Length;

    /// <summary>The first element; an error when empty.</summary>
    public T Front
    {
        get => buffer[FrontIndex()];
        set => buffer[FrontIndex()] = value;
    }

    /// <summary>The last element; an error when empty.</summary>
    public T Back
    {
        get => buffer[BackIndex()];
        set => buffer[BackIndex()] = value;
    }

    /// <summary>The element at <paramref name="index"/> (see <see cref="Get"/> and <see cref="Set"/>).</summary>
    public T this[int index]
    {
        get => Get(index);
        set => Set(index, value);
    }

    /// <summary>The element at <paramref name="index"/>; an index error outside 0 to Count - 1.</summary>
    public T Get(int index) => buffer[Checked(index)];

    /// <summary>Replaces the element at <paramref name="index"/>; an index error outside 0 to Count - 1.</summary>
    public void Set(int index, T item) => buffer[Checked(index)] = item;

    /// <summary>Puts <paramref name="item"/> in front of the first element.</summary>
    public void AddFront(T item)
    {
        Grow(1);
        startOffset = Wrap(startOffset - 1);
        buffer[startOffset] = item;
        Count++;
    }

    /// <summary>Puts <paramref name="item"/> after the last element.</summary>
    public void AddBack(T item)
    {
        Grow(1);
        buffer[ToBuffer(Count)] = item;
        Count++;
    }

    /// <summary>The same as <see cref="AddBack"/>.</summary>
    public void Add(T item) => AddBack(item);

    /// <summary>Takes the first element off; an error when empty.</summary>
    public T RemoveFront()
    {
        int at = FrontIndex();
        T item = buffer[at];
        buffer[at] = default!;
        startOffset = Wrap(startOffset + 1);
        Count--;
        return item;
    }

    /// <summary>Takes the last element off; an error when empty.</summary>
    public T RemoveBack()
    {
        int at = BackIndex();
        T item = buffer[at];
        buffer[at] = default!;
        Count--;
        return item;
    }

    /// <summary>Inserts before <paramref name="index"/> (0 to Count), moving the shorter side.</summary>
    public void Insert(int index, T item)
    {
        Grow(1);
        if (index == 0)
        {
            AddFront(item);
            return;
        }
        if (index == Count)
        {
            AddBack(item);
            return;
        }
        CheckInsert(index);
        OpenGap(index, 1);
        buffer[ToBuffer(index)] = item;
        Count++;
    }

    /// <summary>Removes the element at <paramref name="index"/>, moving the shorter side.</summary>
    public void RemoveAt(int index)
    {
        if (index == 0)
        {
            RemoveFront();
            return;
        }
        if (index == Count - 1)
        {
            RemoveBack();
            return;
        }
        RemoveRange(index, 1);
    }

    /// <summary>Removes the first element equal to <paramref name="item"/>; false when there is none.</summary>
    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    /// <summary>The index of the first element equal to <paramref name="item"/>, or -1.</summary>
    public int IndexOf(T item)
    {
        var equal = EqualityComparer<T>.Default;
        for (int i = 0; i < Count; i++)
            if (equal.Equals(buffer[ToBuffer(i)], item)) return i;
        return -1;
    }

    /// <summary>Whether an element equals <paramref name="item"/>.</summary>
    public bool Contains(T item) => IndexOf(item) != -1;

    /// <summary>Empties every element's slot; count and start back to 0.</summary>
    public void Clear()
    {
        Array.Clear(buffer);
        Count = 0;
        startOffset = 0;
    }

    /// <summary>Copies the elements in order to <paramref name="array"/> from <paramref name="arrayIndex"/> on.</summary>
    public void CopyTo(T[] array, int arrayIndex)
    {
        if (array == null) throw new ArgumentNullException(nameof(array), "Array is null");
        if (arrayIndex < 0) throw new ArgumentOutOfRangeException("offset", "Invalid offset " + arrayIndex);
        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Invalid offset ({0}) or count + ({1}) for source length {2}", arrayIndex, Count, array.Length));
        }
        CopyInOrder(array, arrayIndex);
    }

    /// <summary>Walks the elements front to back; changes on the way are not detected.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The buffer index of logical index <paramref name="index"/>.</summary>
    int ToBuffer(int index) => Wrap(index + startOffset);

    int Wrap(int i)
    {
        int capacity = buffer.Length;
        int r = i % capacity;
        return r < 0 ? r + capacity : r;
    }

    int Checked(int index)
    {
        if (index < 0 || index >= Count) throw new IndexOutOfRangeException(IndexMessage);
        return ToBuffer(index);
    }

    int FrontIndex()
    {
        if (Count == 0) throw new InvalidOperationException(EmptyMessage);
        return startOffset;
    }

    int BackIndex()
    {
        if (Count == 0) throw new InvalidOperationException(EmptyMessage);
        return ToBuffer(Count - 1);
    }

    /// <summary>Makes room for <paramref name="n"/> more: at least that, and at least half the count more.</summary>
    void Grow(int n)
    {
        if (buffer.Length < Count + n) Capacity = Math.Max(Count + n, Count + Count / 2);
    }

    void CopyInOrder(T[] target, int at)
    {
        int first = Math.Min(Count, buffer.Length - startOffset);
        Array.Copy(buffer, startOffset, target, at, first);
        Array.Copy(buffer, 0, target, at + first, Count - first);
    }

    /// <summary>Walks a deque front to back. Cannot be reset.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly Deque<T> deque;
        int index;
        T current;

        internal Enumerator(Deque<T> deque)
        {
            this.deque = deque;
            index = 0;
            current = default!;
        }

        /// <summary>The element reached by the last step.</summary>
        public readonly T Current => current;

        readonly object? IEnumerator.Current => current;

        /// <summary>Steps to the next element; false past the last.</summary>
        public bool MoveNext()
        {
            if (index >= deque.Count)
            {
                current = default!;
                return false;
            }
            current = deque.buffer[deque.ToBuffer(index)];
            index++;
            return true;
        }

        /// <summary>Not supported: an error.</summary>
        public void Reset() => throw new NotSupportedException("a Deque walk cannot be reset");

        /// <summary>Nothing to release.</summary>
        public readonly void Dispose() { }
    }
}
