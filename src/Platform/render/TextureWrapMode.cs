namespace Platform.Render;

/// <summary>What a texture shows for coordinates outside 0..1.</summary>
public enum TextureWrapMode
{
    /// <summary>The image tiles.</summary>
    Repeat = 0,
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp = 1,
    /// <summary>The image tiles, every other copy mirrored.</summary>
    Mirror = 2,
}
