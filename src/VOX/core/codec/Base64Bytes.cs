using System.Runtime.InteropServices;

namespace VOX;

/// <summary>Numbers as the Base64 text of their little-endian bytes, and back: the stored form of the masked floats.</summary>
internal static class Base64Bytes
{
    /// <summary>The Base64 text of the value's little-endian bytes.</summary>
    public static string Of<T>(T value) where T : unmanaged
    {
        Span<byte> bytes = stackalloc byte[Marshal.SizeOf<T>()];
        MemoryMarshal.Write(bytes, in value);
        if (!BitConverter.IsLittleEndian) bytes.Reverse();
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The number a text of <see cref="Of"/> holds; the default for none.</summary>
    public static T Read<T>(string? text) where T : unmanaged
    {
        if (text == null) return default;
        Span<byte> bytes = stackalloc byte[Marshal.SizeOf<T>()];
        Convert.TryFromBase64String(text, bytes, out _);
        if (!BitConverter.IsLittleEndian) bytes.Reverse();
        return MemoryMarshal.Read<T>(bytes);
    }
}
