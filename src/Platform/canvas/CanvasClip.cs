namespace Platform.Canvas;

using Platform.Render;

/// <summary>
/// The rectangle mask: clips what is drawn after it on its object and below it in the hierarchy to its rectangle
/// (inside any clip above it), pointer hits included; it draws nothing itself and takes no hits.
/// </summary>
public sealed class CanvasClip : CanvasGraphic
{
    public CanvasClip() => RaycastTarget = false;

    public override bool ClipsChildren => true;

    protected override void Emit(DrawList list, float scale) => list.PushClip(DrawRect);

    protected override void EmitAfterChildren(DrawList list) => list.PopClip();
}
