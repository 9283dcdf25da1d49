namespace Platform.Events;

/// <summary>Hears the pointer leave its object and everything below it in the hierarchy (a touch: when it lifts).</summary>
public interface IPointerExitedHandler
{
    /// <summary>The pointer left; every object it left hears it, from the one it was over upwards.</summary>
    void OnPointerExited(PointerEvent e);
}
