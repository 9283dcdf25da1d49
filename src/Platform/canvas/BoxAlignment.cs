namespace Platform.Canvas;

/// <summary>Where a layout group lines up its children when they leave room: vertical position, then horizontal.</summary>
public enum BoxAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
