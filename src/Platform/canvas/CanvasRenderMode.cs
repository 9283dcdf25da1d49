namespace Platform.Canvas;

/// <summary>Where a root canvas lays itself out: over the whole screen, or over its camera's part of it.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the screen, drawn over the world.</summary>
    ScreenOverlay,
    /// <summary>
    /// Covers its camera's pixel rectangle (the whole screen without a camera) and is drawn over the world like an
    /// overlay, inside that view.
    /// </summary>
    Camera,
}
