using System.Numerics;
using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>
/// A fog texture with one revealed flag per pixel: owners stamp discs into the flags, and the texture, shown in
/// place of the sprite of the object's UI image or sprite renderer, is redrawn at most every <see cref="timeRefresh"/>
/// seconds, revealed pixels faded to <see cref="alphaMin"/> and hidden ones to <see cref="alphaMax"/>.
/// </summary>
public partial class MapFog : Component
{
    /// <summary>The format of a texture made here.</summary>
    public TextureFormat textureFormat = TextureFormat.Alpha8;

    /// <summary>The size of a texture made here.</summary>
    public Point textureSize = new(128, 128);

    /// <summary>The fill colour of a texture made here.</summary>
    public Color textureColor = new(0f, 0f, 0f, 1f);

    /// <summary>Seconds between redraw checks.</summary>
    public float timeRefresh = 0.3f;

    /// <summary>The pivot of the sprite made from the texture.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Alpha factor of a hidden pixel.</summary>
    public float alphaMax = 1f;

    /// <summary>Alpha factor of a revealed pixel.</summary>
    public float alphaMin;

    /// <summary>Stamp radius in pixels for calls that give a negative one.</summary>
    public int valueRadius;

    /// <summary>Radius in pixels of the soft edge around revealed pixels; 0 for hard edges.</summary>
    public int blendRadius;

    Texture2DPixel? _texture;
    Color[] _colorInit = [];
    bool[,] _value = new bool[0, 0];
    double _time;
    bool _isChange;
    float[,]? _valueBlend;
    BlendIndex[] _valueBlendAround = [];
    int _valueLastRadius = -1;
    List<Point> _around = [];
    int _uploadAfterFrame = -1;
    readonly Func<int, int, Color, Color> _fade;

    /// <summary>Binds the fading step once, so redraws allocate no delegate.</summary>
    public MapFog() => _fade = Fade;

    /// <summary>The fog's pixels and texture; none before set-up.</summary>
    public Texture2DPixel? texture => _texture;

    /// <summary>The fog changed since the last redraw.</summary>
    public bool isChange => _isChange;

    /// <summary>The soft-edge stencil of the current <see cref="blendRadius"/>.</summary>
    public ReadOnlySpan<BlendIndex> blendAround => _valueBlendAround;

    int Width => _value.GetLength(0);

    int Height => _value.GetLength(1);

    protected override void Begin()
    {
        var renderer = Get<SpriteRenderer>();
        var image = Get<CanvasImage>();
        var source = renderer?.Sprite?.Texture ?? image?.Sprite?.Texture;
        if (source != null) _texture = new Texture2DPixel(source);
        else if (textureSize.x >= 1 && textureSize.y >= 1)
            _texture = new Texture2DPixel(textureSize.x, textureSize.y, textureFormat, textureColor);
        else
        {
            Util.LogError("MapFog[{0}] refuses a texture of {1} x {2}", Name, textureSize.x, textureSize.y);
            return;
        }
        _colorInit = _texture.colorClone;
        Init(_texture.width, _texture.height);
        var sprite = _texture.CreateSprite(pivot);
        if (image != null) image.Sprite = sprite;
        if (renderer != null) renderer.Sprite = sprite;
    }

    /// <summary>Every flag hidden, the soft-edge stencil made for <see cref="blendRadius"/>, and a redraw uploaded at once.</summary>
    public void Init(int width, int height)
    {
        if (width < 0 || height < 0)
        {
            Util.LogError("MapFog[{0}] refuses flags of {1} x {2}", Name, width, height);
            return;
        }
        _value = new bool[width, height];
        int r = blendRadius;
        if (r > 0)
        {
            _valueBlend = new float[width, height];
            var stencil = new List<BlendIndex>();
            for (int a = -r; a <= r; a++)
                for (int b = -r; b <= r; b++)
                {
                    if (a == 0 && b == 0) continue;
                    double e = Math.Sqrt(a * a + b * b) / (r + 1);
                    if (e > 0.1 && e < 1.0)
                        stencil.Add(new BlendIndex { r = a, c = b, v = (float)(alphaMax + (alphaMin - alphaMax) * (1.0 - e)) });
                }
            _valueBlendAround = stencil.ToArray();
        }
        else
        {
            _valueBlend = null;
            _valueBlendAround = [];
        }
        RefreshColor(true);
    }

    /// <summary>Stamps a disc around the point; see <see cref="SetValue(uint, uint, bool, int)"/>.</summary>
    public void SetValue(Point pos, bool value, int radius) => SetValue((uint)pos.x, (uint)pos.y, value, radius);

