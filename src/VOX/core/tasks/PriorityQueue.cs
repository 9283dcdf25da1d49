namespace VOX;

/// <summary>
/// A min-heap in an array used from index 1 (index 0 stays empty), with a pluggable comparison; the smallest
/// element is at the head. A new or cleared queue has 32 slots. One thread only.
/// </summary>
public class PriorityQueue<T>
{
    /// <summary>The index of the head.</summary>
    public const int HEAP0 = 1;

    const int StartSlots = 32;

    T[] data = new T[StartSlots];
    int count;
    readonly IComparer<T> comparer;

    /// <summary>A queue in the natural order of <typeparamref name="T"/>.</summary>
    public PriorityQueue() : this(null) { }

    /// <summary>A queue in the order of <paramref name="comparer"/> (the natural order when none).</summary>
    public PriorityQueue(IComparer<T>? comparer) => this.comparer = comparer ?? Comparer<T>.Default;

    /// <summary>The number of elements.</summary>
    public int Count => count;

    /// <summary>How many elements fit before the array grows: slots minus one.</summary>
    public int Capacity => data.Length - 1;

    /// <summary>Drops every element: a fresh array of 32 slots.</summary>
    public void Clear()
    {
        data = new T[StartSlots];
        count = 0;
    }

    /// <summary>Adds <paramref name="value"/>, growing the array by about half when it is full.</summary>
    public void Enqueue(T value)
    {
        if (data.Length < count + 2) Reserve(count + (count + 2) / 2 + 2);
        count++;
        data[count] = value;
        Up(count);
    }

    /// <summary>Takes the head off; an index-out-of-range error when empty.</summary>
    public T Dequeue()
    {
        if (count == 0) throw new IndexOutOfRangeException("the queue is empty");
        T head = data[HEAP0];
        T last = data[count];
        data[count] = default!;
        count--;
        if (count > 0)
        {
            data[HEAP0] = last;
            Down(HEAP0);
        }
        return head;
    }

    /// <summary>The head without taking it; an index-out-of-range error when empty.</summary>
    public T Peek()
    {
        if (count == 0) throw new IndexOutOfRangeException("the queue is empty");
        return data[HEAP0];
    }

    /// <summary>Grows the array to <paramref name="size"/> slots when it is smaller.</summary>
    public void Reserve(int size)
    {
        if (data.Length < size) Array.Resize(ref data, size);
    }

    void Up(int k)
    {
        T held = data[k];
        while (k > HEAP0 && comparer.Compare(data[k / 2], held) >= 0)
        {
            data[k] = data[k / 2];
            k /= 2;
        }
        data[k] = held;
    }

    void Down(int k)
    {
        T held = data[k];
        int a = 2 * k;
        while (a <= count)
        {
            if (a + 1 <= count && comparer.Compare(data[a], data[a + 1]) > 0) a++;
            if (comparer.Compare(held, data[a]) <= 0) break;
            data[k] = data[a];
            k = a;
            a = 2 * k;
        }
        data[k] = held;
    }
}
