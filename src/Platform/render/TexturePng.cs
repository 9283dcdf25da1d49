namespace Platform.Render;

/// <summary>PNG reading and writing on textures.</summary>
public static class TexturePng
{
    /// <summary>The texture as PNG file bytes, in the channels of its format.</summary>
    public static byte[] EncodeToPng(this Texture texture) => PngCodec.Encode(texture);

    /// <summary>
    /// Replaces the texture's size, pixels and format with the PNG image's and applies it; false, with the
    /// texture unchanged and the reason in <paramref name="error"/>, when the bytes are not a PNG image it reads.
    /// </summary>
    public static bool LoadPng(this Texture texture, ReadOnlySpan<byte> png, out string? error)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!PngCodec.TryDecode(png, out var image, out error, texture.Name)) return false;
        if (image!.Width != texture.Width || image.Height != texture.Height) texture.Resize(image.Width, image.Height);
        image.Pixels.CopyTo(texture.Pixels, 0);
        texture.Format = image.Format;
        texture.Apply();
        return true;
    }

    /// <summary>As <see cref="LoadPng(Texture, ReadOnlySpan{byte}, out string?)"/> without the reason.</summary>
    public static bool LoadPng(this Texture texture, ReadOnlySpan<byte> png) => LoadPng(texture, png, out _);
}
