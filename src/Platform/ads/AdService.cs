namespace Platform.Ads;

using Platform.Core;

/// <summary>
/// The ad service stand-in: initialised with an app key and ad units, it offers rewarded videos and interstitials
/// as a full-window overlay (<see cref="AdOverlay"/>) and reports what happens through its eleven events, always on
/// the main thread. Fill and outcome come from <see cref="Settings"/>. One ad is on screen at a time.
/// </summary>
public static class AdService
{
    static string[] units = [];
    static bool interstitialLoaded;
    static AdOverlay? overlay;

    /// <summary>Fill, outcome and countdowns; a new engine host starts from the defaults.</summary>
    public static AdSettings Settings { get; private set; } = NewSettings();

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool IsInitialised { get; private set; }

    /// <summary>How many times <see cref="Init"/> was called.</summary>
    public static int InitCount { get; private set; }

    /// <summary>The app key given at initialisation.</summary>
    public static string AppKey { get; private set; } = "";

    /// <summary>The ad units asked for at initialisation, in their order.</summary>
    public static IReadOnlyList<string> Units => units;

    /// <summary>How many times the integration was validated.</summary>
    public static int ValidationCount { get; private set; }

    /// <summary>How many interstitial loads were asked for.</summary>
    public static int LoadCount { get; private set; }

    /// <summary>Whether the application told the service that it is paused; a countdown holds meanwhile.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>The overlay on screen, or none.</summary>
    public static AdOverlay? Showing => overlay != null ? overlay : null;

    /// <summary>A rewarded video opened.</summary>
    public static event Action? RewardedVideoOpened;

    /// <summary>A rewarded video closed.</summary>
    public static event Action? RewardedVideoClosed;

    /// <summary>Rewarded videos became available (true) or unavailable (false).</summary>
    public static event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>A rewarded video started playing.</summary>
    public static event Action? RewardedVideoStarted;

    /// <summary>A rewarded video played to its end.</summary>
    public static event Action? RewardedVideoEnded;

    /// <summary>A rewarded video paid out for a placement.</summary>
    public static event Action<AdPlacement>? RewardedVideoRewarded;

    /// <summary>A rewarded video could not be shown.</summary>
    public static event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>An interstitial opened.</summary>
    public static event Action? InterstitialOpened;

    /// <summary>An interstitial closed.</summary>
    public static event Action? InterstitialClosed;

    /// <summary>An interstitial was clicked.</summary>
    public static event Action? InterstitialClicked;

    /// <summary>An interstitial could not be shown.</summary>
    public static event Action<AdError>? InterstitialShowFailed;

    /// <summary>Initialises the service with the app key and the ad units; a second call is logged and counted.</summary>
    public static void Init(string appKey, params string[] adUnits)
    {
        InitCount++;
        if (IsInitialised) EngineLog.Warning("ads: initialised again (" + InitCount + " times)");
        IsInitialised = true;
        AppKey = appKey ?? "";
        units = adUnits ?? [];
        if (AppKey.Length == 0) EngineLog.Warning("ads: initialised without an app key");
    }

    /// <summary>Checks the integration and logs what it found.</summary>
    public static void ValidateIntegration()
    {
        ValidationCount++;
        string problem = !IsInitialised ? "not initialised" : AppKey.Length == 0 ? "no app key" : "";
        if (problem.Length == 0) EngineLog.Info("ads: integration valid, units " + string.Join(",", units));
        else EngineLog.Warning("ads: integration invalid: " + problem);
    }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool IsRewardedVideoAvailable() => IsInitialised && HasUnit(AdUnits.RewardedVideo) && Settings.videoReady;

    /// <summary>Whether an interstitial is loaded.</summary>
    public static bool IsInterstitialReady() => interstitialLoaded;

    /// <summary>Asks for an interstitial; it is loaded when the settings have one.</summary>
    public static void LoadInterstitial()
    {
        LoadCount++;
        if (IsInitialised && HasUnit(AdUnits.Interstitial) && Settings.interstitialReady) interstitialLoaded = true;
    }

