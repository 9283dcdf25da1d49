/*
 * Turns mouse, key and repaint events into edits and drawing for one-line and many-line text
 * controls. Both public methods go through one routine, which hands back the text, changed only by
 * a key press while focused. No text is kept here, so the caller must pass the result in again
 * next time. Focus, caret and sideways scroll live in GuiControls as a single set belonging to the
 * focused control; the repaint settles the scroll that the next press reads.
 */
namespace Platform.Gui;

using Platform.Core;

public static partial class Gui
{
    /// <summary>A one-line text field editing <paramref name="text"/>; gives the edited text. Return stays with the event.</summary>
    public static string TextField(Rect position, string text) => TextControl(position, text, false);

    /// <summary>A text area of many lines editing <paramref name="text"/>; gives the edited text. Return types a line break.</summary>
    public static string TextArea(Rect position, string text) => TextControl(position, text, true);

    static string TextControl(Rect position, string text, bool multiline)
    {
        text ??= "";
        // Taken in every event, even one this control ignores, because ids come from call order
        // and a skipped one would shift all later controls.
        int id = GuiControls.Next();
        var e = Current;
        if (e == null) return text;
        bool focused = GuiControls.Focused == id;
        switch (e.type)
        {
            case GuiEventType.MouseDown when Hit(position, e):
                int caret = multiline ? text.Length : CaretAt(text, e.mousePosition.X - position.X - skin.padding + (focused ? GuiControls.ScrollX : 0f));
                // Saved first because FocusById zeroes ScrollX; without restoring it, a press in
                // an already focused, scrolled field would make its text jump.
                float scroll = focused ? GuiControls.ScrollX : 0f;
                GuiControls.FocusById(id, GuiControls.NameOf(id), caret);
                GuiControls.ScrollX = scroll;
                GuiControls.Active = id;
                e.Use();
                break;
            case GuiEventType.MouseDrag or GuiEventType.MouseUp when GuiControls.Active == id:
                e.Use();
                break;
            case GuiEventType.KeyDown when focused:
                text = GuiTextEdit.Apply(e, text, multiline);
                break;
            case GuiEventType.Repaint:
                DrawTextControl(position, text, multiline, focused);
                break;
        }
        return text;
    }

    static void DrawTextControl(Rect position, string text, bool multiline, bool focused)
    {
        GuiPaint.Frame(position, skin.field, focused ? skin.focus : skin.border);
        var visible = GuiLayout.Visible(position);
        GuiHits.Add(visible);
        // FocusByName may leave the caret at int.MaxValue, which becomes the text's end here; the
        // caller may also have passed shorter text.
        int caret = Math.Clamp(GuiControls.Caret, 0, text.Length);
        if (focused) GuiControls.Caret = caret;
        float pad = skin.padding, lineHeight = GuiPaint.LineHeight;
        float scroll = 0f;
        if (focused && !multiline)
        {
            // The field scrolls sideways just enough to keep the caret in view.
            float inner = MathF.Max(1f, position.Width - 2f * pad - 2f);
            float at = GuiPaint.Width(text, 0, caret);
            scroll = GuiControls.ScrollX;
            // With inner 100 and scroll 0, a caret at 130 gives scroll 30; moving it back to 10
            // then gives scroll 10.
            if (at - scroll > inner) scroll = at - inner;
            if (at < scroll) scroll = at;
            GuiControls.ScrollX = scroll;
        }
        GuiPaint.PushClip(visible);
        float top = multiline ? position.Y + pad : position.Y + (position.Height - lineHeight) * 0.5f;
        var textRect = multiline ? position : new Rect(position.X, top - pad, position.Width, lineHeight + 2f * pad);
        var layout = GuiPaint.Text(textRect, text, multiline, false, false, skin.text, scroll);
        if (focused)
        {
            int line = 0;
            var lines = layout.Lines;
            // The last line starting at or before the caret wins: with starts 0 and 6, caret 6 is
            // on the second line.
            for (int l = 0; l < lines.Count; l++)
                if (caret >= lines[l].Start) line = l;
            int start = lines.Count > 0 ? lines[line].Start : 0;
            float x = position.X + pad - scroll + GuiPaint.Width(text, start, caret - start);
            GuiPaint.Fill(new Rect(x, top + line * lineHeight, 1.5f, lineHeight), skin.accent);
        }
        GuiPaint.PopClip();
    }

    // The character boundary nearest to x layout units from the text's start.
    static int CaretAt(string text, float x)
    {
        float pen = 0f;
        for (int i = 0; i < text.Length;)
        {
            // A surrogate pair is stepped over whole, so the caret never lands inside it.
            int n = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            float w = GuiPaint.Width(text, i, n);
            // Left of a character's middle means before it: with widths of 10, x 14 gives index 1
            // and x 16 gives 2.
            if (pen + w * 0.5f > x) return i;
            pen += w;
            i += n;
        }
        return text.Length;
    }
}
