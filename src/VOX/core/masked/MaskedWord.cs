using System.Numerics;

namespace VOX;

/// <summary>
/// The stored form of a masked integer: the value combined by exclusive or with one word of its type's mask
/// table, and 1 + that word's position (0 for a value never written, which reads 0).
/// </summary>
internal struct MaskedWord<T> where T : struct, IBinaryInteger<T>
{
    T _value;
    int _index;

    /// <summary>A masked <paramref name="value"/> on the word after the type's shared <paramref name="counter"/>.</summary>
    public static MaskedWord<T> Create(T value, T[] table, ref int counter)
    {
        var word = new MaskedWord<T> { _index = (int)((uint)++counter % (uint)table.Length) + 1 };
        word._value = value ^ table[word._index - 1];
        return word;
    }

    /// <summary>The plain value.</summary>
    public readonly T Read(T[] table) => _index == 0 ? _value : _value ^ table[_index - 1];

    /// <summary>Stores <paramref name="value"/> on the next word of the table.</summary>
    public void Write(T value, T[] table)
    {
        _index = _index % table.Length + 1;
        _value = value ^ table[_index - 1];
    }
}
