namespace VOX;

// Inserting and removing ranges.
public partial class Deque<T>
{
    /// <summary>The same as <see cref="AddBackRange(IEnumerable{T})"/>.</summary>
    public void AddRange(IEnumerable<T> collection) => AddBackRange(collection);

    /// <summary>Puts all of <paramref name="collection"/>, in order, in front of the first element.</summary>
    public void AddFrontRange(IEnumerable<T> collection) => InsertRange(0, collection);

    /// <summary>Puts <paramref name="count"/> elements of <paramref name="collection"/> from <paramref name="fromIndex"/>, in order, in front of the first element.</summary>
    public void AddFrontRange(IEnumerable<T> collection, int fromIndex, int count) => InsertRange(0, collection, fromIndex, count);

    /// <summary>Puts all of <paramref name="collection"/> after the last element.</summary>
    public void AddBackRange(IEnumerable<T> collection) => InsertRange(Count, collection);

    /// <summary>Puts <paramref name="count"/> elements of <paramref name="collection"/> from <paramref name="fromIndex"/> after the last element.</summary>
    public void AddBackRange(IEnumerable<T> collection, int fromIndex, int count) => InsertRange(Count, collection, fromIndex, count);

    /// <summary>Inserts all of <paramref name="collection"/>, in order, before <paramref name="index"/>.</summary>
    public void InsertRange(int index, IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var source = Listed(collection);
        InsertRange(index, source, 0, source.Count);
    }

    /// <summary>
    /// Inserts <paramref name="count"/> elements of <paramref name="collection"/> from its element
    /// <paramref name="fromIndex"/>, in order, before <paramref name="index"/> (0 to Count), moving the shorter side.
    /// </summary>
    public void InsertRange(int index, IEnumerable<T> collection, int fromIndex, int count)
    {
        ArgumentNullException.ThrowIfNull(collection);
        CheckInsert(index);
        if (count == 0) return;
        var source = Listed(collection);
        if (fromIndex < 0 || count < 0 || fromIndex > source.Count - count)
            throw new ArgumentOutOfRangeException(nameof(fromIndex), "the range lies outside the collection");
        Grow(count);
        OpenGap(index, count);
        for (int k = 0; k < count; k++) buffer[ToBuffer(index + k)] = source[fromIndex + k];
        Count += count;
    }

    /// <summary>
    /// Removes <paramref name="count"/> elements from <paramref name="index"/>, moving the shorter side; an error
    /// when empty, an index error for a range outside the elements.
    /// </summary>
    public void RemoveRange(int index, int count)
    {
        if (Count == 0) throw new InvalidOperationException(EmptyMessage);
        if (index < 0 || count < 0 || index > Count - count) throw new IndexOutOfRangeException(IndexMessage);
        for (int k = 0; k < count; k++) buffer[ToBuffer(index + k)] = default!;
        if (index == 0)
        {
            startOffset = Wrap(startOffset + count);
        }
        else if (index + count < Count)
        {
            if (index + count / 2 < Count / 2)
            {
                for (int j = index - 1; j >= 0; j--) buffer[ToBuffer(j + count)] = buffer[ToBuffer(j)];
                // The slots the front elements left hold copies; empty them.
                for (int j = 0; j < count; j++) buffer[ToBuffer(j)] = default!;
                startOffset = Wrap(startOffset + count);
            }
            else
            {
                for (int j = index + count; j < Count; j++) buffer[ToBuffer(j - count)] = buffer[ToBuffer(j)];
                for (int j = Count - count; j < Count; j++) buffer[ToBuffer(j)] = default!;
            }
        }
        Count = Math.Max(0, Count - count);
    }

    /// <summary>Moves the elements on the shorter side of <paramref name="index"/> so that <paramref name="count"/> free slots start there.</summary>
    void OpenGap(int index, int count)
    {
        if (index < Count / 2)
        {
            for (int j = 0; j < index; j++) buffer[ToBuffer(j - count)] = buffer[ToBuffer(j)];
            startOffset = Wrap(startOffset - count);
        }
        else if (index < Count)
        {
            for (int j = Count - 1; j >= index; j--) buffer[ToBuffer(j + count)] = buffer[ToBuffer(j)];
        }
    }

    void CheckInsert(int index)
    {
        if (index < 0 || index > Count) throw new IndexOutOfRangeException(IndexMessage);
    }

    /// <summary>The collection as an indexable list; a copy when it is not one, or when it is this deque.</summary>
    IList<T> Listed(IEnumerable<T> collection)
    {
        if (collection is IList<T> list && !ReferenceEquals(collection, this)) return list;
        return new List<T>(collection);
    }
}
