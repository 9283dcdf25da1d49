namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// Base of what a canvas draws: something filling its object's <see cref="CanvasRect"/> (added when missing) with a
/// colour. Graphics draw in hierarchy order, children after their parents, while enabled on active objects: each
/// kind adds its own quads, glyphs and clips to the frame's draw list in <see cref="Emit"/>, so a new widget only
/// overrides that. A subclass that overrides <see cref="WakeUp"/> calls the base.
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

    /// <summary>
    /// Adds what the graphic draws to the list, in screen pixels (y up); <paramref name="scale"/> is the canvas's
    /// pixels per layout unit. The base draws nothing.
    /// </summary>
    protected virtual void Emit(DrawList list, float scale)
    {
    }

    /// <summary>Adds what closes the graphic once everything below it in the hierarchy is drawn (a clip's pop); the base adds nothing.</summary>
    protected virtual void EmitAfterChildren(DrawList list)
    {
    }

    /// <summary>Notes the text the graphic lays out this frame before any text is laid out; the base has none.</summary>
    protected virtual void RequireGlyphs(ITextMetrics metrics)
    {
    }

    // The canvas drawing's way in.
    internal void CallEmit(DrawList list, float scale) => Emit(list, scale);

    internal void CallEmitAfterChildren(DrawList list) => EmitAfterChildren(list);

    internal void CallRequireGlyphs(ITextMetrics metrics) => RequireGlyphs(metrics);
}
