namespace Platform.Render;

using Platform.Core;

/// <summary>
/// An RGBA image of 8-bit channels. Pixel (x, y) is element x + y × <see cref="Width"/>; row 0 is the bottom row,
/// as texture coordinates run (v = 0 at the bottom). Edits reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    Color32[] pixels;

    /// <summary>A texture of the size, every pixel transparent black.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name ?? "";
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Moves on with every <see cref="Apply"/>; a device keeps the version it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The pixel array itself, bottom row first; call <see cref="Apply"/> after writing to it.</summary>
    public Color32[] Pixels => pixels;

    TextureFormat format = TextureFormat.RGBA32;

    /// <summary>The pixel format; setting it keeps only the new format's channels (see <see cref="TextureFormats"/>).</summary>
    public TextureFormat Format
    {
        get => format;
        set
        {
            format = value;
            TextureFormats.Reduce(pixels, value);
        }
    }

    /// <summary>The pixel, with coordinates clamped to the edges.</summary>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)].ToColor();

    /// <summary>Sets a pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[x + y * Width] = color.ToColor32();
    }

    /// <summary>A copy of all pixels as float colours, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = pixels[i].ToColor();
        return result;
    }

    /// <summary>Replaces all pixels; the array must hold <see cref="Width"/> × <see cref="Height"/> colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("expected " + pixels.Length + " colours, got " + colors.Length, nameof(colors));
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i].ToColor32();
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("expected " + pixels.Length + " colours, got " + colors.Length, nameof(colors));
        colors.CopyTo(pixels);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color) => Array.Fill(pixels, color.ToColor32());

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels as changed so the device uploads them again.</summary>
    public void Apply() => Version++;

    int Index(int x, int y) => Math.Clamp(x, 0, Width - 1) + Math.Clamp(y, 0, Height - 1) * Width;

    public override string ToString() => Name;
}
