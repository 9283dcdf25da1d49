namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of what a canvas draws: something filling its object's <see cref="CanvasRect"/> (added when missing) with a
/// colour. Graphics draw in hierarchy order, children after their parents, while enabled on active objects.
/// A subclass that overrides <see cref="WakeUp"/> calls the base.
/// </summary>
public abstract class CanvasGraphic : Component
{
    CanvasRect? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The layout rectangle the graphic fills.</summary>
    public CanvasRect Rect
    {
        get
        {
            if (rect == null || !rect.IsAlive) rect = Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();
            return rect;
        }
    }

    /// <summary>The canvas the graphic is drawn on, or none.</summary>
    public Canvas? Canvas => Rect.Canvas;

    protected override void WakeUp() => _ = Rect;
}
