namespace Platform.Analytics;

/// <summary>The configuration the crash-reporting analytics service starts with.</summary>
public sealed class CrashAnalyticsConfig
{
    /// <summary>Whether crashes are reported.</summary>
    public bool crashReporting { get; set; }

    /// <summary>Whether the service logs.</summary>
    public bool logging { get; set; }

    /// <summary>How much it logs.</summary>
    public CrashLogLevel logLevel { get; set; } = CrashLogLevel.Warning;

    /// <summary>The app version reported with each report.</summary>
    public string appVersion { get; set; } = "";
}
