using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Platform.Core;
using EngineLogger = Platform.Core.EngineLog;

namespace VOX;

/// <summary>
/// The logging façade: every entry goes to a replaceable sink, the main slot for all operations but
/// <see cref="ThreadLog"/>, which uses the worker-thread slot. Safe to call from any thread; takes no lock.
/// </summary>
public static partial class Util
{
    /// <summary>The level of a log entry.</summary>
    public enum LogType
    {
        Log = 0,
        Error = 1,
        Warning = 2,
    }

    /// <summary>The one argument array of every plain entry.</summary>
    static readonly object?[] NoArgs = Array.Empty<object?>();

    static ILogger mainSink = new LoggerEngine();
    static ILogger threadSink = new ThreadLoggerEngine();

    /// <summary>Source of the game-time prefix; tests swap it.</summary>
    internal static Func<double> GameTime = static () => EngineTime.Time;

    /// <summary>The debugger-break request; tests swap it.</summary>
    internal static Action BreakRequest = EngineLogger.DebugBreak;

    /// <summary>The main sink. Setting none installs a <see cref="LoggerNull"/>.</summary>
    [AllowNull]
    public static ILogger logger
    {
        get => Volatile.Read(ref mainSink);
        set => Volatile.Write(ref mainSink, value ?? new LoggerNull());
    }

    /// <summary>Whether the main sink discards everything, so frequent callers may skip building log arguments.</summary>
    public static bool isSilent => logger is LoggerNull;

    /// <summary>The worker-thread sink, used by <see cref="ThreadLog"/>. Setting none installs a <see cref="LoggerNull"/>.</summary>
    [AllowNull]
    public static ILogger loggerThread
    {
        get => Volatile.Read(ref threadSink);
        set => Volatile.Write(ref threadSink, value ?? new LoggerNull());
    }

    public static void Log(string format, params object?[]? args) => logger.Log(LogType.Log, format, args);

    public static void Log(string message) => Entry(LogType.Log, message, 0, 0, 0, 0);

    public static void LogWarning(string format, params object?[]? args) => logger.Log(LogType.Warning, format, args);

    public static void LogWarning(string message) => Entry(LogType.Warning, message, 0, 0, 0, 0);

    public static void LogError(string format, params object?[]? args) => logger.Log(LogType.Error, format, args);

    public static void LogError(string message) => Entry(LogType.Error, message, 0, 0, 0, 0);

    /// <summary>Logs <paramref name="message"/> as it is, at <paramref name="type"/>.</summary>
    public static void Log(string message, LogType type) => Entry(type, message, 0, 0, 0, 0);

    /// <summary>
    /// Logs "text message", followed by " Other Info:[ Key:k Value:v ...]" when the error carries data entries.
    /// </summary>
    public static void Log(Exception e, string text, LogType type = LogType.Error) =>
        logger.Log(type, ErrorText(e, text), NoArgs);

    /// <summary>Logs through the worker-thread sink; for threads other than the main one.</summary>
    public static void ThreadLog(LogType logType, string format, params object?[]? args) =>
        loggerThread.Log(logType, format, args);

    /// <summary>Throws an <see cref="AssertException"/> with the message "AssertException" when the condition is false.</summary>
    public static void Assert(bool condition)
    {
        if (!condition) throw new AssertException();
    }

    /// <summary>Throws an <see cref="AssertException"/> with the formatted text when the condition is false.</summary>
    public static void Assert(bool condition, string format, params object?[]? args)
    {
        if (!condition) throw new AssertException(FormatToText(format, args));
    }

    /// <summary>When the condition is false, logs an error and asks the debugger to break; execution goes on.</summary>
    public static void AssertLog(bool condition, string format, params object?[]? args)
    {
        if (condition) return;
        LogError(format, args);
        BreakRequest();
    }

    /// <summary>
    /// When the comparison is false, logs the detail's text as an error (if a detail is given) and asks the
    /// debugger to break; execution goes on.
    /// </summary>
    public static void AssertLog(bool comparison, Func<string>? errorDetail = null)
    {
        if (comparison) return;
        if (errorDetail != null) LogError(errorDetail());
        BreakRequest();
    }

    /// <summary>
    /// Composite format of <paramref name="format"/> with <paramref name="args"/>, or <paramref name="format"/>
    /// itself when there are no arguments. A failed format gives "String [format] Format Exception:error"; never throws.
    /// </summary>
    public static string FormatToText(string format, params object?[]? args)
    {
        if (args == null || args.Length == 0) return format ?? string.Empty;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception e)
        {
            // Bad placeholders, bad specifiers and arguments whose formatting throws all end up here.
            return string.Format(CultureInfo.InvariantCulture, "String [{0}] Format Exception:{1}", format, e);
        }
    }

    /// <summary>
    /// Writes one engine line: "[game time F2]" on the main thread, "[HH:mm:ss.ffff]" wall clock on any other,
    /// then the message. Log, Warning and Error go to the engine's information, warning and error entries;
    /// any other level writes nothing.
    /// </summary>
    public static void EngineLog(LogType type, string format, params object?[]? args)
    {
        if (!IsEngineLevel(type)) return;
        WriteEngineLine(type, Prefix() + FormatToText(format, args));
    }

    /// <summary>Whether the level has an engine entry: Log, Warning and Error.</summary>
    internal static bool IsEngineLevel(LogType type) => type is LogType.Log or LogType.Warning or LogType.Error;

    /// <summary>Writes a finished line to the engine entry of its level (see <see cref="IsEngineLevel"/>).</summary>
    internal static void WriteEngineLine(LogType type, string line)
    {
        switch (type)
        {
            case LogType.Log:
                EngineLogger.Info(line);
                break;
            case LogType.Warning:
                EngineLogger.Warning(line);
                break;
            default:
                EngineLogger.Error(line);
                break;
        }
    }

    /// <summary>As <see cref="WriteEngineLine(LogType, string)"/> for a line built in a buffer.</summary>
    internal static void WriteEngineLine(LogType type, ReadOnlySpan<char> line)
    {
        var kind = type switch
        {
            LogType.Log => LogKind.Info,
            LogType.Warning => LogKind.Warning,
            _ => LogKind.Error,
        };
        EngineLogger.Write(kind, line);
    }

    /// <summary>"[HH:mm:ss.ffff]" of the local wall clock.</summary>
    internal static string WallClockPrefix() => "[" + DateTime.Now.ToString("HH:mm:ss.ffff", CultureInfo.InvariantCulture) + "]";

    static string Prefix() =>
        MainThread.IsCurrent ? "[" + GameTime().ToString("F2", CultureInfo.InvariantCulture) + "]" : WallClockPrefix();

    static string ErrorText(Exception? e, string? text)
    {
        var sb = new StringBuilder();
        sb.Append(text).Append(' ').Append(e?.Message);
        var data = e?.Data;
        if (data == null || data.Count == 0) return sb.ToString();
        sb.Append(" Other Info:[");
        foreach (DictionaryEntry entry in data)
        {
            sb.Append(" Key:").Append(Convert.ToString(entry.Key, CultureInfo.InvariantCulture))
              .Append(" Value:").Append(Convert.ToString(entry.Value, CultureInfo.InvariantCulture));
        }
        return sb.Append(']').ToString();
    }
}
