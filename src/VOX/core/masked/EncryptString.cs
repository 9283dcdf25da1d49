using System.Text;

namespace VOX;

/// <summary>A text kept as the Base64 text of its UTF-8 bytes; reads back exactly what was written (none stays none).</summary>
public struct EncryptString
{
    string? _value;

    /// <summary>A masked <paramref name="value"/>.</summary>
    public EncryptString(string? value) => _value = Encode(value);

    /// <summary>The plain text.</summary>
    public string? Value
    {
        readonly get => _value == null ? null : Encoding.UTF8.GetString(Convert.FromBase64String(_value));
        set => _value = Encode(value);
    }

    public static implicit operator EncryptString(string? value) => new(value);

    public static implicit operator string?(EncryptString value) => value.Value;

    /// <summary>The plain text (empty for none).</summary>
    public override readonly string ToString() => Value ?? "";

    static string? Encode(string? value) => value == null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(value));
}
