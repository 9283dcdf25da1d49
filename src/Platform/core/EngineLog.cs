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
/// frame's input stage, in the order they were written. <see cref="MessageReceived"/> gets the same entries with
/// their type and stack trace, on the main thread in the same way.
/// </summary>
public static class EngineLog
{
    /// <summary>One entry on its way to the main thread.</summary>
    sealed record Pending(LogKind Kind, string Message, string Condition, string StackTrace, LogMessageType Type);

    static readonly Action<Pending> deliverPending = static p => Deliver(p.Kind, p.Message, p.Condition, p.StackTrace, p.Type);

    /// <summary>Raised for every entry on the main thread (see the class summary for when).</summary>
    public static event Action<LogKind, string>? MessageLogged;

    /// <summary>
    /// Raised for every entry at once, on the thread that wrote it; only for listeners that are safe on any thread
    /// (file writers, test captures).
    /// </summary>
    public static event Action<LogKind, string>? MessageLoggedAnyThread;

    /// <summary>
    /// Raised for every entry on the main thread, like <see cref="MessageLogged"/>, with the entry's text, stack
    /// trace (that of the error for exceptions, the writer's for errors, empty otherwise) and type.
    /// </summary>
    public static event LogMessageHandler? MessageReceived;

    /// <summary>Whether entries are echoed to standard output and standard error.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Write(LogKind kind, string message)
    {
        var type = kind switch { LogKind.Info => LogMessageType.Log, LogKind.Warning => LogMessageType.Warning, _ => LogMessageType.Error };
        // Only errors carry the writer's stack, and only when someone reads it.
        var stack = type == LogMessageType.Error && MessageReceived != null ? new StackTrace(1, false).ToString() : "";
        Emit(kind, message, message, stack, type);
    }

    /// <summary>
    /// Logs an exception caught by the engine: an error entry "context + exception" for the plain listeners, and an
    /// Exception message (context + the exception's type and message, its own stack trace) for <see cref="MessageReceived"/>.
    /// </summary>
    public static void Exception(string context, Exception e)
    {
        Emit(LogKind.Error, context + e, context + e.GetType().FullName + ": " + e.Message, e.StackTrace ?? "", LogMessageType.Exception);
    }

    static void Emit(LogKind kind, string message, string condition, string stack, LogMessageType type)
    {
        if (EchoToConsole)
        {
            // The console's writers are synchronised, so the echo stays on the writing thread.
            var writer = kind == LogKind.Info ? Console.Out : Console.Error;
            writer.WriteLine(message);
        }
        Call(MessageLoggedAnyThread, kind, message);
        if (MessageLogged == null && MessageReceived == null) return;
        if (EngineThreads.IsMainThread || !EngineThreads.HasMainThread)
        {
            Deliver(kind, message, condition, stack, type);
            return;
        }
        MainThreadQueue.Post(new Pending(kind, message, condition, stack, type), deliverPending);
    }

    /// <summary>
    /// Writes an entry built in a caller's buffer: echoed from the buffer as it is, and made into a text only when
    /// a listener takes entries, so a line for the console alone allocates nothing.
    /// </summary>
    public static void Write(LogKind kind, ReadOnlySpan<char> message)
    {
        if (MessageLoggedAnyThread != null || MessageLogged != null || MessageReceived != null)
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

    static void Deliver(LogKind kind, string message, string condition, string stack, LogMessageType type)
    {
        Call(MessageLogged, kind, message);
        var received = MessageReceived;
        if (received == null) return;
        try
        {
            received(condition, stack, type);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("log listener failed: " + e);
        }
    }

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
