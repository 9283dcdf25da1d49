namespace VOX;

/// <summary>
/// A flag kept as one bit of a 32-bit word whose other bits come from one of five start words, so that a
/// memory scanner sees no 0 or 1. Behaves as a <see cref="bool"/> otherwise.
/// </summary>
public struct EncryptBool
{
    static readonly uint[] _INIT_VALUE = [0x6D2B79F5u, 0x3C6EF372u, 0xA54FF53Au, 0x510E527Fu, 0x9B05688Cu];
    const uint FlagBit = 1u << 13;
    static int _INDEX;

    uint _value;

    /// <summary>A masked <paramref name="value"/>; each new flag takes the next start word of the shared counter.</summary>
    public EncryptBool(bool value)
    {
        uint word = _INIT_VALUE[(uint)++_INDEX % (uint)_INIT_VALUE.Length];
        _value = value ? word | FlagBit : word & ~FlagBit;
    }

    /// <summary>The plain flag; a write sets only its bit.</summary>
    public bool Value
    {
        readonly get => (_value & FlagBit) != 0;
        set => _value = value ? _value | FlagBit : _value & ~FlagBit;
    }

    public static implicit operator EncryptBool(bool value) => new(value);

    public static implicit operator bool(EncryptBool value) => value.Value;

    /// <summary>The plain flag's text.</summary>
    public override readonly string ToString() => Value.ToString();
}
