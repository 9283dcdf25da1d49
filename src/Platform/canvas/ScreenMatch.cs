namespace Platform.Canvas;

/// <summary>How scaling with the screen size picks one scale from the two screen-to-reference ratios.</summary>
public enum ScreenMatch
{
    /// <summary>The smaller ratio: the whole reference area stays visible and the canvas grows on the other axis.</summary>
    Expand,
    /// <summary>The larger ratio: the canvas never exceeds the reference area on either axis, part of it may be cut.</summary>
    Shrink,
    /// <summary>A blend between the width ratio (0) and the height ratio (1) by <see cref="CanvasScaling.MatchWidthOrHeight"/>, in log space.</summary>
    WidthOrHeight,
}
