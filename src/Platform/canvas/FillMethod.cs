namespace Platform.Canvas;

/// <summary>
/// How a filled <see cref="CanvasImage"/> grows with its amount; <see cref="CanvasImage.FillOrigin"/> picks where it
/// starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 the corner 0 lower left, 1 upper left,
/// 2 upper right, 3 lower right; Radial180 the edge 0 bottom, 1 left, 2 top, 3 right; Radial360 the direction from
/// the centre 0 down, 1 right, 2 up, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A quarter turn about a corner.</summary>
    Radial90,
    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180,
    /// <summary>A whole turn about the centre.</summary>
    Radial360,
}
