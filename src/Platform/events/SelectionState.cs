namespace Platform.Events;

/// <summary>The visual states of a selectable, in this order.</summary>
public enum SelectionState
{
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A press of it is held.</summary>
    Pressed,
    /// <summary>It is the event router's selected object.</summary>
    Selected,
    /// <summary>It is not interactable.</summary>
    Disabled,
}
