namespace Platform.Events;

/// <summary>Takes the scroll wheel over its object (or below it, when nothing nearer takes it).</summary>
public interface IScrolledHandler
{
    /// <summary>The wheel turned; the event's scroll delta is in notches (y away from the user).</summary>
    void OnScrolled(PointerEvent e);
}
