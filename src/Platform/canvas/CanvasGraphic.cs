namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Base of what a canvas draws: something filling its object's <see cref="CanvasRect"/> (added when missing) with a
/// colour. Graphics draw in hierarchy order, children after their parents, while enabled on active objects: each
/// kind adds its own quads, glyphs and clips to the frame's draw list in <see cref="Emit"/>, so a new widget only
/// overrides that. A graphic that is a <see cref="RaycastTarget"/> takes the pointer where it is drawn. A subclass
/// that overrides <see cref="WakeUp"/> calls the base.
/// </summary>
public abstract class CanvasGraphic : Component
{
    CanvasRect? rect;
    // Where this frame's drawing placed the graphic (set by the canvas gathering, read while it emits).
    internal Rect frameUnits;
    internal Rect frameScreen;
    internal float frameScale = 1f;
    // The turn, in degrees counter-clockwise, about the centre of frameScreen (0 for none).
    internal float frameTurn;
    internal Rect frameClip;
    internal bool frameClipped;
    internal bool frameHidden;
    internal float frameAlpha = 1f;
    bool emitting;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second colour multiplied with <see cref="Color"/> when drawn, set by the visual state of a selectable, so the
    /// graphic's own colour stays what it was given.
    /// </summary>
    [SceneIgnore]
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits the graphic where it is drawn (and stops there).</summary>
    public bool RaycastTarget { get; set; } = true;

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

    /// <summary>Whether what is below the graphic in the hierarchy is clipped to its rectangle (hits too).</summary>
    public virtual bool ClipsChildren => false;

    /// <summary>The rectangle in screen pixels: as this frame's drawing placed it while the graphic emits, live otherwise.</summary>
    protected Rect DrawRect => emitting ? frameScreen : Rect.ScreenRect;

    /// <summary>The rectangle in canvas layout units: as this frame's drawing placed it while the graphic emits, live otherwise.</summary>
    protected Rect DrawUnitRect => emitting ? frameUnits : Rect.Rect;

    /// <summary>
    /// The turn in degrees (counter-clockwise) that this frame's drawing gives everything the graphic emits, about
    /// the centre of <see cref="DrawRect"/>; the graphic emits upright and the canvas turns it.
    /// </summary>
    protected float DrawTurn => emitting ? frameTurn : Rect.DrawnRotation;

    /// <summary>The colour the graphic draws with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    protected virtual Color DrawColor => Color * Tint;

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
    internal void CallEmit(DrawList list, float scale)
    {
        if (frameHidden) return;
        emitting = true;
        try
        {
            Emit(list, scale);
        }
        finally
        {
            emitting = false;
        }
    }

    internal void CallEmitAfterChildren(DrawList list) => EmitAfterChildren(list);

    internal void CallRequireGlyphs(ITextMetrics metrics)
    {
        if (!frameHidden) RequireGlyphs(metrics);
    }
}
