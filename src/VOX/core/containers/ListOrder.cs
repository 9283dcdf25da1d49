namespace VOX;

/// <summary>Hands out the elements of an array in order; after the last, from the first again or the last for good.</summary>
public struct ListOrder<T>
{
    T[]? _array;
    uint _index;
    bool _isLoop;

    /// <summary>A picker over <paramref name="arr"/>, starting at its first element.</summary>
    public ListOrder(T[]? arr, bool isLoop)
    {
        _array = arr;
        _index = 0;
        _isLoop = isLoop;
    }

    /// <summary>The array; replacing it keeps the position.</summary>
    public T[]? array
    {
        readonly get => _array;
        set => _array = value;
    }

    /// <summary>Whether the order starts again after the last element.</summary>
    public bool isLoop
    {
        readonly get => _isLoop;
        set => _isLoop = value;
    }

    /// <summary>The next element; empty for an empty array.</summary>
    public T? GetNext()
    {
        var arr = _array;
        if (arr == null || arr.Length == 0) return default;
        if (_index >= (uint)arr.Length)
        {
            if (!_isLoop) return arr[^1];
            _index = 0;
        }
        return arr[_index++];
    }
}
