namespace Platform.Render;

using Platform.Core;

/// <summary>
/// The pixel format of textures. A texture is <see cref="TextureFormat.RGBA32"/> unless made or set otherwise.
/// Setting the format, reading render textures back and encoding keep only the format's channels (the others
/// become 1); writes through <see cref="Texture.SetPixel"/> store what they are given.
/// </summary>
public static class TextureFormats
{
    /// <summary>A new texture of the format, every pixel transparent black as the format sees it.</summary>
    public static Texture Create(int width, int height, TextureFormat format, string name = "Texture")
    {
        var t = new Texture(width, height, name);
        t.Format = format;
        return t;
    }

    /// <summary>Whether the format keeps an alpha channel.</summary>
    public static bool HasAlpha(TextureFormat format) => format != TextureFormat.RGB24;

    /// <summary>Whether the format keeps colour channels.</summary>
    public static bool HasColor(TextureFormat format) => format != TextureFormat.Alpha8;

    /// <summary>Bytes per pixel of the format as stored on a device.</summary>
    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => 3,
        TextureFormat.Alpha8 => 1,
        _ => 4,
    };

    /// <summary>The colour as a texture of the format holds it.</summary>
    public static Color32 Reduce(Color32 c, TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => new Color32(c.R, c.G, c.B, 255),
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.A),
        _ => c,
    };

    /// <summary>Keeps only the format's channels of every pixel.</summary>
    public static void Reduce(Span<Color32> pixels, TextureFormat format)
    {
        if (format == TextureFormat.RGBA32) return;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Reduce(pixels[i], format);
    }
}
