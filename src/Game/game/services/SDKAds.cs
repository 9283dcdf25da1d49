using System.Collections;

/// <summary>
/// The game's one door to the ad service: it initialises the service (once, however often it is asked), keeps an
/// interstitial loaded in the background, and shows rewarded videos and interstitials, each ending in an ok or a
/// cancel callback. A show the service never answers ends as cancelled after <see cref="SilenceLimit"/> seconds of
/// real time without news.
/// </summary>
public sealed class SDKAds : Component
{
    /// <summary>The text of the message box when no video is available.</summary>
    public const string VideoNotReady = "Video not ready, please try again later";

    /// <summary>Real seconds a show waits before it first looks at its result.</summary>
    public const float ResultDelay = 0.5f;

    /// <summary>Real seconds a closed or failed show waits for a late reward.</summary>
    public const float CloseGrace = 0.1f;

    /// <summary>
    /// Real seconds a show may go without a word from the service before it counts as cancelled: the longest ad
    /// the service plays, and a margin for the player to press its close button.
    /// </summary>
    public const float SilenceLimit = AdSettings.LongestSeconds + 15f;

    static readonly WaitSeconds tenth = new(0.1f);
    static readonly WaitSeconds reloadWait = new(10f);
    static readonly WaitRealSeconds resultWait = new(ResultDelay);

    AdShow? _show;
    bool _isShowBanner;

    /// <summary>The wrapper, created on first use on the shared holder object.</summary>
    public static SDKAds I => ComponentSingleton<SDKAds>.Instance;

    /// <summary>The show in progress, or none.</summary>
    public AdShow? show => _show;

    /// <summary>Whether the show in progress has earned its reward.</summary>
    public bool isVideoRewarded => _show?.rewarded ?? false;

    /// <summary>The banner flag: only logged, no banner is shown.</summary>
    public bool isShowBanner
    {
        set
        {
            _isShowBanner = value;
            Util.Log("设置Banner:{0}", _isShowBanner);
        }
    }

    static double Now => EngineTime.RealTimeSinceStartup;

    protected override void WakeUp()
    {
        StartService();
        AdService.RewardedVideoOpened += OnVideoOpened;
        AdService.RewardedVideoClosed += OnVideoClosed;
        AdService.RewardedVideoAvailabilityChanged += OnVideoAvailability;
        AdService.RewardedVideoStarted += OnVideoStarted;
        AdService.RewardedVideoEnded += OnVideoEnded;
        AdService.RewardedVideoRewarded += OnVideoRewarded;
        AdService.RewardedVideoShowFailed += OnVideoShowFailed;
        AdService.InterstitialOpened += OnInterOpened;
        AdService.InterstitialClosed += OnInterClosed;
        AdService.InterstitialClicked += OnInterClicked;
        AdService.InterstitialShowFailed += OnInterShowFailed;
        BeginRoutine(OnLoad());
        Log("SDKAds Awake");
    }

    protected override void OnDestroyed()
    {
        AdService.RewardedVideoOpened -= OnVideoOpened;
        AdService.RewardedVideoClosed -= OnVideoClosed;
        AdService.RewardedVideoAvailabilityChanged -= OnVideoAvailability;
        AdService.RewardedVideoStarted -= OnVideoStarted;
        AdService.RewardedVideoEnded -= OnVideoEnded;
        AdService.RewardedVideoRewarded -= OnVideoRewarded;
        AdService.RewardedVideoShowFailed -= OnVideoShowFailed;
        AdService.InterstitialOpened -= OnInterOpened;
        AdService.InterstitialClosed -= OnInterClosed;
        AdService.InterstitialClicked -= OnInterClicked;
        AdService.InterstitialShowFailed -= OnInterShowFailed;
    }

