namespace VOX;

/// <summary>Hands out an element of an array at a random index (global generator).</summary>
public struct ListRand<T>
{
    T[]? _array;

    /// <summary>A picker over <paramref name="arr"/>.</summary>
    public ListRand(T[]? arr) => _array = arr;

    /// <summary>The array picked from.</summary>
    public T[]? array
    {
        readonly get => _array;
        set => _array = value;
    }

    /// <summary>An element at a random index; empty for an empty array.</summary>
    public readonly T? GetNext()
    {
        var arr = _array;
        if (arr == null || arr.Length == 0) return default;
        return arr[Maths.Rand(0, arr.Length)];
    }
}
