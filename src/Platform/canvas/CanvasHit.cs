using System.Numerics;

namespace Platform.Canvas;

/// <summary>One graphic under a screen point, as a <see cref="CanvasHits"/> query finds it.</summary>
public readonly struct CanvasHit
{
    public CanvasHit(CanvasGraphic graphic, Canvas canvas, int drawIndex, Vector2 screenPoint)
    {
        Graphic = graphic;
        Canvas = canvas;
        DrawIndex = drawIndex;
        ScreenPoint = screenPoint;
    }

    public CanvasGraphic Graphic { get; }

    /// <summary>The canvas the graphic was drawn with (the one that draws as its own).</summary>
    public Canvas Canvas { get; }

    /// <summary>The graphic's place in the frame's drawing among the hit targets: larger is drawn later, on top.</summary>
    public int DrawIndex { get; }

    public Vector2 ScreenPoint { get; }
}
