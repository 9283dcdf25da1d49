namespace Platform.Events;

/// <summary>Takes a click: a press and a release over the same click handler, with no drag between them.</summary>
public interface IPointerClickedHandler
{
    /// <summary>The object was clicked; the event's click count tells double clicks.</summary>
    void OnPointerClicked(PointerEvent e);
}
