namespace Platform.Canvas;

/// <summary>The room a layout group leaves inside its rectangle, in layout units.</summary>
public struct CanvasPadding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public CanvasPadding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => Top + Bottom;
}
