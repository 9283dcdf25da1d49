namespace Platform.Render;

/// <summary>
/// Image files to and from textures, through StbImageSharp and StbImageWriteSharp. Decoding reads PNG (interlaced
/// and 16-bit too; chunk checksums are checked), JPEG, TGA, BMP and the other kinds StbImageSharp reads, at 8 bits
/// a channel; images of more than <see cref="MaxPixels"/> pixels are refused before anything is decoded. A decoded
/// texture is <see cref="TextureFormat.RGBA32"/> when the image has alpha, else <see cref="TextureFormat.RGB24"/>.
/// Encoding writes PNG in the channels of the texture's format.
/// </summary>
public static class ImageCodec
{
    /// <summary>Images with more pixels than this are refused rather than allocated.</summary>
    public const long MaxPixels = 1L << 26;

    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(PngSignature);

    /// <summary>The image as a texture (bottom row first); throws <see cref="ImageFormatException"/> when it cannot be read.</summary>
    public static Texture Decode(ReadOnlySpan<byte> image, string name = "Texture") => ImageDecoder.Decode(image, name);

    /// <summary>The image as a texture, or false with the reason in <paramref name="error"/>.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> image, out Texture? texture, out string? error, string name = "Texture")
    {
        try
        {
            texture = ImageDecoder.Decode(image, name);
            error = null;
            return true;
        }
        catch (ImageFormatException e)
        {
            texture = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The texture as PNG file bytes: RGB for RGB24, grey (white) with alpha for Alpha8, else RGB with alpha.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return ImageEncoder.EncodePng(texture);
    }
}
