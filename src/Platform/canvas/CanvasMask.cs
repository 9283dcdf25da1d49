namespace Platform.Canvas;

using Platform.Render;

/// <summary>
/// A mask: clips what is below it in the hierarchy (pointer hits included) to the shape of its object. The draw
/// list has clip rectangles but no stencil, so the shape is the object's rectangle: a sprite with rounded or cut
/// corners on the same object masks as its full rectangle. With <see cref="ShowGraphic"/> off the other graphics of
/// the object are not drawn (they still take hits), only their clip stays.
/// </summary>
public sealed class CanvasMask : CanvasGraphic
{
    public CanvasMask() => RaycastTarget = false;

    /// <summary>Whether the other graphics of the mask's object are drawn.</summary>
    public bool ShowGraphic { get; set; } = true;

    public override bool ClipsChildren => true;

    protected override void Emit(DrawList list, float scale) => list.PushClip(DrawRect);

    protected override void EmitAfterChildren(DrawList list) => list.PopClip();
}
