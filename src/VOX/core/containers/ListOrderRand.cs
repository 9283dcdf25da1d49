namespace VOX;

/// <summary>Hands out every element of a shuffled copy of an array once, then reshuffles (global generator).</summary>
public struct ListOrderRand<T>
{
    T[]? _array;
    uint _index;

    /// <summary>A picker over a shuffled copy of <paramref name="arr"/>.</summary>
    public ListOrderRand(T[]? arr)
    {
        _array = null;
        _index = 0;
        array = arr;
    }

    /// <summary>The shuffled copy; setting copies the given array, shuffles it and starts at its first element.</summary>
    public T[]? array
    {
        readonly get => _array;
        set
        {
            _array = value == null ? null : (T[])value.Clone();
            RandomShuffle();
        }
    }

    /// <summary>The next element of the shuffled copy, reshuffling once all were handed out; empty for an empty array.</summary>
    public T? GetNext()
    {
        var arr = _array;
        if (arr == null || arr.Length == 0) return default;
        if (_index >= (uint)arr.Length) RandomShuffle();
        return arr[_index++];
    }

    /// <summary>Reshuffles and starts again at once.</summary>
    public void RandomShuffle()
    {
        if (_array != null) ArrayTool.RandomShuffle(_array, 0, 0);
        _index = 0;
    }
}
