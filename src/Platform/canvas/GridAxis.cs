namespace Platform.Canvas;

/// <summary>The direction a grid layout fills first: along rows (across) or along columns (down).</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
