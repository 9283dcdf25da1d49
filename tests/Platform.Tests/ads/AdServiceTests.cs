/*
 * Tests the simulated ads of AdService from the show call to the last event. The constructor
 * initialises the service and then attaches an AdEventLog; a test picks an outcome or keeps the
 * default overlay, calls Show, steps frames through the UiFixture and compares the joined log.
 * Sixty steps make one second. AdService and the engine clock are static, so the class runs in the
 * Engine collection, and xUnit builds a new instance, with its own fixture, for each test case.
 */
using System.Numerics;

namespace Platform.Tests.ads;

using Platform.Ads;
using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Scene;
using Platform.Tests.events;

[Collection("Engine")]
public sealed class AdServiceTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the fixture exists when
    /// AdService.Init is called.
    /// </summary>
    readonly UiFixture ui = new();
    readonly AdEventLog log;

    public AdServiceTests()
    {
        AdService.Init("7f1e04c9", AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.OfferWall, AdUnits.Banner);
        // Attached after Init, so the log starts with what the test itself causes.
        log = new AdEventLog();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// An interstitial must be loaded before it can be shown; a rewarded video is shown without a
    /// load call.
    /// </summary>
    void Show(AdKind kind)
    {
        if (kind == AdKind.RewardedVideo)
        {
            AdService.ShowRewardedVideo();
            return;
        }
        AdService.LoadInterstitial();
        Assert.True(AdService.IsInterstitialReady());
        AdService.ShowInterstitial();
    }

    void Click(Vector2 at)
    {
        ui.PressAt(at.X, at.Y);
        ui.Release();
    }

    /// <summary>
    /// Takes the centre from the button's current screen rectangle, so the test does not depend on
    /// the layout. An ad must be on screen, or Showing is null and this throws.
    /// </summary>
    void PressClose() => Click(AdService.Showing!.closeButton!.Get<CanvasRect>()!.ScreenRect.Center);

    [Theory]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Rewarded, "video opened, video started, video ended, video closed, video rewarded DefaultRewardedVideo")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.ClosedEarly, "video opened, video started, video closed")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Fails, "video failed 520")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Silent, "")]
    [InlineData(AdKind.Interstitial, AdOutcome.Rewarded, "inter opened, inter closed")]
    [InlineData(AdKind.Interstitial, AdOutcome.ClosedEarly, "inter opened, inter closed")]
    [InlineData(AdKind.Interstitial, AdOutcome.Fails, "inter failed 520")]
    [InlineData(AdKind.Interstitial, AdOutcome.Silent, "")]
    public void An_outcome_that_ends_at_once_reports_its_events_on_the_next_frame_and_draws_nothing(AdKind kind, AdOutcome outcome, string events)
    {
        AdService.Settings.outcome = outcome;
        Show(kind);
        // Even an outcome that ends at once is reported a frame later, so the caller of the show
        // method is not called back from inside it.
        Assert.Empty(log.Events);
        ui.Step();
        Assert.Equal(events, log.Joined);
        Assert.Null(AdService.Showing);
        // Ten more seconds must add nothing, neither a repeated event nor a late one for the
        // silent outcome.
        ui.Step(600);
        Assert.Equal(events, log.Joined);
    }

    [Theory]
    [InlineData(AdKind.RewardedVideo, 5, "Reward in ", "Reward earned")]
    [InlineData(AdKind.Interstitial, 3, "Ad ends in ", "Ad over")]
    public void A_watched_ad_counts_down_on_real_time_and_stays_until_its_close_button_is_pressed(AdKind kind, int seconds, string counting, string over)
    {
        Show(kind);
        ui.Step();
        var ad = AdService.Showing!;
        Assert.Equal(kind, ad.kind);
        Assert.Equal(counting + seconds, ad.countdownText);
        EngineTime.TimeScale = 0f; // the game pauses under an ad; the count does not
        ui.Step(60);
        Assert.Equal(counting + (seconds - 1), ad.countdownText);
        // The extra frame carries the count past zero. For the video that is 1 + 60 + 241 = 302
        // frames for 5 s, for the interstitial 1 + 60 + 121 = 182 for 3 s.
        ui.Step(60 * (seconds - 1) + 1);
        Assert.True(ad.isOver);
        Assert.Equal(over, ad.countdownText);
        ui.Step(600);
        Assert.Same(ad, AdService.Showing);
        PressClose();
        Assert.Null(AdService.Showing);
        // Here the reward comes before the close, the reverse of the order for a rewarded outcome
        // that ends at once. Game code must cope with either.
        Assert.Equal(kind == AdKind.RewardedVideo
            ? "video opened, video started, video ended, video rewarded DefaultRewardedVideo, video closed"
            : "inter opened, inter closed", log.Joined);
    }

    [Fact]
    public void A_video_closed_before_its_count_is_over_pays_nothing()
    {
        Show(AdKind.RewardedVideo);
        // Two of the five seconds have passed, so the close comes before both the ended and the
        // rewarded event.
        ui.Step(120);
        PressClose();
        Assert.Equal("video opened, video started, video closed", log.Joined);
    }

    [Fact]
    public void The_count_holds_while_the_application_is_paused()
    {
        Show(AdKind.RewardedVideo);
        ui.Step();
        float left = AdService.Showing!.remaining;
        AdService.OnApplicationPause(true);
        ui.Step(600);
        // Compared without a tolerance: a paused count must not change at all, even over ten
        // seconds of frames.
        Assert.Equal(left, AdService.Showing!.remaining);
        AdService.OnApplicationPause(false);
        ui.Step(60);
        Assert.Equal(left - 1f, AdService.Showing!.remaining, 3);
    }

    [Fact]
    public void The_overlay_takes_every_press_so_a_button_beneath_it_is_not_pressed_and_an_interstitial_hears_its_click()
    {
        var button = ui.Widget<CanvasButton>("beneath", 0f, 0f, 540f, 960f);
        int pressed = 0;
        button.OnClick.AddListener(() => pressed++);
        // This first click proves that the button can be hit at this point; otherwise an unchanged
        // count under the overlay would prove nothing.
        Click(new Vector2(270f, 300f));
        Assert.Equal(1, pressed);

        Show(AdKind.Interstitial);
        ui.Step();
        Click(new Vector2(270f, 300f));
        Assert.Equal(1, pressed);
        Assert.Equal("inter opened, inter clicked", log.Joined);
        // With the overlay gone the same point reaches the button again, which takes the count to
        // 2.
        PressClose();
        Click(new Vector2(270f, 300f));
        Assert.Equal(2, pressed);
    }

    [Fact]
    public void Without_fill_a_show_fails_an_interstitial_loads_only_when_asked_and_one_show_takes_the_load()
    {
        AdService.Settings.interstitialReady = false;
        AdService.LoadInterstitial();
        Assert.False(AdService.IsInterstitialReady());
        AdService.ShowInterstitial();
        AdService.Settings.videoReady = false;
        Assert.False(AdService.IsRewardedVideoAvailable());
        AdService.ShowRewardedVideo();
        // No frame was stepped, so these failures are raised inside the show calls, unlike code
        // 520, which waits for the next frame.
        Assert.Equal("inter failed 509, video available False, video failed 509", log.Joined);

        AdService.Settings.interstitialReady = true;
        // An outcome that ends by itself, so one step completes the show and no overlay is left to
        // close.
        AdService.Settings.outcome = AdOutcome.ClosedEarly;
        AdService.LoadInterstitial();
        AdService.ShowInterstitial();
        // The load is used up by the show call itself, before the frame that reports the opening.
        Assert.False(AdService.IsInterstitialReady());
        ui.Step();
        Assert.EndsWith("inter opened, inter closed", log.Joined);
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_and_leaves_the_first_and_the_loaded_interstitial()
    {
        Show(AdKind.RewardedVideo);
        ui.Step();
        var first = AdService.Showing;
        AdService.LoadInterstitial();
        AdService.ShowInterstitial();
        AdService.ShowRewardedVideo();
        Assert.Same(first, AdService.Showing);
        // The refused show must not use up the load, so that the interstitial can still be shown
        // later.
        Assert.True(AdService.IsInterstitialReady());
        Assert.Equal("video opened, video started, inter failed 510, video failed 510", log.Joined);
    }
}
