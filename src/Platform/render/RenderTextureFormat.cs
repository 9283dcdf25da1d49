namespace Platform.Render;

/// <summary>The pixel format of a render texture's colour image.</summary>
public enum RenderTextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    ARGB32 = 0,
    /// <summary>Red, green, blue and alpha, 16-bit floating point each.</summary>
    ARGBHalf = 2,
    /// <summary>Red, green and blue packed as 11, 11 and 10-bit floating point, no alpha (reads as opaque).</summary>
    RGB111110Float = 22,
}
