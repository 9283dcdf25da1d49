using Platform.Events;
namespace Fenmark.Quillset;

/// <summary>
/// Passes a control's pointer and selection events on to events set in scene files, so a designer can hang
/// reactions on a button without code.
/// </summary>
public sealed class PointerEventHandler
{
    /// <summary>A press on the control.</summary>
    public EngineEvent<PointerEvent> onPointerDown = new();

    /// <summary>The press ended.</summary>
    public EngineEvent<PointerEvent> onPointerUp = new();

    /// <summary>The pointer came over the control.</summary>
    public EngineEvent<PointerEvent> onPointerEnter = new();

    /// <summary>The pointer left the control.</summary>
    public EngineEvent<PointerEvent> onPointerExit = new();

    /// <summary>The control was clicked.</summary>
    public EngineEvent<PointerEvent> onPointerClick = new();

    /// <summary>The control became the selected object.</summary>
    public EngineEvent<InteractionEvent> onSelect = new();

    /// <summary>The control stopped being the selected object.</summary>
    public EngineEvent<InteractionEvent> onDeselect = new();

    /// <summary>Relays a press.</summary>
    public void OnPointerDown(PointerEvent e) => onPointerDown?.Invoke(e);

    /// <summary>Relays the end of a press.</summary>
    public void OnPointerUp(PointerEvent e) => onPointerUp?.Invoke(e);

    /// <summary>Relays the pointer's arrival.</summary>
    public void OnPointerEnter(PointerEvent e) => onPointerEnter?.Invoke(e);

    /// <summary>Relays the pointer's leaving.</summary>
    public void OnPointerExit(PointerEvent e) => onPointerExit?.Invoke(e);

    /// <summary>Relays a click.</summary>
    public void OnPointerClick(PointerEvent e) => onPointerClick?.Invoke(e);

    /// <summary>Relays a selection.</summary>
    public void OnSelect(InteractionEvent e) => onSelect?.Invoke(e);

    /// <summary>Relays a deselection.</summary>
    public void OnDeselect(InteractionEvent e) => onDeselect?.Invoke(e);
}
