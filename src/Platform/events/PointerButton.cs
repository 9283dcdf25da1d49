namespace Platform.Events;

/// <summary>The button a pointer event is about; a touch counts as the left button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
