using System.Buffers.Binary;

namespace VOX;

/// <summary>A 64-bit float kept as the Base64 text of its eight little-endian bytes; reads back exactly what was written.</summary>
public struct EncryptDouble
{
    string? _value;

    /// <summary>A masked <paramref name="value"/>.</summary>
    public EncryptDouble(double value) => _value = Encode(value);

    /// <summary>The plain value (0 for a value never written).</summary>
    public double Value
    {
        readonly get
        {
            if (_value == null) return 0.0;
            Span<byte> bytes = stackalloc byte[8];
            Convert.TryFromBase64String(_value, bytes, out _);
            return BinaryPrimitives.ReadDoubleLittleEndian(bytes);
        }
        set => _value = Encode(value);
    }

    public static implicit operator EncryptDouble(double value) => new(value);

    public static implicit operator double(EncryptDouble value) => value.Value;

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();

    static string Encode(double value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        return Convert.ToBase64String(bytes);
    }
}
