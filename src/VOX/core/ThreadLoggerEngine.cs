/*
 * Stamps each entry with the local time on the calling thread and passes it to the engine log
 * method for its type.
 */
using System.Globalization;
using Platform;

namespace VOX;

/// <summary>The worker-thread sink: engine log entries with a wall-clock prefix, whatever the thread.</summary>
public sealed class ThreadLoggerEngine : ILogger
{
    public void Log(Util.LogType type, string format, object?[]? args)
    {
        // Any other type matches no case and is dropped unformatted.
        switch (type)
        {
            case Util.LogType.Log:
                EngineLog.Info(Line(format, args));
                break;
            case Util.LogType.Warning:
                EngineLog.Warning(Line(format, args));
                break;
            case Util.LogType.Error:
                EngineLog.Error(Line(format, args));
                break;
        }
    }

    /// <summary>
    /// Invariant culture keeps the colons, as in [14:03:07.1234].
    /// </summary>
    static string Line(string format, object?[]? args) =>
        "[" + DateTime.Now.ToString("HH:mm:ss.ffff", CultureInfo.InvariantCulture) + "]" + Util.FormatToText(format, args);
}
