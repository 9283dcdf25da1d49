using System.Numerics;

namespace Platform.Gui;

using Platform.Core;
using Platform.Input;

/// <summary>
/// The GUI events of a frame, read from the input source itself (the GUI sees the presses it claims): the primary
/// button's down, drag and up (the first touch without a mouse), the wheel, the typed characters, the keys that
/// went down, then one repaint. Events are reused from frame to frame.
/// </summary>
internal sealed class GuiFrameEvents
{
    GuiEvent[] events = new GuiEvent[16];
    int count;
    Vector2 lastPointer;

    public int Count => count;

    public GuiEvent this[int index] => events[index];

    /// <summary>The pointer in pixels (origin top left, y down) as this frame left it.</summary>
    public Vector2 Pointer { get; private set; }

    public void Build(IInputSource source)
    {
        count = 0;
        int height = Screen.Height;
        Vector2 pointer;
        if (source.MousePresent || source.TouchCount == 0)
        {
            var m = source.MousePosition;
            pointer = new Vector2(m.X, height - m.Y);
            if (source.GetMouseButtonDown(0)) Add(GuiEventType.MouseDown, Key.None, '\0', pointer, default);
            else if (source.GetMouseButton(0) && pointer != lastPointer) Add(GuiEventType.MouseDrag, Key.None, '\0', pointer, default);
            if (source.GetMouseButtonUp(0)) Add(GuiEventType.MouseUp, Key.None, '\0', pointer, default);
        }
        else
        {
            var t = source.GetTouch(0);
            pointer = new Vector2(t.Position.X, height - t.Position.Y);
            var type = t.Phase switch
            {
                TouchPhase.Began => GuiEventType.MouseDown,
                TouchPhase.Moved => GuiEventType.MouseDrag,
                TouchPhase.Ended or TouchPhase.Canceled => GuiEventType.MouseUp,
                _ => GuiEventType.Used,
            };
            if (type != GuiEventType.Used) Add(type, Key.None, '\0', pointer, default);
        }
        lastPointer = pointer;
        Pointer = pointer;
        var wheel = source.MouseScrollDelta;
        if (wheel != Vector2.Zero) Add(GuiEventType.ScrollWheel, Key.None, '\0', pointer, new Vector2(wheel.X, -wheel.Y));

        // Characters first, so that text typed before Return in one frame is in the field when Return is read.
        var typed = source.InputString;
        int backspaces = 0;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') backspaces++;
            else if (c >= ' ' && c != '\u007f') Add(GuiEventType.KeyDown, Key.None, c, pointer, default);
        }
        for (int k = 1; k < KeyCodes.Count; k++)
            if (source.GetKeyDown((Key)k)) Add(GuiEventType.KeyDown, (Key)k, '\0', pointer, default);
        // A device types a held Backspace's repeats as characters; the first press is the key itself.
        if (source.GetKeyDown(Key.Backspace)) backspaces--;
        for (int i = 0; i < backspaces; i++) Add(GuiEventType.KeyDown, Key.Backspace, '\0', pointer, default);
        Add(GuiEventType.Repaint, Key.None, '\0', pointer, default);
    }

    void Add(GuiEventType type, Key key, char c, Vector2 pixel, Vector2 delta)
    {
        if (count == events.Length) Array.Resize(ref events, count * 2);
        var e = events[count] ??= new GuiEvent();
        e.Set(type, key, c, pixel, delta);
        count++;
    }

    public void Reset()
    {
        count = 0;
        lastPointer = default;
    }
}
