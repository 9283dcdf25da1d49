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
/// The engine log: information, warning and error entries, safe to write from any thread. Each entry goes, at
/// once and on the thread that wrote it, to standard output (information) or standard error (warnings, errors)
/// unless <see cref="EchoToConsole"/> is off, and to <see cref="MessageLoggedAnyThread"/>. The listeners of
/// <see cref="MessageLogged"/> always run on the main thread: at once for entries written there, and for entries
/// written on other threads (or on any thread before an engine host exists: at once on that thread) at the next
/// frame's input stage, in the order they were written.
/// </summary>
public static class EngineLog
{
    static readonly Action<string> deliverInfo = static m => Deliver(LogKind.Info, m);
    static readonly Action<string> deliverWarning = static m => Deliver(LogKind.Warning, m);
    static readonly Action<string> deliverError = static m => Deliver(LogKind.Error, m);

    /// <summary>Raised for every entry on the main thread (see the class summary for when).</summary>
    public static event Action<LogKind, string>? MessageLogged;

    /// <summary>
    /// Raised for every entry at once, on the thread that wrote it; only for listeners that are safe on any thread
    /// (file writers, test captures).
    /// </summary>
    public static event Action<LogKind, string>? MessageLoggedAnyThread;

    /// <summary>Whether entries are echoed to standard output and standard error.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Write(LogKind kind, string message)
    {
        if (EchoToConsole)
        {
            // The console's writers are synchronised, so the echo stays on the writing thread.
            var writer = kind == LogKind.Info ? Console.Out : Console.Error;
            writer.WriteLine(message);
        }
        Call(MessageLoggedAnyThread, kind, message);
        if (MessageLogged == null) return;
        if (EngineThreads.IsMainThread || !EngineThreads.HasMainThread)
        {
            Deliver(kind, message);
            return;
        }
        var deliver = kind switch { LogKind.Info => deliverInfo, LogKind.Warning => deliverWarning, _ => deliverError };
        MainThreadQueue.Post(message, deliver);
    }

    /// <summary>
    /// Writes an entry built in a caller's buffer: echoed from the buffer as it is, and made into a text only when
    /// a listener takes entries, so a line for the console alone allocates nothing.
    /// </summary>
    public static void Write(LogKind kind, ReadOnlySpan<char> message)
    {
        if (MessageLoggedAnyThread != null || MessageLogged != null)
        {
            Write(kind, message.ToString());
            return;
        }
        if (!EchoToConsole) return;
        var writer = kind == LogKind.Info ? Console.Out : Console.Error;
        writer.WriteLine(message);
    }

    /// <summary>Asks an attached debugger to break; does nothing when none is attached.</summary>
    public static void DebugBreak()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }

    static void Deliver(LogKind kind, string message) => Call(MessageLogged, kind, message);

    static void Call(Action<LogKind, string>? listeners, LogKind kind, string message)
    {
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
}
