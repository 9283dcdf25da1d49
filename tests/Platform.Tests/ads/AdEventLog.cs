/*
 * Turns the static events of AdService into a list of short strings, so that a test can compare a
 * whole sequence at once.
 */
namespace Platform.Tests.ads;

using Platform.Ads;

/// <summary>Every event of the ad service, in the order it came, as short names.</summary>
sealed class AdEventLog
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Handlers append during the raise, so the list order is the order of raising. Only events
    /// raised after construction are recorded; rewards add the placement name, failures the code.
    /// </summary>
    public AdEventLog()
    {
        AdService.RewardedVideoOpened += () => Events.Add("video opened");
        AdService.RewardedVideoClosed += () => Events.Add("video closed");
        AdService.RewardedVideoAvailabilityChanged += a => Events.Add("video available " + a);
        AdService.RewardedVideoStarted += () => Events.Add("video started");
        AdService.RewardedVideoEnded += () => Events.Add("video ended");
        AdService.RewardedVideoRewarded += p => Events.Add("video rewarded " + p.Name);
        AdService.RewardedVideoShowFailed += e => Events.Add("video failed " + e.Code);
        AdService.InterstitialOpened += () => Events.Add("inter opened");
        AdService.InterstitialClosed += () => Events.Add("inter closed");
        AdService.InterstitialClicked += () => Events.Add("inter clicked");
        AdService.InterstitialShowFailed += e => Events.Add("inter failed " + e.Code);
    }

    /// <summary>
    /// Gives an empty string when nothing was raised, which the silent outcomes compare with.
    /// </summary>
    public string Joined => string.Join(", ", Events);
}
