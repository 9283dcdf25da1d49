namespace Platform.Canvas;

/// <summary>Where something sits in a rectangle (text in its own, a layout group's children in theirs): vertical position, then horizontal.</summary>
public enum TextAlignment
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
