/*
 * Silences a Util log slot whose sink is set to null.
 */
namespace VOX;

/// <summary>Discards every entry.</summary>
public sealed class LoggerNull : ILogger
{
    /// <summary>
    /// Util.Entry returns before calling this.
    /// </summary>
    public void Log(Util.LogType type, string format, object?[]? args) { }
}
