namespace Platform.Analytics;

using Platform.Json;

/// <summary>
/// Stand-in of the crash-reporting analytics service: writes its start (configuration, the API key masked) as a line
/// of <see cref="ServiceEventLog"/> under the service name "crash-analytics". Main thread.
/// </summary>
public static class CrashAnalyticsService
{
    /// <summary>The service name of this stand-in's lines.</summary>
    public const string ServiceName = "crash-analytics";

    /// <summary>The version of the service's agent.</summary>
    public const string agentVersion = "1.0.0";

    /// <summary>The version of the service's release.</summary>
    public const string releaseVersion = "1.0.0-standin";

    /// <summary>The configuration it was started with; none before <see cref="Start"/>.</summary>
    public static CrashAnalyticsConfig? config { get; private set; }

    /// <summary>Starts the service with its configuration and API key.</summary>
    public static void Start(CrashAnalyticsConfig configuration, string apiKey)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        config = configuration;
        ServiceEventLog.Write(ServiceName, "start", new Dictionary<string, object?>
        {
            ["apiKey"] = ServiceEventLog.Masked(apiKey),
            ["crashReporting"] = configuration.crashReporting,
            ["logging"] = configuration.logging,
            ["logLevel"] = configuration.logLevel.ToString(),
            ["appVersion"] = configuration.appVersion,
        });
    }

    /// <summary>Forgets the start (a new engine host).</summary>
    internal static void Reset() => config = null;
}
