using System.Buffers.Binary;

namespace VOX;

/// <summary>A 32-bit float kept as the Base64 text of its four little-endian bytes; reads back exactly what was written.</summary>
public struct EncryptFloat
{
    string? _value;

    /// <summary>A masked <paramref name="value"/>.</summary>
    public EncryptFloat(float value) => _value = Encode(value);

    /// <summary>The plain value (0 for a value never written).</summary>
    public float Value
    {
        readonly get
        {
            if (_value == null) return 0f;
            Span<byte> bytes = stackalloc byte[4];
            Convert.TryFromBase64String(_value, bytes, out _);
            return BinaryPrimitives.ReadSingleLittleEndian(bytes);
        }
        set => _value = Encode(value);
    }

    public static implicit operator EncryptFloat(float value) => new(value);

    public static implicit operator float(EncryptFloat value) => value.Value;

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();

    static string Encode(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return Convert.ToBase64String(bytes);
    }
}
