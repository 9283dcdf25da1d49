namespace Platform.Core;

/// <summary>The type of an engine log message, as the log-message event reports it.</summary>
public enum LogMessageType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>A listener of engine log messages: the text, its stack trace (possibly empty) and its type.</summary>
public delegate void LogMessageHandler(string condition, string stackTrace, LogMessageType type);
