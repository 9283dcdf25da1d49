using System.Numerics;
using Platform.Core;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Shows a grid of colour indices as the sprite of its renderer: cell (x, y) shows <see cref="showColor"/>[index].
/// Code changes cells; the texture is repainted at most every <see cref="timeRefresh"/> seconds. The grid always
/// paints a texture of its own (a copy of the renderer's sprite's texture, when it had one), never a shared one.
/// </summary>
public class ColorBlock : Component
{
    /// <summary>The format of a texture made here.</summary>
    public TextureFormat textureFormat = TextureFormat.Alpha8;

    /// <summary>The size of a texture made here.</summary>
    public Point textureSize = new(128, 128);

    /// <summary>Colour i shows index i.</summary>
    public Color[] showColor = [new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 0f)];

    /// <summary>Not read.</summary>
    public int blendRadius;

    /// <summary>Not read.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The least seconds between repaints.</summary>
    public float timeRefresh = 0.3f;

    protected Texture2DPixel? _texture;
    protected byte[,] _value = new byte[0, 0];
    protected SpriteRenderer? _sprite;
    protected float _time;
    protected bool _isChange;
    readonly Func<int, int, Color, Color> _paint;

    /// <summary>Binds the painter once, so repaints allocate no delegate.</summary>
    public ColorBlock() => _paint = Paint;

    /// <summary>The pixel buffer and its texture, or none before start.</summary>
    public Texture2DPixel? texture => _texture;

    /// <summary>The grid's width in cells.</summary>
    public int width => _value.GetLength(0);

    /// <summary>The grid's height in cells.</summary>
    public int height => _value.GetLength(1);

    protected override void WakeUp() => _sprite = Get<SpriteRenderer>() ?? SceneObject.Add<SpriteRenderer>();

    protected override void Begin()
    {
        var shown = _sprite ? _sprite!.Sprite : null;
        if (shown != null) _texture = new Texture2DPixel(shown.Texture);
        else if (textureSize.x >= 1 && textureSize.y >= 1)
            _texture = new Texture2DPixel(textureSize.x, textureSize.y, textureFormat, showColor.Length > 0 ? showColor[0] : Color.Clear);
        else
        {
            Util.LogError("ColorBlock[{0}] refuses a texture of {1} x {2}", Name, textureSize.x, textureSize.y);
            return;
        }
        Init(_texture.width, _texture.height);
    }

    /// <summary>
    /// A grid of <paramref name="w"/> × <paramref name="h"/> cells, all index 0, painted at once and shown by the
    /// renderer; a texture of another size is replaced by a new one. No rows or columns are refused with an error.
    /// </summary>
    public void Init(int w, int h)
    {
        if (w < 1 || h < 1)
        {
            Util.LogError("ColorBlock[{0}] refuses a grid of {1} x {2}", Name, w, h);
            return;
        }
        if (_texture == null || _texture.texture == null || _texture.width != w || _texture.height != h)
            _texture = new Texture2DPixel(w, h, textureFormat, showColor.Length > 0 ? showColor[0] : Color.Clear);
        _value = new byte[w, h];
        _isChange = false;
        RefreshColor();
        if (_sprite) _sprite!.Sprite = _texture.CreateSprite(new Vector2(0.5f, 0.5f));
    }

    /// <summary>Sets cell (x, y) to colour index <paramref name="value"/>; positions outside and indices without a colour are ignored.</summary>
    public void SetValue(int x, int y, int value)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || value < 0 || value >= showColor.Length) return;
        if (_value[x, y] == value) return;
        _value[x, y] = (byte)value;
        _isChange = true;
    }

    /// <summary>As <see cref="SetValue(int, int, int)"/> at a point.</summary>
    public void SetValue(Point point, int value) => SetValue(point.x, point.y, value);

    /// <summary>The index of cell (x, y), or 0 outside the grid.</summary>
    public int GetValue(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? _value[x, y] : 0;

    /// <summary>As <see cref="GetValue(int, int)"/> at a point.</summary>
    public int GetValue(Point point) => GetValue(point.x, point.y);

    /// <summary>Paints every pixel with the colour of its cell and uploads the texture.</summary>
    public void RefreshColor()
    {
        if (_texture == null || width == 0) return;
        _texture.ForColor(_paint);
        _texture.ApplyColor();
    }

    protected override void Tick()
    {
        float now = (float)EngineTime.Time;
        if (now <= _time) return;
        if (_isChange)
        {
            RefreshColor();
            _isChange = false;
        }
        _time = now + timeRefresh;
    }

    Color Paint(int x, int y, Color current)
    {
        int i = (uint)x < (uint)width && (uint)y < (uint)height ? _value[x, y] : 0;
        return i < showColor.Length ? showColor[i] : current;
    }
}
