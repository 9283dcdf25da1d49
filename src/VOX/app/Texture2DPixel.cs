using System.Numerics;
using Platform.Core;
using Platform.Render;

namespace VOX;

/// <summary>
/// An editable buffer of float pixels with a texture of its own that shows it. Pixel (x, y) is element
/// x + y × width, rows in the engine's texture order; edits reach the texture only through <see cref="ApplyColor"/>.
/// </summary>
public class Texture2DPixel
{
    int _width;
    int _height;
    Color[] _color;
    Texture? _texture;

    /// <summary>A buffer copied from the texture's pixels, size and pixel format; empty (and unusable) for none.</summary>
    public Texture2DPixel(Texture? texture)
    {
        _color = [];
        if (texture == null)
        {
            Util.LogError("Texture2DPixel Init(null texture)");
            return;
        }
        _width = texture.Width;
        _height = texture.Height;
        _color = texture.GetPixels();
        _texture = NewTexture(texture.Format);
    }

    /// <summary>A buffer of <paramref name="width"/> × <paramref name="height"/> pixels of one colour.</summary>
    public Texture2DPixel(int width, int height, TextureFormat texFormat, Color defaultColor)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a pixel buffer needs a positive size");
        _width = width;
        _height = height;
        _color = new Color[width * height];
        Array.Fill(_color, defaultColor);
        _texture = NewTexture(texFormat);
    }

    public int width => _width;

    public int height => _height;

    /// <summary>The texture that shows the buffer; none for a buffer made from no texture.</summary>
    public Texture? texture => _texture;

    /// <summary>The pixel array itself, shared.</summary>
    public Color[] color => _color;

    /// <summary>A copy of the pixel array.</summary>
    public Color[] colorClone => (Color[])_color.Clone();

    public Color GetPixel(Point pos) => GetPixel(pos.x, pos.y);

    public Color GetPixel(int w, int h) => _color[Index(w, h)];

    public void SetPixel(Point pos, Color color) => SetPixel(pos.x, pos.y, color);

    public void SetPixel(int w, int h, Color color) => _color[Index(w, h)] = color;

    /// <summary>Every pixel takes the colour.</summary>
    public void SetColor(Color color) => Array.Fill(_color, color);

    /// <summary>The rectangle from <paramref name="min"/> (included) to <paramref name="max"/> (excluded), cut at the buffer's edges.</summary>
    public void SetColor(Point min, Point max, Color color) => SetColor(min.x, min.y, max.x, max.y, color);

    /// <summary>
    /// Columns <paramref name="w1"/> to <paramref name="w2"/> and rows <paramref name="h1"/> to <paramref name="h2"/>,
    /// lower bounds included, upper bounds excluded and cut at the buffer's edges.
    /// </summary>
    public void SetColor(int w1, int h1, int w2, int h2, Color color)
    {
        int colEnd = w2 > _width ? _width : w2;
        int rowEnd = h2 > _height ? _height : h2;
        if (h1 >= rowEnd) return;
        if (w1 < 0 || h1 < 0) throw new ArgumentOutOfRangeException(nameof(w1), "the lower corner lies outside the pixel buffer");
        for (int h = h1; h < rowEnd; h++)
        {
            int row = h * _width;
            for (int w = w1; w < colEnd; w++) _color[row + w] = color;
        }
    }

    /// <summary>Each pixel becomes <paramref name="func"/>(column, row, colour), row by row from the first.</summary>
    public void ForColor(Func<int, int, Color, Color> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        for (int h = 0; h < _height; h++)
        {
            int row = h * _width;
            for (int w = 0; w < _width; w++) _color[row + w] = func(w, h, _color[row + w]);
        }
    }

    /// <summary>Copies the pixels into the texture and marks it for upload.</summary>
    public void ApplyColor()
    {
        if (_texture == null) return;
        _texture.SetPixels(_color);
        TextureFormats.Reduce(_texture.Pixels, _texture.Format);
        _texture.Apply();
    }

    /// <summary>A sprite over the whole texture with the pivot as fractions of its size.</summary>
    public Sprite? CreateSprite(Vector2 pivot) =>
        _texture == null ? null : Sprite.Create(_texture, new Rect(0f, 0f, _width, _height), pivot);

    Texture NewTexture(TextureFormat format)
    {
        var t = new Texture(_width, _height, "Texture2DPixel") { Format = format };
        _texture = t;
        ApplyColor();
        return t;
    }

    int Index(int w, int h)
    {
        if ((uint)w >= (uint)_width || (uint)h >= (uint)_height)
            throw new ArgumentOutOfRangeException(nameof(w), "pixel (" + w + ", " + h + ") lies outside the " + _width + " x " + _height + " buffer");
        return w + h * _width;
    }
}
