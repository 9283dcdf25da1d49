using System.Numerics;

namespace Platform.Events;

using Platform.Canvas;

/// <summary>
/// Finds the graphics of its object's canvas under the pointer, as the last frame drew them (so the pointer hits what
/// the screen shows): raycast targets whose drawn rectangle, inside its clip, holds the point, topmost first. It
/// covers the canvas and the nested canvases drawn in its order; a nested canvas that overrides the sorting needs a
/// raycaster of its own.
/// </summary>
public sealed class CanvasRaycaster : Raycaster
{
    readonly List<CanvasHit> found = new();

    public override void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        var canvas = Get<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        found.Clear();
        CanvasDrawing.FrameHits.HitTest(canvas, screenPoint, found);
        for (int i = 0; i < found.Count; i++)
        {
            var h = found[i];
            results.Add(new PointerHit
            {
                Object = h.Graphic.SceneObject,
                Raycaster = this,
                Graphic = h.Graphic,
                ScreenPosition = screenPoint,
                SortLayer = 1,
                Depth = h.DrawIndex,
            });
        }
        found.Clear();
    }
}
