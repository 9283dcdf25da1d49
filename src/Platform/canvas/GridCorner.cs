namespace Platform.Canvas;

/// <summary>The corner of a grid layout its first cell sits in.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
