namespace Platform.Render;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel.</summary>
    Point = 0,
    /// <summary>A blend of the four nearest pixels.</summary>
    Bilinear = 1,
    /// <summary>Bilinear, blended between mipmap levels too (render textures have none: as bilinear).</summary>
    Trilinear = 2,
}
