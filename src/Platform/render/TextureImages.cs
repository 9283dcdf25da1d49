namespace Platform.Render;

/// <summary>Image files read into and written from textures (see <see cref="ImageCodec"/>).</summary>
public static class TextureImages
{
    /// <summary>The texture as PNG file bytes, in the channels of its format.</summary>
    public static byte[] EncodeToPng(this Texture texture) => ImageCodec.EncodePng(texture);

    /// <summary>
    /// Replaces the texture's size, pixels and format with the image's and applies it; false, with the texture
    /// unchanged and the reason in <paramref name="error"/>, when the bytes are not an image it reads.
    /// </summary>
    public static bool LoadImage(this Texture texture, ReadOnlySpan<byte> image, out string? error)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!ImageCodec.TryDecode(image, out var decoded, out error, texture.Name)) return false;
        if (decoded!.Width != texture.Width || decoded.Height != texture.Height) texture.Resize(decoded.Width, decoded.Height);
        decoded.Pixels.CopyTo(texture.Pixels, 0);
        texture.Format = decoded.Format;
        texture.Apply();
        return true;
    }

    /// <summary>As <see cref="LoadImage(Texture, ReadOnlySpan{byte}, out string?)"/> without the reason.</summary>
    public static bool LoadImage(this Texture texture, ReadOnlySpan<byte> image) => LoadImage(texture, image, out _);
}
