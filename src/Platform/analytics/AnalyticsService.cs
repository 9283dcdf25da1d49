namespace Platform.Analytics;

using Platform.Core;
using Platform.Json;

/// <summary>
/// Stand-in of the analytics service: writes its start and each event as a line of <see cref="ServiceEventLog"/>
/// under the service name "analytics" (the app key masked); with logging on, each event is also told to the engine
/// log. Main thread.
/// </summary>
public static class AnalyticsService
{
    /// <summary>The service name of this stand-in's lines.</summary>
    public const string ServiceName = "analytics";

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public static bool isStarted { get; private set; }

    /// <summary>The channel given at start; empty before.</summary>
    public static string channel { get; private set; } = "";

    /// <summary>Whether the service tells its events to the engine log.</summary>
    public static bool isLogEnabled { get; private set; }

    /// <summary>Starts the service with its app key and channel name.</summary>
    public static void Start(string appKey, string channelName)
    {
        channel = channelName ?? "";
        isStarted = true;
        ServiceEventLog.Write(ServiceName, "start", new Dictionary<string, string>
        {
            ["appKey"] = ServiceEventLog.Masked(appKey),
            ["channel"] = channel,
        });
    }

    /// <summary>Turns the service's own logging on or off.</summary>
    public static void SetLogEnabled(bool enabled)
    {
        isLogEnabled = enabled;
        ServiceEventLog.Write(ServiceName, "setLogEnabled", new Dictionary<string, object?> { ["enabled"] = enabled });
    }

    /// <summary>Sends a named event with its values.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object?>? values)
    {
        ServiceEventLog.Write(ServiceName, name, values);
        if (isLogEnabled) EngineLog.Info("analytics: event " + name);
    }

    /// <summary>Forgets what was set (a new engine host).</summary>
    internal static void Reset()
    {
        isStarted = false;
        channel = "";
        isLogEnabled = false;
    }
}