    /// <summary>
    /// Sets the flag at (w, h) and every flag of the disc of <paramref name="radius"/> pixels around it inside the
    /// texture (a negative radius means <see cref="valueRadius"/>); a centre outside the texture stamps nothing.
    /// </summary>
    public void SetValue(uint w, uint h, bool value, int radius)
    {
        if (w >= (uint)Width || h >= (uint)Height) return;
        if (radius < 0) radius = valueRadius;
        Set((int)w, (int)h, value);
        if (radius <= 0) return;
        if (radius != _valueLastRadius)
        {
            _around = Maths.CreateAroundCircleGrid(radius, false);
            _valueLastRadius = radius;
        }
        for (int i = 0; i < _around.Count; i++)
        {
            int x = (int)w + _around[i].x, y = (int)h + _around[i].y;
            if ((uint)x < (uint)Width && (uint)y < (uint)Height) Set(x, y, value);
        }
    }

    void Set(int x, int y, bool value)
    {
        if (_value[x, y] == value) return;
        _value[x, y] = value;
        _isChange = true;
    }

    /// <summary>The flag at the point; false outside the texture.</summary>
    public bool GetValue(Point pos) => GetValue((uint)pos.x, (uint)pos.y);

    /// <summary>The flag at (w, h); false outside the texture.</summary>
    public bool GetValue(uint w, uint h) => w < (uint)Width && h < (uint)Height && _value[w, h];

    /// <summary>Sets every flag and marks the fog changed.</summary>
    public void SetValueAll(bool value)
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++) _value[x, y] = value;
        _isChange = true;
    }

    /// <summary>The flags themselves, [x, y]; setting copies in an array of the same size, and refuses another with "数据不匹配".</summary>
    public bool[,] bitArray
    {
        get => _value;
        set
        {
            if (value == null || value.GetLength(0) != Width || value.GetLength(1) != Height)
            {
                Util.LogError("数据不匹配");
                return;
            }
            Array.Copy(value, _value, value.Length);
            _isChange = true;
        }
    }

    /// <summary>The flags packed eight to a byte, x outer; setting unpacks them into the current size (too few bytes: "数据不匹配").</summary>
    public byte[] byteArray
    {
        get => BitTool.Bit2Byte(_value);
        set
        {
            if (value == null || (long)value.Length * 8 < (long)Width * Height)
            {
                Util.LogError("数据不匹配");
                return;
            }
            bitArray = BitTool.Byte2Bit(value, Width, Height);
        }
    }

    /// <summary>
    /// Redraws the texture from its first pixels with each alpha scaled by the pixel's factor; uploads at once with
    /// <paramref name="atOnceApply"/>, otherwise on the next frame.
    /// </summary>
    public void RefreshColor(bool atOnceApply)
    {
        if (_texture == null) return;
        var blend = _valueBlend;
        if (blend != null) Soften(blend);
        Array.Copy(_colorInit, _texture.color, Math.Min(_colorInit.Length, _texture.color.Length));
        _texture.ForColor(_fade);
        if (atOnceApply)
        {
            _texture.ApplyColor();
            _uploadAfterFrame = -1;
        }
        else _uploadAfterFrame = EngineTime.FrameCount;
    }

    // Each factor is the smallest that a revealed pixel's stencil gives it.
    void Soften(float[,] blend)
    {
        int w = Math.Min(Width, blend.GetLength(0)), h = Math.Min(Height, blend.GetLength(1));
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++) blend[x, y] = _value[x, y] ? alphaMin : alphaMax;
        var stencil = _valueBlendAround;
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (!_value[x, y]) continue;
                for (int i = 0; i < stencil.Length; i++)
                {
                    int px = x + stencil[i].r, py = y + stencil[i].c;
                    if ((uint)px < (uint)w && (uint)py < (uint)h && stencil[i].v < blend[px, py]) blend[px, py] = stencil[i].v;
                }
            }
    }

    /// <summary>The alpha factor of a pixel; pixels beyond the flags count as hidden.</summary>
    public float GetAlpha(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return alphaMax;
        var blend = _valueBlend;
        if (blend != null && x < blend.GetLength(0) && y < blend.GetLength(1)) return blend[x, y];
        return _value[x, y] ? alphaMin : alphaMax;
    }

    Color Fade(int x, int y, Color color) => new(color.R, color.G, color.B, color.A * GetAlpha(x, y));

    protected override void Tick()
    {
        if (_uploadAfterFrame >= 0 && EngineTime.FrameCount > _uploadAfterFrame)
        {
            _uploadAfterFrame = -1;
            _texture?.ApplyColor();
        }
        double now = EngineTime.Time;
        if (now <= _time) return;
        if (_isChange) RefreshColor(false);
        _isChange = false;
        _time = now + timeRefresh;
    }
}