    /// <summary>Logs, makes sure the service is initialised, and asks it to validate its integration.</summary>
    public void Init()
    {
        Log("SDKAds Init");
        StartService();
        AdService.ValidateIntegration();
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="ok"/> when it paid out, <paramref name="cancel"/> otherwise. Without a
    /// video the message box says so, and its button takes the cancel path.
    /// </summary>
    public void ShowVideo(Action? ok, Action? cancel)
    {
        var show = Begin(AdKind.RewardedVideo, ok, cancel);
        if (AdService.IsRewardedVideoAvailable())
        {
            AdService.ShowRewardedVideo();
            BeginRoutine(OnReward(show));
            return;
        }
        Log("没有可用的激励视频");
        UIMsgBox.I.ShowMsg(VideoNotReady, () =>
        {
            if (_show == show) VideoActionEvent(false);
        });
    }

    /// <summary>Shows an interstitial: <paramref name="ok"/> once it closed, <paramref name="cancel"/> when it failed or none is ready (at once).</summary>
    public void ShowInter(Action? ok, Action? cancel)
    {
        Begin(AdKind.Interstitial, ok, cancel);
        if (AdService.IsInterstitialReady())
        {
            AdService.ShowInterstitial();
            BeginRoutine(OnReward(_show!));
            return;
        }
        Log("没有准备好的插屏广告");
        VideoActionEvent(false);
    }

    /// <summary>Ends the show in progress: its ok callback when <paramref name="isOK"/>, else its cancel callback.</summary>
    public void VideoActionEvent(bool isOK)
    {
        var show = _show;
        _show = null;
        Util.Log("广告结果:{0}", isOK ? "成功" : "失败");
        if (show == null) return;
        try
        {
            if (isOK) show.ok?.Invoke();
            else show.cancel?.Invoke();
        }
        catch (Exception e)
        {
            Util.LogError("SDKAds.VideoActionEvent Exception:{0}", e);
        }
    }

    /// <summary>Writes <paramref name="text"/> to the main log.</summary>
    public void Log(string text) => Util.Log(text);

    /// <summary>Passes the application's pause to the ad service.</summary>
    public void OnApplicationPause(bool paused) => AdService.OnApplicationPause(paused);

    // The service is initialised once, however many times this is asked.
    void StartService()
    {
        if (AdService.IsInitialised) return;
        AdService.Init(ServiceKeys.I.adAppKey, AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.OfferWall, AdUnits.Banner);
    }

    AdShow Begin(AdKind kind, Action? ok, Action? cancel) => _show = new AdShow(kind, ok, cancel, Now + SilenceLimit);

    /// <summary>The interstitial loop: validate, load, then every 10 s load one again when online and none is ready.</summary>
    IEnumerator OnLoad()
    {
        yield return tenth;
        AdService.ValidateIntegration();
        yield return tenth;
        AdService.LoadInterstitial();
        while (true)
        {
            yield return reloadWait;
            if (DeviceInfo.internetReachability != NetworkReachability.NotReachable && !AdService.IsInterstitialReady())
                AdService.LoadInterstitial();
        }
    }

    /// <summary>The result of one show: ok once it earned its reward, cancel once past its deadline; nothing once another show replaced it.</summary>
    IEnumerator OnReward(AdShow show)
    {
        yield return resultWait;
        while (_show == show)
        {
            if (show.rewarded)
            {
                VideoActionEvent(true);
                yield break;
            }
            if (Now > show.deadline)
            {
                VideoActionEvent(false);
                yield break;
            }
            yield return null;
        }
    }

    AdShow? Current(AdKind kind) => _show != null && _show.kind == kind ? _show : null;

    // News from the service for the show in progress: it is alive, the silence limit starts again.
    void Heard(AdKind kind, bool opens)
    {
        var show = Current(kind);
        if (show == null) return;
        if (opens) show.opened = true;
        if (!show.closing) show.deadline = Now + SilenceLimit;
    }

    void Closing(AdKind kind)
    {
        var show = Current(kind);
        if (show == null) return;
        show.closing = true;
        show.deadline = Now + CloseGrace;
    }

    void OnVideoOpened()
    {
        Log("激励视频打开");
        Heard(AdKind.RewardedVideo, true);
    }

    void OnVideoClosed()
    {
        Log("激励视频关闭");
        Closing(AdKind.RewardedVideo);
    }

    void OnVideoAvailability(bool available) => Util.Log("激励视频可用:{0}", available);

    void OnVideoStarted()
    {
        Log("激励视频开始");
        Heard(AdKind.RewardedVideo, false);
    }

    void OnVideoEnded()
    {
        Log("激励视频结束");
        Heard(AdKind.RewardedVideo, false);
    }

    void OnVideoRewarded(AdPlacement placement)
    {
        Util.Log("激励视频奖励:{0}", placement.ToString());
        var show = Current(AdKind.RewardedVideo);
        // Only a show the service opened, and that has not failed, can be paid.
        if (show == null || !show.opened) return;
        show.rewarded = true;
        show.closing = true;
        show.deadline = Now + CloseGrace;
    }

    void OnVideoShowFailed(AdError error)
    {
        Util.Log("激励视频播放失败:{0}", error.ToString());
        var show = Current(AdKind.RewardedVideo);
        if (show != null) show.opened = false;
        Closing(AdKind.RewardedVideo);
    }

    void OnInterOpened()
    {
        Log("插屏广告打开");
        Heard(AdKind.Interstitial, true);
    }

    void OnInterClosed()
    {
        Log("插屏广告关闭");
        var show = Current(AdKind.Interstitial);
        if (show != null && show.opened) show.rewarded = true;
        AdService.LoadInterstitial();
    }

    void OnInterClicked() => Log("插屏广告点击");

    void OnInterShowFailed(AdError error)
    {
        Util.Log("插屏广告播放失败:{0}", error.ToString());
        var show = Current(AdKind.Interstitial);
        if (show != null) show.opened = false;
        Closing(AdKind.Interstitial);
    }
}
