/// <summary>Starts the crash-reporting analytics service; nothing in the game calls it.</summary>
public static class SDKAnalytics
{
    /// <summary>Starts the service with crash reporting and verbose logging on, then logs its versions.</summary>
    public static void Init()
    {
        Util.Log("SDKAnalytics 初始化开始");
        var keys = ServiceKeys.I;
        var config = new CrashAnalyticsConfig
        {
            crashReporting = true,
            logging = true,
            logLevel = CrashLogLevel.Verbose,
            appVersion = keys.crashAnalyticsAppVersion,
        };
        CrashAnalyticsService.Start(config, keys.crashAnalyticsApiKey);
        Util.Log("SDKAnalytics agent {0} release {1}", CrashAnalyticsService.agentVersion, CrashAnalyticsService.releaseVersion);
        Util.Log("SDKAnalytics 初始化完成");
    }
}
