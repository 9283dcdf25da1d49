using System.Runtime.CompilerServices;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// Grey copies of textures for greyed images: each texture's copy is made once (luminance in every colour channel,
/// alpha kept) and made again when the texture's pixels change. Copies live as long as their texture.
/// </summary>
public static class GreyTextures
{
    static readonly ConditionalWeakTable<Texture, Copy> copies = new();

    /// <summary>The grey copy of <paramref name="texture"/>.</summary>
    public static Texture Of(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!copies.TryGetValue(texture, out var copy))
        {
            copy = new Copy(new Texture(texture.Width, texture.Height, texture.Name + " (grey)"));
            copies.Add(texture, copy);
        }
        if (copy.Version != texture.Version || copy.Texture.Width != texture.Width || copy.Texture.Height != texture.Height)
        {
            if (copy.Texture.Width != texture.Width || copy.Texture.Height != texture.Height) copy.Texture.Resize(texture.Width, texture.Height);
            var from = texture.Pixels;
            var to = copy.Texture.Pixels;
            for (int i = 0; i < from.Length; i++)
            {
                var p = from[i];
                byte l = Luminance(p.R, p.G, p.B);
                to[i] = new Color32(l, l, l, p.A);
            }
            copy.Texture.Smooth = texture.Smooth;
            copy.Texture.Apply();
            copy.Version = texture.Version;
        }
        return copy.Texture;
    }

    /// <summary>A colour with its red, green and blue replaced by its luminance, alpha kept.</summary>
    public static Color Grey(Color c)
    {
        float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(l, l, l, c.A);
    }

    /// <summary>Forgets every copy.</summary>
    internal static void Reset() => copies.Clear();

    static byte Luminance(byte r, byte g, byte b) => (byte)((r * 299 + g * 587 + b * 114 + 500) / 1000);

    sealed class Copy
    {
        public Copy(Texture texture)
        {
            Texture = texture;
            Version = -1;
        }

        public Texture Texture { get; }

        public int Version { get; set; }
    }
}
