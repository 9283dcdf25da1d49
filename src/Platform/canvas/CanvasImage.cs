using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene.Files;

/// <summary>
/// A sprite in the rectangle, tinted by the colour (a plain rectangle of the colour without one): stretched, sliced
/// by the sprite's borders, tiled at the sprite's size, or filled by a method, origin and amount. Sprite pixels
/// become layout units at the sprite's pixels per unit against the canvas's 100 (so a sprite of 100 pixels per unit
/// has one unit per pixel), divided by <see cref="PixelsPerUnitMultiplier"/>.
/// </summary>
public class CanvasImage : CanvasGraphic, ILayoutSize
{
    /// <summary>The pixels per unit at which one sprite pixel is one layout unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>The sprite drawn; none draws a plain rectangle of the colour. Scene files name it as "address" or "address#sprite name".</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (a selectable's sprite swap), not saved.</summary>
    [SceneIgnore]
    public Sprite? OverrideSprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Whether sliced and tiled images draw their centre.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where filling starts; its meaning depends on the method (see the values of <see cref="Platform.Canvas.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    float fillAmount = 1f;

    /// <summary>Whether radial filling turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Divides the sprite's size in layout units (borders and tiles too); 2 draws a sprite at half its size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite drawn now: the override while set, else <see cref="Sprite"/>.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Layout units per sprite pixel for the active sprite.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var s = ActiveSprite;
            float ppu = s?.PixelsPerUnit ?? ReferencePixelsPerUnit;
            float m = PixelsPerUnitMultiplier > 0f ? PixelsPerUnitMultiplier : 1f;
            return ReferencePixelsPerUnit / ppu / m;
        }
    }

    /// <summary>The active sprite's size in layout units; zero without one.</summary>
    public Vector2 NativeSize
    {
        get
        {
            var s = ActiveSprite;
            return s == null ? Vector2.Zero : s.Rect.Size * UnitsPerPixel;
        }
    }

    /// <summary>For layout groups and size fitters: the sprite's own size, or the rectangle's size without a sprite.</summary>
    public Vector2 PreferredSize => ActiveSprite == null ? Rect.Size : NativeSize;

    /// <summary>Gives the rectangle the sprite's own size (anchors brought together at their lower left); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite == null) return;
        var r = Rect;
        r.AnchorMax = r.AnchorMin;
        r.SizeDelta = NativeSize;
    }

    /// <summary>The texture drawn for a sprite's texture; a subclass may draw another (a grey copy).</summary>
    protected virtual Texture DrawTexture(Texture texture) => texture;

    protected override void Emit(DrawList list, float scale)
    {
        var r = DrawRect;
        var color = DrawColor.ToColor32();
        var sprite = ActiveSprite;
        if (sprite == null)
        {
            if (Type == ImageType.Filled) ImageGeometry.Filled(list, r, null, DrawQuad.WholeTexture, FillMethod, FillOrigin, FillAmount, FillClockwise, color);
            else ImageGeometry.Simple(list, r, null, DrawQuad.WholeTexture, color);
            return;
        }
        var texture = DrawTexture(sprite.Texture);
        var uv = sprite.UVRect;
        switch (Type)
        {
            case ImageType.Sliced:
            case ImageType.Tiled:
            {
                float pixel = UnitsPerPixel * scale;
                var b = sprite.Border;
                var border = b * pixel;
                var uvBorder = new Vector4(b.X / texture.Width, b.Y / texture.Height, b.Z / texture.Width, b.W / texture.Height);
                if (Type == ImageType.Sliced)
                {
                    ImageGeometry.Sliced(list, r, texture, uv, border, uvBorder, FillCenter, color);
                    return;
                }
                var size = sprite.Rect.Size;
                var tile = new Vector2(size.X - b.X - b.Z, size.Y - b.Y - b.W) * pixel;
                ImageGeometry.Tiled(list, r, texture, uv, border, uvBorder, tile, color);
                return;
            }
            case ImageType.Filled:
                ImageGeometry.Filled(list, r, texture, uv, FillMethod, FillOrigin, FillAmount, FillClockwise, color);
                return;
            default:
                ImageGeometry.Simple(list, r, texture, uv, color);
                return;
        }
    }
}
