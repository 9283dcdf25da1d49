namespace Platform.Gui;

/// <summary>
/// The GUI's control state between events: ids handed out in call order (the same in every event of a frame, as
/// the drawers lay out the same controls), the control a press is held on, and the keyboard focus by id and name.
/// </summary>
internal static class GuiControls
{
    static readonly List<(string Name, int Id)> named = new();
    static int slot, counter;
    static string nextName = "";
    static bool focusSeen;

    /// <summary>The control the pointer pressed and has not released, or 0.</summary>
    public static int Active { get; set; }

    /// <summary>The control with the keyboard focus, or 0 (-1 while a focus asked by name waits for its control).</summary>
    public static int Focused { get; private set; }

    /// <summary>The focused control's name, or empty text.</summary>
    public static string FocusedName { get; private set; } = "";

    /// <summary>Where the caret of the focused text control stands.</summary>
    public static int Caret { get; set; }

    /// <summary>How far the focused one-line field is scrolled left, in layout units.</summary>
    public static float ScrollX { get; set; }

    /// <summary>A drawer's pass over one event begins; <paramref name="drawer"/> is its place among the drawers.</summary>
    public static void BeginDrawer(int drawer)
    {
        slot = drawer + 1;
        counter = 0;
        nextName = "";
    }

    /// <summary>An event begins: names are looked up afresh.</summary>
    public static void BeginEvent(bool repaint)
    {
        named.Clear();
        if (repaint) focusSeen = false;
    }

    /// <summary>The next control's id, taking the name set for it.</summary>
    public static int Next()
    {
        int id = (slot << 16) | ++counter;
        var name = nextName;
        nextName = "";
        if (name.Length > 0)
        {
            named.Add((name, id));
            if (name == FocusedName && Focused != 0) Focused = id;
        }
        if (id == Focused) focusSeen = true;
        return id;
    }

    public static void SetNextName(string name) => nextName = name ?? "";

    /// <summary>Focuses the control of that name: at once when it was laid out in this event, else when it is next.</summary>
    public static void FocusByName(string name)
    {
        name ??= "";
        if (name.Length == 0)
        {
            Unfocus();
            return;
        }
        int id = -1;
        for (int i = 0; i < named.Count; i++)
            if (named[i].Name == name) id = named[i].Id;
        if (name != FocusedName) Caret = int.MaxValue;
        FocusedName = name;
        Focused = id;
        ScrollX = 0f;
        if (id != -1) focusSeen = true;
    }

    /// <summary>Focuses a control by a press on it; the caret goes where given.</summary>
    public static void FocusById(int id, string name, int caret)
    {
        Focused = id;
        FocusedName = name;
        Caret = caret;
        ScrollX = 0f;
    }

    /// <summary>The name given to control <paramref name="id"/> in this event, or empty text.</summary>
    public static string NameOf(int id)
    {
        for (int i = 0; i < named.Count; i++)
            if (named[i].Id == id) return named[i].Name;
        return "";
    }

    public static void Unfocus()
    {
        Focused = 0;
        FocusedName = "";
        Caret = 0;
        ScrollX = 0f;
    }

    /// <summary>A repaint ended: a focused control that was not drawn loses the focus.</summary>
    public static void EndRepaint()
    {
        if (Focused != 0 && !focusSeen) Unfocus();
    }

    public static void Reset()
    {
        named.Clear();
        Active = 0;
        Unfocus();
        nextName = "";
        slot = counter = 0;
    }
}
