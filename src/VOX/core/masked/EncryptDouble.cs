namespace VOX;

/// <summary>A 64-bit float kept as the Base64 text of its eight little-endian bytes; reads back exactly what was written.</summary>
public struct EncryptDouble
{
    string? _value;

    /// <summary>A masked <paramref name="value"/>.</summary>
    public EncryptDouble(double value) => _value = Base64Bytes.Of(value);

    /// <summary>The plain value (0 for a value never written).</summary>
    public double Value
    {
        readonly get => Base64Bytes.Read<double>(_value);
        set => _value = Base64Bytes.Of(value);
    }

    public static implicit operator EncryptDouble(double value) => new(value);

    public static implicit operator double(EncryptDouble value) => value.Value;

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();
}
