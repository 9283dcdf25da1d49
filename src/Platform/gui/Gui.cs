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
/// <see cref="matrix"/>. The GUI keeps its own keyboard focus (one named control at a time).
/// </summary>
public static class Gui
{
    /// <summary>Layout units to screen pixels; identity unless a drawer sets it (it is reset for each drawer).</summary>
    public static Matrix3x2 matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>The look of the controls.</summary>
    public static GuiSkin skin { get; set; } = new();

    /// <summary>The tint of what is drawn next.</summary>
    public static Color color { get; set; } = Color.White;

    /// <summary>Starts calling <paramref name="drawer"/> every GUI event (above drawers added earlier).</summary>
    public static void AddDrawer(IGuiDrawer drawer)
    {
    }

    /// <summary>Stops calling <paramref name="drawer"/>.</summary>
    public static void RemoveDrawer(IGuiDrawer drawer)
    {
    }

    /// <summary>A framed box with a caption.</summary>
    public static void Box(Rect position, string text)
    {
    }

    /// <summary>Text, wrapped inside the rectangle.</summary>
    public static void Label(Rect position, string text)
    {
    }

    /// <summary>A button; true in the event in which it was clicked.</summary>
    public static bool Button(Rect position, string text) => false;

    /// <summary>A one-line text field editing <paramref name="text"/>; gives the edited text.</summary>
    public static string TextField(Rect position, string text) => text;

    /// <summary>A text area of many lines editing <paramref name="text"/>; gives the edited text.</summary>
    public static string TextArea(Rect position, string text) => text;

    /// <summary>A toggle with a caption; gives its new state.</summary>
    public static bool Toggle(Rect position, bool value, string text) => value;

    /// <summary>A texture stretched over the rectangle.</summary>
    public static void DrawTexture(Rect position, Texture texture)
    {
    }

    /// <summary>A window that can be dragged by its title; gives its new rectangle.</summary>
    public static Rect Window(int id, Rect position, GuiWindowFunction contents, string title) => position;

    /// <summary>Starts a scroll view showing <paramref name="view"/> through <paramref name="position"/>; gives the new scroll position.</summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect view) => scrollPosition;

    /// <summary>Ends the scroll view begun last.</summary>
    public static void EndScrollView()
    {
    }

    /// <summary>Names the next control, so it can be focused by name.</summary>
    public static void SetNextControlName(string name)
    {
    }

    /// <summary>Gives the keyboard focus to the control of that name.</summary>
    public static void FocusControl(string name)
    {
    }

    /// <summary>The name of the control that has the keyboard focus, or empty text.</summary>
    public static string GetNameOfFocusedControl() => "";
}
