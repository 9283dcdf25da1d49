/// <summary>
/// The game's calls into the ad, attribution and console services, which are not in the game yet; each is filled
/// by its service when that arrives.
/// </summary>
public static class ServiceSeams
{
    /// <summary>Creates the ad wrapper and initialises the ad service.</summary>
    public static void InitAds()
    {
    }

    /// <summary>Initialises the attribution service.</summary>
    public static void InitAttribution()
    {
    }

    /// <summary>Sends the level event "挑战关卡" for a level row.</summary>
    public static void RunLevel(uint taskKey)
    {
    }

    /// <summary>Shows an interstitial ad.</summary>
    public static void ShowInterstitial()
    {
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onReward"/> runs when it was watched to the end, else
    /// <paramref name="onNoReward"/>. Until the ad service exists every video counts as watched.
    /// </summary>
    public static void ShowVideo(Action? onReward, Action? onNoReward)
    {
        Util.Log("广告:视频服务未接入,视为看完");
        onReward?.Invoke();
    }

    /// <summary>Sends the rewarded-video event of the attribution service with the window's type.</summary>
    public static void RewardAD(string type)
    {
    }

    /// <summary>Turns the ad banner on or off.</summary>
    public static void ShowBanner(bool show)
    {
    }

    /// <summary>Tells the ad service that the application paused or resumed.</summary>
    public static void SetAdsPause(bool paused)
    {
    }

    /// <summary>Installs the console's log sink (the log view and the log file) as the main log sink.</summary>
    public static void InstallConsoleLog()
    {
    }

    /// <summary>Sets the console's layout size.</summary>
    public static void SetConsoleScreenSize(int width, int height)
    {
    }

    /// <summary>Registers the game's console commands.</summary>
    public static void RegisterConsoleCommands()
    {
    }
}
