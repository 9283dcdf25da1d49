namespace VOX;

/// <summary>
/// A 32-bit integer kept in memory combined with one of seven mask words, moving to the next word on every
/// write, so that a memory scanner cannot find it by its number. Behaves as an <see cref="int"/> otherwise.
/// </summary>
public struct EncryptInt
{
    static readonly int[] _OFFSET = [0x5A3C96E1, 0x1F2E3D4C, 0x6B7A8998, 0x2C4E6F81, 0x73A5C7E9, 0x0D1B2A39, 0x48E6C4A2];
    static int _INDEX;

    MaskedWord<int> _value;

    /// <summary>A masked <paramref name="value"/>; each new value takes the next word of the shared counter.</summary>
    public EncryptInt(int value) => _value = MaskedWord<int>.Create(value, _OFFSET, ref _INDEX);

    /// <summary>The plain value (0 for a value never written); a write moves on to the next mask word.</summary>
    public int Value
    {
        readonly get => _value.Read(_OFFSET);
        set => _value.Write(value, _OFFSET);
    }

    public static implicit operator EncryptInt(int value) => new(value);

    public static implicit operator int(EncryptInt value) => value.Value;

    /// <summary>Adds 1, wrapping at the largest value.</summary>
    public static EncryptInt operator ++(EncryptInt value)
    {
        value.Value = unchecked(value.Value + 1);
        return value;
    }

    /// <summary>Subtracts 1, wrapping at the smallest value.</summary>
    public static EncryptInt operator --(EncryptInt value)
    {
        value.Value = unchecked(value.Value - 1);
        return value;
    }

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();
}
