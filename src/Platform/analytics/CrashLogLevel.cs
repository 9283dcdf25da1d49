namespace Platform.Analytics;

/// <summary>How much the crash-reporting analytics service logs, from everything to errors only.</summary>
public enum CrashLogLevel
{
    /// <summary>Everything.</summary>
    Verbose,

    /// <summary>Debugging detail and above.</summary>
    Debug,

    /// <summary>Information and above.</summary>
    Info,

    /// <summary>Warnings and errors.</summary>
    Warning,

    /// <summary>Errors only.</summary>
    Error,
}
