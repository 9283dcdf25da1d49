namespace VOX;

// The typed entry forms: with the engine sink installed, numbers go into the line without boxing and the line is
// written from a stack buffer; another sink gets the usual argument array.
public static partial class Util
{
    public static void Log<T0>(string format, T0 a0) => Entry(LogType.Log, format, 1, a0, 0, 0);

    public static void Log<T0, T1>(string format, T0 a0, T1 a1) => Entry(LogType.Log, format, 2, a0, a1, 0);

    public static void Log<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Entry(LogType.Log, format, 3, a0, a1, a2);

    public static void LogWarning<T0>(string format, T0 a0) => Entry(LogType.Warning, format, 1, a0, 0, 0);

    public static void LogWarning<T0, T1>(string format, T0 a0, T1 a1) => Entry(LogType.Warning, format, 2, a0, a1, 0);

    public static void LogWarning<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Entry(LogType.Warning, format, 3, a0, a1, a2);

    public static void LogError<T0>(string format, T0 a0) => Entry(LogType.Error, format, 1, a0, 0, 0);

    public static void LogError<T0, T1>(string format, T0 a0, T1 a1) => Entry(LogType.Error, format, 2, a0, a1, 0);

    public static void LogError<T0, T1, T2>(string format, T0 a0, T1 a1, T2 a2) => Entry(LogType.Error, format, 3, a0, a1, a2);

    /// <summary>One entry with the first <paramref name="count"/> arguments (none: the format is the finished message).</summary>
    static void Entry<T0, T1, T2>(LogType type, string format, int count, T0 a0, T1 a1, T2 a2)
    {
        var sink = logger;
        if (sink is LoggerNull) return;
        if (sink is LoggerEngine && TryEngineLine(type, format, count, a0, a1, a2)) return;
        sink.Log(type, format, count switch
        {
            0 => NoArgs,
            1 => [a0],
            2 => [a0, a1],
            _ => [a0, a1, a2],
        });
    }

    /// <summary>
    /// The engine sink's line built in place; false, with nothing written, where the general path must make it
    /// (a format form read only there, an argument whose formatting fails).
    /// </summary>
    static bool TryEngineLine<T0, T1, T2>(LogType type, string format, int count, T0 a0, T1 a1, T2 a2)
    {
        if (!IsEngineLevel(type)) return true;
        var line = new LogLine(stackalloc char[256]);
        try
        {
            bool built;
            try
            {
                line.AppendPrefix();
                if (count == 0) line.Append(format);
                built = count == 0 || line.AppendComposite(format, count, a0, a1, a2);
            }
            catch (Exception)
            {
                // The general path writes the error form of the same failure.
                built = false;
            }
            if (built) WriteEngineLine(type, line.Text);
            return built;
        }
        finally
        {
            line.Dispose();
        }
    }
}
