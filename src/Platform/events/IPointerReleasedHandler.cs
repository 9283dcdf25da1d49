namespace Platform.Events;

/// <summary>Hears the release of a press that its object took, wherever the pointer is then.</summary>
public interface IPointerReleasedHandler
{
    /// <summary>The button of a press this object took went up (or a drag took the press away).</summary>
    void OnPointerReleased(PointerEvent e);
}
