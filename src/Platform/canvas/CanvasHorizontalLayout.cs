namespace Platform.Canvas;

/// <summary>A layout group that lays its children out in a row, left to right.</summary>
public sealed class CanvasHorizontalLayout : CanvasLineLayout
{
    protected override int Axis => 0;
}
