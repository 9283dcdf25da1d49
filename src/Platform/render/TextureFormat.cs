namespace Platform.Render;

/// <summary>The channels a texture keeps. Pixels are always held as RGBA bytes; the format says which of them count.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    RGBA32,
    /// <summary>Red, green and blue, 8 bits each; alpha is always 1.</summary>
    RGB24,
    /// <summary>Alpha only, 8 bits; colour channels read as white.</summary>
    Alpha8,
}
