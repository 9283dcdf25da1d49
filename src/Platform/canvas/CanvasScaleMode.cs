namespace Platform.Canvas;

/// <summary>How a <see cref="CanvasScaling"/> turns layout units into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="CanvasScaling.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The scale follows the screen's size against the reference resolution, by the match rule.</summary>
    ScaleWithScreenSize,
}
