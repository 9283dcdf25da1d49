namespace VOX;

/// <summary>What the two text binds share: the listener check and the push of a finished text.</summary>
static class BindTextPush
{
    /// <summary>Logs that <paramref name="ev"/> has no editor-bound listener, with <paramref name="format"/> naming the component.</summary>
    public static void ReportNoListener(ValueEventString? ev, string format, string objectName, string paths)
    {
        if (ev == null || ev.PersistentCount == 0) Util.LogError(format, objectName, paths);
    }

    /// <summary>Whether a text would reach anybody.</summary>
    public static bool Listened(ValueEventString? ev) => ev != null && ev.PersistentCount > 0;

    /// <summary>Pushes <paramref name="text"/>, each backslash-n turned into a line break when asked.</summary>
    public static void Push(ValueEventString? ev, string text, bool isReplaceReturn)
    {
        if (isReplaceReturn) text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        ev?.Exec(text);
    }
}
