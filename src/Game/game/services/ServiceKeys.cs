using System.Text.Json;

/// <summary>
/// The keys and ids the outside services were issued for this game, read from the settings file
/// "Settings/services.json" of the asset folder (they are never written in code). A missing or unreadable file is
/// logged and leaves every key empty, so the services start without them.
/// </summary>
public sealed class ServiceKeys
{
    /// <summary>The settings file's address in the asset folder.</summary>
    public const string Address = "Settings/services.json";

    static ServiceKeys? loaded;

    /// <summary>The application id given to the attribution service.</summary>
    public string appId { get; private init; } = "";

    /// <summary>The key the ad service issued.</summary>
    public string adAppKey { get; private init; } = "";

    /// <summary>The developer key of the attribution service.</summary>
    public string attributionDevKey { get; private init; } = "";

    /// <summary>The name of the scene object that receives the attribution service's callbacks.</summary>
    public string attributionCallbackObject { get; private init; } = "";

    /// <summary>The app key of the analytics service.</summary>
    public string analyticsAppKey { get; private init; } = "";

    /// <summary>The channel name given to the analytics service.</summary>
    public string analyticsChannel { get; private init; } = "";

    /// <summary>The API key of the crash-reporting analytics service.</summary>
    public string crashAnalyticsApiKey { get; private init; } = "";

    /// <summary>The app version given to the crash-reporting analytics service.</summary>
    public string crashAnalyticsAppVersion { get; private init; } = "";

    /// <summary>The keys, read once from the asset folder.</summary>
    public static ServiceKeys I => loaded ??= Load();

    /// <summary>Forgets the keys read (a new engine host may use another asset folder).</summary>
    internal static void Forget() => loaded = null;

    static ServiceKeys Load()
    {
        var file = AssetFolder.FindFile(Address);
        if (file == null)
        {
            Util.LogError("服务设置文件[{0}]不存在", Address);
            return new ServiceKeys();
        }
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Util.LogError("服务设置文件[{0}]读取失败:{1}", Address, e.Message);
            return new ServiceKeys();
        }
    }

    /// <summary>Reads the keys from the settings file's text; a key that is missing stays empty.</summary>
    public static ServiceKeys Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new ServiceKeys
        {
            appId = Text(root, null, "appId"),
            adAppKey = Text(root, "ads", "appKey"),
            attributionDevKey = Text(root, "attribution", "devKey"),
            attributionCallbackObject = Text(root, "attribution", "callbackObject"),
            analyticsAppKey = Text(root, "analytics", "appKey"),
            analyticsChannel = Text(root, "analytics", "channel"),
            crashAnalyticsApiKey = Text(root, "crashAnalytics", "apiKey"),
            crashAnalyticsAppVersion = Text(root, "crashAnalytics", "appVersion"),
        };
    }

    static string Text(JsonElement root, string? section, string name)
    {
        var e = root;
        if (section != null && (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(section, out e))) return "";
        return e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? ""
            : "";
    }
}
