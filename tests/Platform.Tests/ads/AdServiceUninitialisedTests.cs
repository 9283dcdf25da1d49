/*
 * Covers AdService before Init, in a class of its own because the constructor of AdServiceTests
 * calls Init for every test there.
 */
namespace Platform.Tests.ads;

using Platform.Ads;
using Platform.Core;
using Platform.Tests.events;

[Collection("Engine")]
public sealed class AdServiceUninitialisedTests
{
    [Fact]
    public void Before_initialisation_nothing_is_available_a_show_fails_and_validation_says_so()
    {
        using var ui = new UiFixture();
        var events = new AdEventLog();
        Assert.False(AdService.IsRewardedVideoAvailable());
        AdService.ShowRewardedVideo();
        AdService.LoadInterstitial();
        Assert.False(AdService.IsInterstitialReady());
        // The failed show is logged without a step, while the ignored interstitial load raises no
        // event.
        Assert.Equal("video failed 508", events.Joined);
        AdService.ValidateIntegration();
        Assert.Contains(ui.Log.Entries, e => e.Kind == LogKind.Warning && e.Text.Contains("not initialised", StringComparison.Ordinal));
        // A second of frames shows that no overlay turns up later.
        ui.Step(60);
        Assert.Null(AdService.Showing);
    }
}
