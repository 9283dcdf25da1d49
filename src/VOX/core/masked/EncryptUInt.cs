namespace VOX;

/// <summary>
/// A 32-bit unsigned integer kept in memory combined with one of seven mask words, moving to the next word on every
/// write, so that a memory scanner cannot find it by its number. Behaves as a <see cref="uint"/> otherwise.
/// </summary>
public struct EncryptUInt
{
    static readonly uint[] _OFFSET = [0x9E3779B9u, 0x85EBCA6Bu, 0xC2B2AE35u, 0x27D4EB2Fu, 0x165667B1u, 0xD3A2646Cu, 0xFD7046C5u];
    static int _INDEX;

    MaskedWord<uint> _value;

    /// <summary>A masked <paramref name="value"/>; each new value takes the next word of the shared counter.</summary>
    public EncryptUInt(uint value) => _value = MaskedWord<uint>.Create(value, _OFFSET, ref _INDEX);

    /// <summary>The plain value (0 for a value never written); a write moves on to the next mask word.</summary>
    public uint Value
    {
        readonly get => _value.Read(_OFFSET);
        set => _value.Write(value, _OFFSET);
    }

    public static implicit operator EncryptUInt(uint value) => new(value);

    public static implicit operator uint(EncryptUInt value) => value.Value;

    /// <summary>Adds 1, wrapping at the largest value to 0.</summary>
    public static EncryptUInt operator ++(EncryptUInt value)
    {
        value.Value = unchecked(value.Value + 1);
        return value;
    }

    /// <summary>Subtracts 1, wrapping at 0 to the largest value.</summary>
    public static EncryptUInt operator --(EncryptUInt value)
    {
        value.Value = unchecked(value.Value - 1);
        return value;
    }

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();
}
