using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;

/// <summary>One corner of a canvas triangle: its place in screen pixels (y up) and its colour.</summary>
public struct CanvasVertex
{
    public Vector3 Position;

    public Color32 Color;

    public CanvasVertex(Vector3 position, Color32 color)
    {
        Position = position;
        Color = color;
    }
}
