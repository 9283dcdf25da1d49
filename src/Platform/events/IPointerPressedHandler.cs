namespace Platform.Events;

/// <summary>Takes a press of the pointer on its object (or below it, when nothing nearer takes it).</summary>
public interface IPointerPressedHandler
{
    /// <summary>A pointer button went down (a finger touched) over the object.</summary>
    void OnPointerPressed(PointerEvent e);
}