    /// <summary>Shows a rewarded video; what follows comes through the events.</summary>
    public static void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            RaiseShowFailed(AdKind.RewardedVideo, IsInitialised ? AdError.NoFill : AdError.NotInitialised);
            return;
        }
        Show(AdKind.RewardedVideo, Settings.videoSeconds);
    }

    /// <summary>Shows the loaded interstitial; what follows comes through the events.</summary>
    public static void ShowInterstitial()
    {
        if (!interstitialLoaded)
        {
            RaiseShowFailed(AdKind.Interstitial, IsInitialised ? AdError.NoFill : AdError.NotInitialised);
            return;
        }
        if (Show(AdKind.Interstitial, Settings.interstitialSeconds)) interstitialLoaded = false;
    }

    /// <summary>The application paused (true) or resumed (false).</summary>
    public static void OnApplicationPause(bool paused) => IsPaused = paused;

    static bool Show(AdKind kind, int seconds)
    {
        if (Showing != null)
        {
            RaiseShowFailed(kind, AdError.AlreadyShowing);
            return false;
        }
        overlay = AdOverlay.Open(kind, Settings.outcome, seconds);
        return true;
    }

    static bool HasUnit(string unit) => Array.IndexOf(units, unit) >= 0;

    /// <summary>The overlay has gone.</summary>
    internal static void Closed(AdOverlay closed)
    {
        if (overlay == closed) overlay = null;
    }

    internal static void RaiseOpened(AdKind kind) => Raise(kind == AdKind.RewardedVideo ? RewardedVideoOpened : InterstitialOpened, "opened");

    internal static void RaiseClosed(AdKind kind) => Raise(kind == AdKind.RewardedVideo ? RewardedVideoClosed : InterstitialClosed, "closed");

    internal static void RaiseStarted() => Raise(RewardedVideoStarted, "started");

    internal static void RaiseEnded() => Raise(RewardedVideoEnded, "ended");

    internal static void RaiseClicked() => Raise(InterstitialClicked, "clicked");

    internal static void RaiseRewarded(AdPlacement placement) => Raise(RewardedVideoRewarded, placement, "rewarded");

    internal static void RaiseShowFailed(AdKind kind, AdError error) =>
        Raise(kind == AdKind.RewardedVideo ? RewardedVideoShowFailed : InterstitialShowFailed, error, "show failed");

    static void Raise(Action? handlers, string what)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error("ads: a listener of " + what + " threw: " + e);
        }
    }

    static void Raise<T>(Action<T>? handlers, T value, string what)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            EngineLog.Error("ads: a listener of " + what + " threw: " + e);
        }
    }

    static void OnVideoReadyChanged(bool ready)
    {
        if (IsInitialised) Raise(RewardedVideoAvailabilityChanged, ready, "availability");
    }

    static AdSettings NewSettings()
    {
        var settings = new AdSettings();
        settings.VideoReadyChanged += OnVideoReadyChanged;
        return settings;
    }

    /// <summary>Back to an uninitialised service with default settings and no listeners (a new engine host).</summary>
    internal static void Reset()
    {
        Settings = NewSettings();
        IsInitialised = false;
        InitCount = 0;
        AppKey = "";
        units = [];
        ValidationCount = 0;
        LoadCount = 0;
        IsPaused = false;
        interstitialLoaded = false;
        overlay = null;
        RewardedVideoOpened = null;
        RewardedVideoClosed = null;
        RewardedVideoAvailabilityChanged = null;
        RewardedVideoStarted = null;
        RewardedVideoEnded = null;
        RewardedVideoRewarded = null;
        RewardedVideoShowFailed = null;
        InterstitialOpened = null;
        InterstitialClosed = null;
        InterstitialClicked = null;
        InterstitialShowFailed = null;
    }
}
