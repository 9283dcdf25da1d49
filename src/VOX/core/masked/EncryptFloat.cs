namespace VOX;

/// <summary>A 32-bit float kept as the Base64 text of its four little-endian bytes; reads back exactly what was written.</summary>
public struct EncryptFloat
{
    string? _value;

    /// <summary>A masked <paramref name="value"/>.</summary>
    public EncryptFloat(float value) => _value = Base64Bytes.Of(value);

    /// <summary>The plain value (0 for a value never written).</summary>
    public float Value
    {
        readonly get => Base64Bytes.Read<float>(_value);
        set => _value = Base64Bytes.Of(value);
    }

    public static implicit operator EncryptFloat(float value) => new(value);

    public static implicit operator float(EncryptFloat value) => value.Value;

    /// <summary>The plain value's text.</summary>
    public override readonly string ToString() => Value.ToString();
}
