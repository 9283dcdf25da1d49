namespace Platform.Render;

using Platform.Core;

/// <summary>Block reads and writes of texture pixels in texture space: x to the right, y up from the bottom row.</summary>
public static class TexturePixels
{
    /// <summary>The pixels of a block, bottom row first; the block must lie inside the texture.</summary>
    public static Color[] GetPixels(this Texture texture, int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(texture, x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        var pixels = texture.Pixels;
        for (int row = 0; row < blockHeight; row++)
        {
            int from = x + (y + row) * texture.Width;
            for (int col = 0; col < blockWidth; col++) result[col + row * blockWidth] = pixels[from + col].ToColor();
        }
        return result;
    }

    /// <summary>Writes a block, bottom row first; the block must lie inside the texture and the colours fill it exactly.</summary>
    public static void SetPixels(this Texture texture, int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        CheckBlock(texture, x, y, blockWidth, blockHeight, colors.Length);
        var pixels = texture.Pixels;
        for (int row = 0; row < blockHeight; row++)
        {
            int to = x + (y + row) * texture.Width;
            for (int col = 0; col < blockWidth; col++) pixels[to + col] = colors[col + row * blockWidth].ToColor32();
        }
    }

    /// <summary>Copies a block of 32-bit pixels, bottom row first, to (x, y); the block must lie inside the texture.</summary>
    public static void SetPixels32(this Texture texture, int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> colors)
    {
        CheckBlock(texture, x, y, blockWidth, blockHeight, colors.Length);
        var pixels = texture.Pixels.AsSpan();
        for (int row = 0; row < blockHeight; row++)
            colors.Slice(row * blockWidth, blockWidth).CopyTo(pixels.Slice(x + (y + row) * texture.Width, blockWidth));
    }

    static void CheckBlock(Texture texture, int x, int y, int w, int h)
    {
        if (w < 0 || h < 0 || x < 0 || y < 0 || x + w > texture.Width || y + h > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(x),
                "block (" + x + ", " + y + ", " + w + " x " + h + ") is not inside the " + texture.Width + " x " + texture.Height + " texture");
    }

    // A write's block must lie inside the texture and the colours fill it exactly.
    static void CheckBlock(Texture texture, int x, int y, int w, int h, int colorCount)
    {
        CheckBlock(texture, x, y, w, h);
        if (colorCount != w * h)
            throw new ArgumentException("expected " + w * h + " colours, got " + colorCount, "colors");
    }
}
