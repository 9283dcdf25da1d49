using System.Numerics;

namespace Platform.Gui;

using Platform.Core;

public static partial class Gui
{
    static readonly ScrollView[] scrollViews = new ScrollView[16];
    static int scrollDepth;
    static Vector2 windowGrab;

    /// <summary>How far one notch of the wheel scrolls, in lines of text.</summary>
    const float LinesPerNotch = 3f;

    /// <summary>
    /// A window that can be dragged by its title; gives its new rectangle. <paramref name="contents"/> lays out its
    /// controls from the window's top left (the title bar included), clipped to the window.
    /// </summary>
    public static Rect Window(int id, Rect position, GuiWindowFunction contents, string title)
    {
        int control = GuiControls.Next();
        var e = Current;
        if (e == null) return position;
        var bar = new Rect(position.X, position.Y, position.Width, skin.titleHeight);
        switch (e.type)
        {
            case GuiEventType.MouseDown when Hit(bar, e):
                GuiControls.Active = control;
                windowGrab = e.mousePosition - new Vector2(position.X, position.Y);
                e.Use();
                break;
            case GuiEventType.MouseDrag when GuiControls.Active == control:
                var at = e.mousePosition - windowGrab;
                position.X = at.X;
                position.Y = at.Y;
                bar.X = at.X;
                bar.Y = at.Y;
                e.Use();
                break;
            case GuiEventType.Repaint:
                GuiPaint.Frame(position, skin.box, skin.border);
                GuiPaint.Fill(new Rect(bar.X + 1f, bar.Y + 1f, bar.Width - 2f, bar.Height - 1f), skin.title);
                if (!string.IsNullOrEmpty(title)) GuiPaint.Text(bar, title, false, true, true, skin.text);
                GuiHits.Add(GuiLayout.Visible(position));
                break;
        }
        bool repaint = e.type == GuiEventType.Repaint;
        if (contents != null && GuiLayout.Push(new Vector2(position.X, position.Y), position))
        {
            if (repaint) GuiPaint.PushClip(GuiLayout.Clip);
            try
            {
                contents(id);
            }
            finally
            {
                GuiLayout.Pop();
                if (repaint) GuiPaint.PopClip();
            }
        }
        // A press inside the window that no control took is the window's.
        if (e.type == GuiEventType.MouseDown && Hit(position, e)) e.Use();
        return position;
    }

    /// <summary>
    /// Starts a scroll view showing <paramref name="view"/> (content units) through <paramref name="position"/>,
    /// clipped to it; the wheel over it scrolls. Gives the new scroll position, kept inside the content.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect view)
    {
        var e = Current;
        var max = new Vector2(MathF.Max(0f, view.Width - position.Width), MathF.Max(0f, view.Height - position.Height));
        if (e != null && e.type == GuiEventType.ScrollWheel && Hit(position, e))
        {
            scrollPosition += e.delta * (GuiPaint.LineHeight * LinesPerNotch);
            e.Use();
        }
        scrollPosition = Vector2.Clamp(scrollPosition, Vector2.Zero, max);
        var entry = new ScrollView();
        if (e != null && scrollDepth < scrollViews.Length)
        {
            bool repaint = e.type == GuiEventType.Repaint;
            if (repaint)
            {
                GuiHits.Add(GuiLayout.Visible(position));
                if (max.Y > 0f)
                {
                    float h = MathF.Max(8f, position.Height * position.Height / view.Height);
                    entry.Thumb = new Rect(position.XMax - 4f, position.Y + (position.Height - h) * scrollPosition.Y / max.Y, 3f, h);
                }
            }
            var origin = new Vector2(position.X - view.X, position.Y - view.Y) - scrollPosition;
            entry.Pushed = GuiLayout.Push(origin, position);
            entry.Clipped = entry.Pushed && repaint;
            if (entry.Clipped) GuiPaint.PushClip(GuiLayout.Clip);
        }
        if (scrollDepth < scrollViews.Length) scrollViews[scrollDepth++] = entry;
        return scrollPosition;
    }

    /// <summary>Ends the scroll view begun last.</summary>
    public static void EndScrollView()
    {
        if (scrollDepth == 0) return;
        var entry = scrollViews[--scrollDepth];
        if (entry.Pushed) GuiLayout.Pop();
        if (!entry.Clipped) return;
        GuiPaint.PopClip();
        if (entry.Thumb.Height > 0f) GuiPaint.Fill(entry.Thumb, skin.accent);
    }

    /// <summary>Forgets the scroll views a drawer left open.</summary>
    internal static void ClearScrollViews() => scrollDepth = 0;

    struct ScrollView
    {
        public bool Pushed, Clipped;
        public Rect Thumb;
    }
}
