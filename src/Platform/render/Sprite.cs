using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// A picture cut from a texture: a rectangle of it in pixels (texture space, from the lower left), a pivot as a
/// fraction of the rectangle, borders in pixels (left, bottom, right, top) for sliced drawing, and the number of
/// texture pixels that make one world unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per world unit when nothing else is said.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's part of the texture in pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed and turned about, as fractions of its rectangle ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>The pivot in pixels from the rectangle's lower left.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Rect.Width, Pivot.Y * Rect.Height);

    public float PixelsPerUnit { get; }

    /// <summary>Edges kept unscaled by sliced drawing, in pixels: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 Border { get; }

    /// <summary>The rectangle in texture coordinates (0..1 from the lower left).</summary>
    public Rect UVRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The lower-left corner of the drawn quad in local units, relative to the pivot.</summary>
    public Vector2 LocalMin => new(-Pivot.X * Rect.Width / PixelsPerUnit, -Pivot.Y * Rect.Height / PixelsPerUnit);

    /// <summary>The upper-right corner of the drawn quad in local units, relative to the pivot.</summary>
    public Vector2 LocalMax => new((1f - Pivot.X) * Rect.Width / PixelsPerUnit, (1f - Pivot.Y) * Rect.Height / PixelsPerUnit);

    /// <summary>The size of the quad in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>
    /// A sprite over <paramref name="rect"/> of the texture (pixels, inside the texture, positive size), with the
    /// pivot as fractions of the rectangle. Throws for a rectangle outside the texture or a non-positive scale.
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), "sprite rectangle " + rect + " is not inside the " + texture.Width + " x " + texture.Height + " texture");
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f)
            throw new ArgumentOutOfRangeException(nameof(border), "sprite borders cannot be negative");
        return new Sprite(name ?? texture.Name, texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite over the whole texture with the pivot as fractions of its size.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot, pixelsPerUnit, default, name);
    }

    public override string ToString() => Name;
}
