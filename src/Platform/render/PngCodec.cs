using System.IO.Compression;

namespace Platform.Render;

/// <summary>
/// PNG images to and from textures. Decoding reads 8-bit RGB, RGB with alpha, grey and grey with alpha images and
/// palette or grey images of 1 to 8 bits, with transparency chunks; it checks every chunk's CRC and refuses
/// interlaced and 16-bit images. A decoded texture is <see cref="TextureFormat.RGBA32"/> when the image has alpha,
/// else <see cref="TextureFormat.RGB24"/>. Encoding writes the channels of the texture's format.
/// </summary>
public static class PngCodec
{
    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.Length >= 8 && bytes.Slice(0, 8).SequenceEqual(Signature);

    /// <summary>The image as a texture (bottom row first); throws <see cref="PngFormatException"/> when it cannot be read.</summary>
    public static Texture Decode(ReadOnlySpan<byte> png, string name = "Texture") => PngDecoder.Decode(png, name);

    /// <summary>The image as a texture, or false with the reason in <paramref name="error"/>.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out Texture? texture, out string? error, string name = "Texture")
    {
        try
        {
            texture = PngDecoder.Decode(png, name);
            error = null;
            return true;
        }
        catch (PngFormatException e)
        {
            texture = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The texture as PNG file bytes, in the channels of its format.</summary>
    public static byte[] Encode(Texture texture, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.Encode(texture, level);
    }
}
