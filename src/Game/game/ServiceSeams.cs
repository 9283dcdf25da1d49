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

    /// <summary>Shows an interstitial ad.</summary>
    public static void ShowInterstitial()
    {
    }

    /// <summary>How the stand-in of a rewarded video ends until the ad service exists.</summary>
    public enum VideoStandIn
    {
        /// <summary>Watched to the end at once.</summary>
        Watched,

        /// <summary>Not watched to the end, at once.</summary>
        NotWatched,

        /// <summary>Left open until <see cref="FinishVideo"/>, as a video on screen is.</summary>
        Open,
    }

    /// <summary>How the stand-in video ends; watched unless set otherwise (a new engine host sets it back).</summary>
    public static VideoStandIn videoStandIn = VideoStandIn.Watched;

    static Action? _openReward, _openNoReward;

    /// <summary>Whether a stand-in video is open, waiting for <see cref="FinishVideo"/>.</summary>
    public static bool videoOpen { get; private set; }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onReward"/> runs when it was watched to the end, else
    /// <paramref name="onNoReward"/>. Until the ad service exists the stand-in decides (<see cref="videoStandIn"/>);
    /// a video asked for while one is open ends the open one unwatched first.
    /// </summary>
    public static void ShowVideo(Action? onReward, Action? onNoReward)
    {
        if (videoOpen) FinishVideo(false);
        switch (videoStandIn)
        {
            case VideoStandIn.Watched:
                Util.Log("广告:视频服务未接入,视为看完");
                onReward?.Invoke();
                break;
            case VideoStandIn.NotWatched:
                Util.Log("广告:视频服务未接入,视为没有看完");
                onNoReward?.Invoke();
                break;
            default:
                _openReward = onReward;
                _openNoReward = onNoReward;
                videoOpen = true;
                break;
        }
    }

    /// <summary>Ends the open stand-in video, watched or not; nothing when none is open.</summary>
    public static void FinishVideo(bool watched)
    {
        if (!videoOpen) return;
        var done = watched ? _openReward : _openNoReward;
        _openReward = null;
        _openNoReward = null;
        videoOpen = false;
        done?.Invoke();
    }

    /// <summary>Back to the watched stand-in with no video open (a new engine host).</summary>
    internal static void Forget()
    {
        videoStandIn = VideoStandIn.Watched;
        _openReward = null;
        _openNoReward = null;
        videoOpen = false;
    }

    /// <summary>Turns the ad banner on or off.</summary>
    public static void ShowBanner(bool show)
    {
    }

    /// <summary>Tells the ad service that the application paused or resumed.</summary>
    public static void SetAdsPause(bool paused)
    {
    }

    /// <summary>Registers the game's console commands.</summary>
    public static void RegisterConsoleCommands()
    {
    }
}
