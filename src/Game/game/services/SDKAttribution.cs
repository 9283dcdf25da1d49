using System.Globalization;

/// <summary>
/// The game's events for the attribution and analytics services: entering the game, starting a level and a
/// rewarded video paid out, each sent to both with the same entries.
/// </summary>
public static class SDKAttribution
{
    /// <summary>The event of entering the game, with the player's id.</summary>
    public const string EnterGame = "进入游戏";

    /// <summary>The event of starting a level, with its row key.</summary>
    public const string RunLevelEvent = "挑战关卡";

    /// <summary>The event of a rewarded video that paid out, with the window's type name.</summary>
    public const string RewardVideo = "激励视频";

    /// <summary>
    /// Starts both services with their keys, creates the attribution callback object under the application
    /// object, then logs the player in. Run once, a frame after start-up's services step.
    /// </summary>
    public static void Init()
    {
        Util.Log("SDKAttribution 初始化开始");
        var keys = ServiceKeys.I;
        AttributionService.SetDeveloperKey(keys.attributionDevKey);
        AnalyticsService.Start(keys.analyticsAppKey, keys.analyticsChannel);
        AnalyticsService.SetLogEnabled(DeviceInfo.isDebugBuild);
        AttributionService.SetAppId(keys.appId);
        AttributionService.Init(keys.attributionDevKey, keys.attributionCallbackObject);
        var callbacks = new SceneObject(keys.attributionCallbackObject);
        callbacks.Transform.SetParent(App.I?.Transform, false);
        callbacks.Add<AttributionCallbacks>();
        Util.Log("SDKAttribution 初始化完成");
        Login();
    }

    /// <summary>Tells the attribution service who the player is (the device id) and sends "进入游戏".</summary>
    public static void Login()
    {
        string id = DeviceInfo.uniqueIdentifier;
        AttributionService.SetCustomerUserId(id);
        Send(EnterGame, "玩家ID", id);
    }

    /// <summary>Sends "挑战关卡" with the level's row key, then notes it in the engine log.</summary>
    public static void RunLevel(uint id)
    {
        Send(RunLevelEvent, "关卡ID", id.ToString(CultureInfo.InvariantCulture));
        Util.EngineLog(Util.LogType.Log, "run level {0}", id);
    }

    /// <summary>Sends "激励视频" with the name of the window whose video paid out.</summary>
    public static void RewardAD(string type) => Send(RewardVideo, "类型", type);

    /// <summary>A purchase; nothing is sent.</summary>
    public static void Purchase()
    {
    }

    static void Send(string name, string key, string value)
    {
        AttributionService.SendEvent(name, new Dictionary<string, string> { [key] = value });
        AnalyticsService.SendEvent(name, new Dictionary<string, object?> { [key] = value });
    }
}
