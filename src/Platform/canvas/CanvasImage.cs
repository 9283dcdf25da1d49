namespace Platform.Canvas;

using Platform.Render;

/// <summary>A rectangle of the colour, or of the texture tinted by the colour when one is set.</summary>
public sealed class CanvasImage : CanvasGraphic
{
    /// <summary>The texture stretched over the rectangle, or none for a plain colour.</summary>
    public Texture? Texture { get; set; }
}
