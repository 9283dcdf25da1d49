namespace VOX;

/// <summary>A log sink: receives every entry of the slot it is installed in.</summary>
public interface ILogger
{
    /// <summary>
    /// Logs one entry. With <paramref name="args"/> empty or absent, <paramref name="format"/> is the finished
    /// message and is never scanned for placeholders.
    /// </summary>
    void Log(Util.LogType type, string format, object?[]? args);
}
