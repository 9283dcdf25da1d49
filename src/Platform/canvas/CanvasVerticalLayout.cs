namespace Platform.Canvas;

/// <summary>A layout group that lays its children out in a column, top to bottom.</summary>
public sealed class CanvasVerticalLayout : CanvasLineLayout
{
    protected override int Axis => 1;
}
