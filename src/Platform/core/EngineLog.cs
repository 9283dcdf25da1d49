using System.Diagnostics;

namespace Platform.Core;

/// <summary>The kind of an engine log entry.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: information, warning and error entries. Entries go to standard output (information)
/// and standard error (warnings, errors) unless <see cref="EchoToConsole"/> is off, and to every listener
/// of <see cref="MessageLogged"/>. Safe to call from any thread.
/// </summary>
public static class EngineLog
{
    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogKind, string>? MessageLogged;

    /// <summary>Whether entries are echoed to standard output and standard error.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Write(LogKind kind, string message)
    {
        if (EchoToConsole)
        {
            var writer = kind == LogKind.Info ? Console.Out : Console.Error;
            writer.WriteLine(message);
        }
        var listeners = MessageLogged;
        if (listeners == null) return;
        try
        {
            listeners(kind, message);
        }
        catch (Exception e)
        {
            // A failing listener must not take the logging caller down with it.
            Console.Error.WriteLine("log listener failed: " + e);
        }
    }

    /// <summary>Asks an attached debugger to break; does nothing when none is attached.</summary>
    public static void DebugBreak()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }
}
