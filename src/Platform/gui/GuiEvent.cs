using System.Numerics;

namespace Platform.Gui;

using Platform.Input;

/// <summary>The GUI event being handled, in layout units (origin top left, y down) under <see cref="Gui.matrix"/>.</summary>
public sealed class GuiEvent
{
    /// <summary>The event the drawers are being called for; none outside a GUI pass.</summary>
    public static GuiEvent? current { get; internal set; }

    /// <summary>What the event is.</summary>
    public GuiEventType type { get; internal set; }

    /// <summary>The key of a key event; <see cref="Key.None"/> for a character typed without a key of its own.</summary>
    public Key keyCode { get; internal set; }

    /// <summary>The character a key event types, or '\0'.</summary>
    public char character { get; internal set; }

    /// <summary>The pointer's position, in layout units of the group (window, scroll view) being drawn.</summary>
    public Vector2 mousePosition => GuiLayout.ToLayout(pixelPosition);

    /// <summary>The pointer's position in screen pixels (origin top left, y down).</summary>
    internal Vector2 pixelPosition { get; set; }

    /// <summary>How far the wheel turned (a scroll event), in notches; y grows towards the end of the content.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Whether this is a key event.</summary>
    public bool isKey => type is GuiEventType.KeyDown or GuiEventType.KeyUp;

    /// <summary>Whether this is a pointer event.</summary>
    public bool isMouse => type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.ScrollWheel;

    /// <summary>Marks the event taken, so later controls and drawers leave it alone.</summary>
    public void Use() => type = GuiEventType.Used;

    internal void Set(GuiEventType type, Key key, char character, Vector2 pixel, Vector2 delta)
    {
        this.type = type;
        keyCode = key;
        this.character = character;
        pixelPosition = pixel;
        this.delta = delta;
    }
}
