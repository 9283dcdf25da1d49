namespace Platform.Events;

/// <summary>Hears the pointer come over its object or something below it in the hierarchy (a touch: when it presses there).</summary>
public interface IPointerEnteredHandler
{
    /// <summary>The pointer entered; every object between the one hit and the first one it was already over hears it.</summary>
    void OnPointerEntered(PointerEvent e);
}
