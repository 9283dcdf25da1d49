namespace Platform.Gui;

using Platform.Input;

/// <summary>
/// Key events on the focused text control: typed characters go in at the caret; Backspace, Delete, Left, Right,
/// Home and End edit and move (Home and End to the ends of the caret's line); Return types a line break only in a
/// text area. Keys it does not use stay with the event for the drawer's own code.
/// </summary>
internal static class GuiTextEdit
{
    /// <summary>Applies a key event to <paramref name="text"/>; gives the text after it and uses the event when it edited or moved.</summary>
    public static string Apply(GuiEvent e, string text, bool multiline)
    {
        int caret = Math.Clamp(GuiControls.Caret, 0, text.Length);
        bool used = true;
        if (e.character != '\0')
        {
            text = text.Insert(caret, e.character.ToString());
            caret++;
        }
        else
        {
            switch (e.keyCode)
            {
                case Key.Backspace when caret > 0:
                    int back = caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? 2 : 1;
                    text = text.Remove(caret - back, back);
                    caret -= back;
                    break;
                case Key.Delete when caret < text.Length:
                    int ahead = caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) && char.IsLowSurrogate(text[caret + 1]) ? 2 : 1;
                    text = text.Remove(caret, ahead);
                    break;
                case Key.Left:
                    if (caret > 0) caret -= caret >= 2 && char.IsLowSurrogate(text[caret - 1]) ? 2 : 1;
                    break;
                case Key.Right:
                    if (caret < text.Length) caret += caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) ? 2 : 1;
                    break;
                case Key.Home:
                    caret = multiline && caret > 0 ? text.LastIndexOf('\n', caret - 1) + 1 : 0;
                    break;
                case Key.End:
                    int nl = multiline ? text.IndexOf('\n', caret) : -1;
                    caret = nl < 0 ? text.Length : nl;
                    break;
                case Key.Enter or Key.KeypadEnter when multiline:
                    text = text.Insert(caret, "\n");
                    caret++;
                    break;
                case Key.Backspace or Key.Delete:
                    break;
                default:
                    used = false;
                    break;
            }
        }
        GuiControls.Caret = caret;
        if (used) e.Use();
        return text;
    }
}
