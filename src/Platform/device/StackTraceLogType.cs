namespace Platform.Device;

/// <summary>Which log entries carry a stack trace.</summary>
public enum StackTraceLogType
{
    None,

    /// <summary>Errors and caught exceptions only (the engine log's rule).</summary>
    ErrorsOnly,

    Full,
}
