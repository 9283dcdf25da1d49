namespace Platform.Attribution;

using Platform.Json;

/// <summary>
/// Stand-in of the install-attribution service: it keeps what the game sets (developer key, app id, customer user id)
/// and writes each call and event as a line of <see cref="ServiceEventLog"/> under the service name "attribution"
/// (keys masked). After <see cref="Init"/> the callback component on the named object receives the install's
/// conversion data when it starts. Main thread.
/// </summary>
public static class AttributionService
{
    /// <summary>The service name of this stand-in's lines.</summary>
    public const string ServiceName = "attribution";

    /// <summary>The developer key set last; empty until set.</summary>
    public static string developerKey { get; private set; } = "";

    /// <summary>The application id set last; empty until set.</summary>
    public static string appId { get; private set; } = "";

    /// <summary>The customer user id set last; empty until set.</summary>
    public static string customerUserId { get; private set; } = "";

    /// <summary>The name of the scene object whose <see cref="AttributionCallbacks"/> receives the callbacks; empty before <see cref="Init"/>.</summary>
    public static string callbackObjectName { get; private set; } = "";

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool isInitialised { get; private set; }

    /// <summary>What the service reports about this install: an organic install, since no campaign led here.</summary>
    public static IReadOnlyDictionary<string, string> conversionData { get; } = new Dictionary<string, string>
    {
        ["status"] = "Organic",
    };

    /// <summary>Sets the developer key.</summary>
    public static void SetDeveloperKey(string key)
    {
        developerKey = key ?? "";
        ServiceEventLog.Write(ServiceName, "setDeveloperKey", Parameters("devKey", ServiceEventLog.Masked(developerKey)));
    }

    /// <summary>Sets the application id.</summary>
    public static void SetAppId(string id)
    {
        appId = id ?? "";
        ServiceEventLog.Write(ServiceName, "setAppId", Parameters("appId", appId));
    }

    /// <summary>Starts the service with its developer key and the name of the object that receives its callbacks.</summary>
    public static void Init(string devKey, string callbackObject)
    {
        developerKey = devKey ?? "";
        callbackObjectName = callbackObject ?? "";
        isInitialised = true;
        ServiceEventLog.Write(ServiceName, "init", new Dictionary<string, string>
        {
            ["devKey"] = ServiceEventLog.Masked(developerKey),
            ["appId"] = appId,
            ["callbackObject"] = callbackObjectName,
        });
    }

    /// <summary>Sets the id the game knows the player by.</summary>
    public static void SetCustomerUserId(string id)
    {
        customerUserId = id ?? "";
        ServiceEventLog.Write(ServiceName, "setCustomerUserId", Parameters("customerUserId", customerUserId));
    }

    /// <summary>Sends a named event with its text values.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        ServiceEventLog.Write(ServiceName, name, values);

    /// <summary>Forgets what was set (a new engine host).</summary>
    internal static void Reset()
    {
        developerKey = "";
        appId = "";
        customerUserId = "";
        callbackObjectName = "";
        isInitialised = false;
    }

    static Dictionary<string, string> Parameters(string key, string value) => new() { [key] = value };
}
