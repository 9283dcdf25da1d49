namespace Platform.Canvas;

/// <summary>A component that hears when the layout rectangle of its object changes the size it is drawn at.</summary>
public interface IRectSizeHandler
{
    /// <summary>The rectangle's size changed; called before the frame is drawn.</summary>
    void OnRectSizeChanged(CanvasRect rect);
}
