namespace Platform.Render;

using Platform.Core;

/// <summary>
/// An image that cameras draw into instead of the screen (see <see cref="RenderTargets"/>), with a depth buffer,
/// whose pixels can be read back into a texture. On the desktop device cameras really draw into it. Without a
/// device (headless) nothing is drawn: a camera's drawing fills it with the camera's background colour (opaque,
/// unless <see cref="Transparent"/>) when the camera clears to a colour and leaves it as it was otherwise, so
/// reading gives the clear colour.
/// </summary>
public sealed class RenderTexture
{
    Color32[]? headless;
    Color32 headlessFill;
    bool headlessFilled;

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        if (depthBits is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depthBits), "depth buffers have 0, 16, 24 or 32 bits");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Name = name ?? "";
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Whether a camera's colour clear keeps the background colour's alpha, so what the camera draws can be laid over
    /// other drawing (a canvas raw image showing it); otherwise a clear is opaque.
    /// </summary>
    public bool Transparent { get; set; }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int DepthBits { get; }

    /// <summary>The colour image's pixel format (the desktop device keeps 8 bits a channel whatever it says).</summary>
    public RenderTextureFormat Format { get; set; } = RenderTextureFormat.ARGB32;

    /// <summary>What sampling outside 0..1 shows.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>How the image is sampled between pixels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// The render texture that reads of "the current target" use (<see cref="RenderTargets.ReadActive"/>), or none
    /// for the screen.
    /// </summary>
    public static RenderTexture? Active { get; set; }

    /// <summary>A new texture of the format holding the whole image, applied.</summary>
    public Texture ReadPixels(TextureFormat format = TextureFormat.RGBA32, string? name = null)
    {
        var texture = TextureFormats.Create(Width, Height, format, name ?? Name);
        ReadPixels(new Rect(0f, 0f, Width, Height), texture, 0, 0);
        texture.Apply();
        return texture;
    }

    /// <summary>Copies the whole image into the texture with its lower left at (x, y); see <see cref="ReadPixels(Rect, Texture, int, int)"/>.</summary>
    public void ReadPixels(Texture destination, int x = 0, int y = 0) => ReadPixels(new Rect(0f, 0f, Width, Height), destination, x, y);

    /// <summary>
    /// Copies a part of the image (pixels, rounded, clipped to the image) into the texture with its lower left at
    /// (x, y); what falls outside the texture is left out. The pixels take the texture's format; the texture is
    /// not applied.
    /// </summary>
    public void ReadPixels(Rect area, Texture destination, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var pixels = ReadAll();
        int x0 = Math.Clamp((int)MathF.Round(area.X), 0, Width), y0 = Math.Clamp((int)MathF.Round(area.Y), 0, Height);
        int x1 = Math.Clamp((int)MathF.Round(area.XMax), 0, Width), y1 = Math.Clamp((int)MathF.Round(area.YMax), 0, Height);
        var format = destination.Format;
        var into = destination.Pixels;
        for (int sy = y0; sy < y1; sy++)
        {
            int dy = y + sy - y0;
            if ((uint)dy >= (uint)destination.Height) continue;
            for (int sx = x0; sx < x1; sx++)
            {
                int dx = x + sx - x0;
                if ((uint)dx >= (uint)destination.Width) continue;
                into[dx + dy * destination.Width] = TextureFormats.Reduce(pixels[sx + sy * Width], format);
            }
        }
    }

    /// <summary>Frees what the device holds for it (and, headless, its contents); it is made again when drawn into.</summary>
    public void Release()
    {
        RenderTargets.Device?.Release(this);
        headless = null;
        headlessFilled = false;
    }

    Color32[] ReadAll()
    {
        var device = RenderTargets.Device;
        if (device == null) return HeadlessPixels;
        var pixels = new Color32[Width * Height];
        device.ReadPixels(this, pixels);
        return pixels;
    }

    Color32[] HeadlessPixels => headless ??= new Color32[Width * Height];

    /// <summary>Headless blit: the source's pixels, nearest-sampled to this size (passes are the device's).</summary>
    internal void CopyHeadless(RenderTexture source)
    {
        var from = source.HeadlessPixels;
        var into = HeadlessPixels;
        bool opaque = Format == RenderTextureFormat.RGB111110Float;
        for (int y = 0; y < Height; y++)
        {
            int sy = (int)((y + 0.5f) * source.Height / Height);
            for (int x = 0; x < Width; x++)
            {
                int sx = (int)((x + 0.5f) * source.Width / Width);
                var c = from[Math.Min(sx, source.Width - 1) + Math.Min(sy, source.Height - 1) * source.Width];
                if (opaque) c.A = 255;
                into[x + y * Width] = c;
            }
        }
        headlessFilled = false;
    }

    /// <summary>The headless drawing of a camera that clears to <paramref name="color"/>: every pixel takes it.</summary>
    internal void FillHeadless(Color32 color)
    {
        if (headlessFilled && headlessFill == color && headless != null) return;
        Array.Fill(HeadlessPixels, color);
        headlessFill = color;
        headlessFilled = true;
    }

    public override string ToString() => Name + " (" + Width + " x " + Height + ")";
}
