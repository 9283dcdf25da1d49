using System.Numerics;

namespace Platform.Gui;

using Platform.Core;
using Platform.Render;

/// <summary>Draws the contents of a GUI window; <paramref name="id"/> is the window's id.</summary>
public delegate void GuiWindowFunction(int id);

/// <summary>
/// The immediate-mode GUI: controls are called from <see cref="IGuiDrawer.OnGui"/> every GUI event, answer the
/// event (a press, a typed key) and draw themselves in the repaint, over everything else of the frame. Rectangles
/// are x, y, width, height in layout units with the origin at the top left, mapped to screen pixels by
/// <see cref="matrix"/>. The GUI keeps its own keyboard focus (one named control at a time). A press that begins on
/// a box, window or control drawn in the last repaint is the GUI's alone: the rest of the engine does not hear it.
/// </summary>
public static partial class Gui
{
    /// <summary>Layout units to screen pixels; identity unless a drawer sets it (it is reset for each drawer).</summary>
    public static Matrix3x2 matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>The look of the controls.</summary>
    public static GuiSkin skin { get; set; } = new();

    /// <summary>The tint of what is drawn next (reset to white for each drawer).</summary>
    public static Color color { get; set; } = Color.White;

    static GuiEvent? Current => GuiEvent.current;

    static bool Repainting(GuiEvent? e) => e != null && e.type == GuiEventType.Repaint;

    static bool Hit(Rect rect, GuiEvent e) => GuiLayout.Hits(rect, e.pixelPosition);

    /// <summary>Starts calling <paramref name="drawer"/> every GUI event (above drawers added earlier).</summary>
    public static void AddDrawer(IGuiDrawer drawer) => GuiSystem.Instance.Add(drawer);

    /// <summary>Stops calling <paramref name="drawer"/>.</summary>
    public static void RemoveDrawer(IGuiDrawer drawer) => GuiSystem.Instance.Remove(drawer);

    /// <summary>A framed box with a caption (centred; at the top of a tall box).</summary>
    public static void Box(Rect position, string text)
    {
        if (!Repainting(Current)) return;
        GuiPaint.Frame(position, skin.box, skin.border);
        if (!string.IsNullOrEmpty(text))
            GuiPaint.Text(position, text, false, true, position.Height < 2f * GuiPaint.LineHeight, skin.text);
        GuiHits.Add(GuiLayout.Visible(position));
    }

    /// <summary>Text, wrapped inside the rectangle.</summary>
    public static void Label(Rect position, string text)
    {
        if (!Repainting(Current) || string.IsNullOrEmpty(text)) return;
        GuiPaint.Text(position, text, true, false, false, skin.text);
    }

    /// <summary>A button; true in the event in which it was clicked (pressed and released on it).</summary>
    public static bool Button(Rect position, string text)
    {
        int id = GuiControls.Next();
        var e = Current;
        if (e == null) return false;
        if (Press(id, position, e)) return true;
        if (e.type != GuiEventType.Repaint) return false;
        var fill = GuiControls.Active == id ? skin.buttonActive : Hit(position, e) ? skin.buttonHover : skin.button;
        GuiPaint.Frame(position, fill, skin.border);
        if (!string.IsNullOrEmpty(text)) GuiPaint.Text(position, text, false, true, true, skin.text);
        GuiHits.Add(GuiLayout.Visible(position));
        return false;
    }

    /// <summary>A toggle with a caption; gives its new state (flipped in the event it was clicked).</summary>
    public static bool Toggle(Rect position, bool value, string text)
    {
        int id = GuiControls.Next();
        var e = Current;
        if (e == null) return value;
        if (Press(id, position, e)) return !value;
        if (e.type != GuiEventType.Repaint) return value;
        float s = MathF.Min(position.Height, GuiPaint.FontSize + 2f);
        var square = new Rect(position.X, position.Y + (position.Height - s) * 0.5f, s, s);
        GuiPaint.Frame(square, GuiControls.Active == id ? skin.buttonActive : skin.field, Hit(position, e) ? skin.focus : skin.border);
        if (value) GuiPaint.Fill(new Rect(square.X + 3f, square.Y + 3f, s - 6f, s - 6f), skin.accent);
        if (!string.IsNullOrEmpty(text))
            GuiPaint.Text(new Rect(square.XMax, position.Y, position.Width - s, position.Height), text, false, false, true, skin.text);
        GuiHits.Add(GuiLayout.Visible(position));
        return value;
    }

    // A press held on a control: down on it takes it, a drag keeps it, up ends it and clicks when still on it.
    static bool Press(int id, Rect position, GuiEvent e)
    {
        switch (e.type)
        {
            case GuiEventType.MouseDown when Hit(position, e):
                GuiControls.Active = id;
                e.Use();
                return false;
            case GuiEventType.MouseDrag when GuiControls.Active == id:
                e.Use();
                return false;
            case GuiEventType.MouseUp when GuiControls.Active == id:
                GuiControls.Active = 0;
                bool inside = Hit(position, e);
                e.Use();
                return inside;
            default:
                return false;
        }
    }

    /// <summary>A texture stretched over the rectangle, tinted by <see cref="color"/>.</summary>
    public static void DrawTexture(Rect position, Texture texture)
    {
        if (!Repainting(Current) || texture == null) return;
        GuiPaint.Texture(position, texture);
    }

    /// <summary>Names the next control, so it can be focused by name.</summary>
    public static void SetNextControlName(string name) => GuiControls.SetNextName(name);

    /// <summary>Gives the keyboard focus to the control of that name (empty text takes the focus away).</summary>
    public static void FocusControl(string name) => GuiControls.FocusByName(name);

    /// <summary>The name of the control that has the keyboard focus, or empty text.</summary>
    public static string GetNameOfFocusedControl() => GuiControls.FocusedName;
}
