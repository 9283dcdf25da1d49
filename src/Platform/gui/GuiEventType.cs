namespace Platform.Gui;

/// <summary>What a GUI event is.</summary>
public enum GuiEventType
{
    /// <summary>Draw the controls.</summary>
    Repaint,

    /// <summary>A key went down (with its character, if it types one).</summary>
    KeyDown,

    /// <summary>A key went up.</summary>
    KeyUp,

    /// <summary>A pointer button went down.</summary>
    MouseDown,

    /// <summary>A pointer button went up.</summary>
    MouseUp,

    /// <summary>The pointer moved with a button held.</summary>
    MouseDrag,

    /// <summary>The scroll wheel turned.</summary>
    ScrollWheel,

    /// <summary>A control has taken the event; the others leave it alone.</summary>
    Used,
}
