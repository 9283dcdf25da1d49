namespace Platform.Canvas;

using Platform.Render;

/// <summary>
/// Clips what is drawn after it on its object and below it in the hierarchy to its rectangle (inside any clip
/// above it); it draws nothing itself.
/// </summary>
public sealed class CanvasClip : CanvasGraphic
{
    protected override void Emit(DrawList list, float scale) => list.PushClip(Rect.ScreenRect);

    protected override void EmitAfterChildren(DrawList list) => list.PopClip();
}
