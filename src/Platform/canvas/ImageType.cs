namespace Platform.Canvas;

/// <summary>How a <see cref="CanvasImage"/> lays its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine parts: the sprite's borders keep their size, the edges and the centre stretch.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size (a sprite with borders keeps them and repeats its centre).</summary>
    Tiled,
    /// <summary>Only a part of the sprite shown, by <see cref="CanvasImage.FillMethod"/> and <see cref="CanvasImage.FillAmount"/>.</summary>
    Filled,
}
